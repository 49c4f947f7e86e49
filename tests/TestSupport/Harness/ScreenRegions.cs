using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

namespace TestSupport.Harness;

/// <summary>
/// Where UI objects are on a screenshot: their rectangles, as the layout placed them, in the screenshot's pixels
/// (origin top left, y down). Screen tests find their regions here instead of typing pixel numbers.
/// </summary>
public sealed class ScreenRegions
{
    private readonly Runtime runtime;
    private readonly UiDriver driver;

    /// <param name="shotWidth">Width of the screenshot in pixels; it covers the whole screen.</param>
    /// <param name="shotHeight">Height of the screenshot in pixels.</param>
    public ScreenRegions(Runtime runtime, int shotWidth, int shotHeight)
    {
        this.runtime = runtime;
        driver = new UiDriver(runtime);
        ShotWidth = shotWidth;
        ShotHeight = shotHeight;
    }

    public int ShotWidth { get; }

    public int ShotHeight { get; }

    /// <summary>The rectangle of the active UI object at a name path (see <see cref="UiDriver.Find"/>).</summary>
    public RectTransform Find(string path) =>
        driver.Find(path).Transform as RectTransform ?? throw new InvalidOperationException($"UI object \"{path}\" has no rectangle.");

    /// <summary>Screenshot pixel of a point given in the rectangle's own 0..1 coordinates (y up).</summary>
    public (int X, int Y) At(RectTransform rt, float u, float v)
    {
        UiSystem.Get(runtime).UpdateLayout();
        return ToPixel(ScreenPoint(rt, u, v));
    }

    /// <summary>
    /// The part (u0, v0)..(u1, v1) of a rectangle, in its own 0..1 coordinates (y up), as screenshot pixels:
    /// X0, Y0 inclusive, X1, Y1 exclusive. A rotated rectangle gives its bounds.
    /// </summary>
    public (int X0, int Y0, int X1, int Y1) Of(RectTransform rt, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1)
    {
        UiSystem.Get(runtime).UpdateLayout();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (u, v) in new[] { (u0, v0), (u1, v0), (u0, v1), (u1, v1) })
        {
            var p = ScreenPoint(rt, u, v);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // Screen y grows upwards, the screenshot's downwards: the top edge gives the first row.
        var (x0, y0) = ToPixel(new Vector2(min.X, max.Y));
        var (x1, y1) = ToPixel(new Vector2(max.X, min.Y));
        return (x0, y0, x1, y1);
    }

    public (int X0, int Y0, int X1, int Y1) Of(string path, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1) =>
        Of(Find(path), u0, v0, u1, v1);

    private Vector2 ScreenPoint(RectTransform rt, float u, float v)
    {
        var local = rt.Rect.Min + new Vector2(u, v) * rt.Rect.Size;
        return UiSystem.Get(runtime).WorldToScreen(rt, Vector2.Transform(local, rt.LocalToWorld));
    }

    private (int X, int Y) ToPixel(Vector2 screen) =>
        ((int)(screen.X * ShotWidth / runtime.Screen.Width), (int)((runtime.Screen.Height - screen.Y) * ShotHeight / runtime.Screen.Height));
}
