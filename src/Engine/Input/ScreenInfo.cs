namespace Engine.Input;

/// <summary>
/// The logical screen the game draws on (the design size, portrait) and the real window that shows it.
/// Screen points use the logical size with the origin at the bottom left and y up.
/// </summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height)
    {
        Width = width;
        Height = height;
        WindowWidth = width;
        WindowHeight = height;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Size of the window in device pixels (the host updates it on resize).</summary>
    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    private float renderScale = 1f;

    /// <summary>The display's density in dots per inch as the host reports it; null when the host cannot tell.</summary>
    public float? Dpi { get; set; }

    /// <summary>
    /// The share of the window's pixels a frame is drawn at (1: all of them); the host scales the frame up to
    /// the window, so a dense display can be drawn at less cost.
    /// </summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 1f) : 1f;
    }

    /// <summary>The device pixels per logical pixel of the letterboxed view.</summary>
    public float WindowScale => MathF.Min(WindowWidth / (float)Width, WindowHeight / (float)Height);

    public event Action? Changed;

    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        Changed?.Invoke();
    }

    public void SetLogicalSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Changed?.Invoke();
    }
}
