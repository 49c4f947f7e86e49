using Engine.Core;
using Engine.Rendering;
using Olvane;

/// <summary>
/// Tells every registered figure each frame whether the main camera shows it: one rectangle test per figure, late
/// in the frame once the camera has settled. With the camera disabled every figure is out of sight.
/// </summary>
public class CullRoleManager : MonoSingleton<CullRoleManager>
{
    // Registration order, so figures are told in the same order every run.
    public readonly List<CullRoleListener> items = new();
    private readonly HashSet<CullRoleListener> known = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public void AddItem(CullRoleListener? item)
    {
        if (item != null && known.Add(item))
        {
            items.Add(item);
        }
    }

    public void RemoveItem(CullRoleListener? item)
    {
        if (item != null && known.Remove(item))
        {
            items.Remove(item);
        }
    }

    protected override void LateUpdate() => Cull(MainCamera());

    /// <summary>One culling pass against <paramref name="camera"/>; nothing without a camera.</summary>
    public void Cull(Camera? camera)
    {
        if (camera == null)
        {
            return;
        }

        var on = camera.IsActiveAndEnabled;
        var view = default(Rect);
        if (on)
        {
            var p = camera.Transform.Position;
            var h = camera.OrthographicSize;
            var w = h * camera.Aspect;
            view = new Rect(p.X - w, p.Y - h, 2f * w, 2f * h);
        }

        for (var i = 0; i < items.Count; i++)
        {
            var figure = items[i].Skeleton;
            if (figure != null)
            {
                figure.IsVisible = on && items[i].GetView().Overlaps(view);
            }
        }
    }

    private Camera? MainCamera() =>
        CameraController.HasInstance && CameraController.Instance.Main is { } main ? main : Runtime.Rendering.MainCamera;
}
