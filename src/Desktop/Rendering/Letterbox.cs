using System.Numerics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Rendering;

/// <summary>Fits the logical screen into the window, centred, keeping its aspect; maps window pixels back.</summary>
public static class Letterbox
{
    public static Rectangle Fit(int logicalWidth, int logicalHeight, int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var s = MathF.Min(windowWidth / (float)logicalWidth, windowHeight / (float)logicalHeight);
        var w = Math.Max(1, (int)MathF.Round(logicalWidth * s));
        var h = Math.Max(1, (int)MathF.Round(logicalHeight * s));
        return new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel (origin top left) as a logical screen point (origin bottom left, y up).</summary>
    public static Vector2 ToScreenPoint(int logicalWidth, int logicalHeight, int windowWidth, int windowHeight, float x, float y)
    {
        var box = Fit(logicalWidth, logicalHeight, windowWidth, windowHeight);
        var lx = (x - box.X) * logicalWidth / box.Width;
        var ly = (y - box.Y) * logicalHeight / box.Height;
        return new Vector2(lx, logicalHeight - ly);
    }

    public static bool Inside(int logicalWidth, int logicalHeight, Vector2 p) =>
        p.X >= 0 && p.Y >= 0 && p.X < logicalWidth && p.Y < logicalHeight;
}
