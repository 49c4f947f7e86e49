using System.Numerics;
using Engine.Core;
using Engine.World.Figures;

/// <summary>
/// Puts a figure under the culling manager while it is enabled: the manager tells the figure each frame whether
/// its view rectangle overlaps the camera, and a figure out of sight neither draws nor animates.
/// </summary>
public class CullRoleListener : Component
{
    public Figure? m_skeleton;
    public Vector2 m_size = new(1f, 1f);
    public float m_yOffset;

    // The listener's place in the culling manager's list while it is in it, kept by the manager.
    internal int cullSlot = -1;

    public Figure? Skeleton
    {
        get
        {
            if (m_skeleton == null || m_skeleton.IsDestroyed)
            {
                m_skeleton = GetComponent<Figure>();
                if (m_skeleton != null)
                {
                    m_skeleton.UpdateWhenInvisible = false;
                }
            }

            return m_skeleton;
        }
    }

    /// <summary>The figure's view rectangle, centred <see cref="m_yOffset"/> above the object.</summary>
    public Rect GetView()
    {
        var p = Transform.Position;
        return new Rect(p.X - m_size.X / 2f, p.Y + m_yOffset - m_size.Y / 2f, m_size.X, m_size.Y);
    }

    /// <summary>Sizes the view rectangle to cover the figure standing upright.</summary>
    public void FitTo(Figure figure)
    {
        var h = figure.Height;
        m_size = new Vector2(0.9f * h, 1.35f * h);
        m_yOffset = 0.625f * h;
        if (CullRoleManager.HasInstance)
        {
            CullRoleManager.Instance.Refresh(this);
        }
    }

    protected override void OnEnable()
    {
        _ = Skeleton;
        CullRoleManager.Instance.AddItem(this);
    }

    protected override void OnDisable()
    {
        if (CullRoleManager.HasInstance)
        {
            CullRoleManager.Instance.RemoveItem(this);
        }
    }
}
