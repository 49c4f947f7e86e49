using Engine.Core;

namespace Olvane;

/// <summary>
/// Renders at a reduced resolution on screens denser than <see cref="m_ppi"/>. On the desktop the window's size
/// stands in for the display: the window keeps its size and the host draws the frame at the chosen share of its
/// pixels. One manager serves the whole run; a second one (each scene's service object brings one) stands down.
/// </summary>
public class ScreenManager : MonoSingleton<ScreenManager>
{
    public readonly record struct Resolution(int width, int height, int refreshRate);

    public int m_ppi = 326;
    public Resolution m_original;
    public Resolution m_current;

    /// <summary>How a chosen resolution reaches the screen; by default it becomes the host's render scale.</summary>
    public Action<int, int>? applyResolution;

    private bool standingDown;

    protected override void Awake()
    {
        if (HasInstance && Instance != this)
        {
            // Measuring again would take the already reduced resolution for the native one.
            standingDown = true;
            Destroy(this);
            return;
        }

        base.Awake();
        Time.TargetFrameRate = 60;
        var screen = Runtime.Screen;
        m_original = new Resolution(screen.WindowWidth, screen.WindowHeight, 60);
        m_current = m_original;
        SetResolution();
    }

    protected override void OnDisable()
    {
        if (!standingDown && m_current != m_original)
        {
            Apply(m_original.width, m_original.height);
            m_current = m_original;
        }
    }

    public void SetResolution()
    {
        var ppi = PPI.GetPPI(Environment.MachineName);
        if (ppi <= m_ppi)
        {
            return;
        }

        var scale = m_ppi / (double)ppi;
        var width = Math.Min(m_original.width, (int)Math.Round(scale * m_original.width, MidpointRounding.ToEven));
        var height = Math.Min(m_original.height, (int)Math.Round(scale * m_original.height, MidpointRounding.ToEven));
        Apply(width, height);
        m_current = new Resolution(width, height, m_original.refreshRate);
    }

    public int RealX(int x) => RealX((float)x);

    public int RealX(float x) => Scale(x, m_current.width, m_original.width);

    public int RealY(int y) => RealY((float)y);

    public int RealY(float y) => Scale(y, m_current.height, m_original.height);

    public int RealWidth(int x) => RealX(x);

    public int RealWidth(float x) => RealX(x);

    public int RealHeight(int y) => RealY(y);

    public int RealHeight(float y) => RealY(y);

    private static int Scale(float v, int current, int native) =>
        current <= 0 ? (int)Math.Round(v, MidpointRounding.ToEven) : (int)Math.Round((double)v / current * native, MidpointRounding.ToEven);

    private void Apply(int width, int height)
    {
        if (applyResolution != null)
        {
            applyResolution(width, height);
        }
        else
        {
            Runtime.Screen.RenderScale = m_original.width <= 0 ? 1f : width / (float)m_original.width;
        }
    }
}
