/*
 * Builds one matrix from UI world space to target pixels at construction and uses it both for
 * drawing and for world-to-screen conversion. Without a camera, world units are screen pixels with
 * the origin at the bottom left, so only y is flipped. With one, the matrix follows the camera's
 * view rectangle and viewport.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How a root canvas's world space maps to draw-list pixels (origin top left, y down) and back to screen points.</summary>
internal readonly struct UiSpace
{
    private readonly Camera? camera;
    private readonly Matrix3x2 worldToTarget;
    private readonly float screenHeight;

    public UiSpace(Camera? camera, float screenHeight)
    {
        this.camera = camera;
        this.screenHeight = screenHeight;
        if (camera == null)
        {
            worldToTarget = new Matrix3x2(1, 0, 0, -1, 0, screenHeight);
        }
        else
        {
            var v = camera.View;
            var sx = v.Viewport.Width / (2 * v.HalfWidth);
            var sy = v.Viewport.Height / (2 * v.HalfHeight);
            // The view's top left corner, (Center.X - HalfWidth, Center.Y + HalfHeight), lands
            // exactly on (Viewport.X, Viewport.Y).
            worldToTarget = new Matrix3x2(sx, 0, 0, -sy,
                v.Viewport.X + (v.HalfWidth - v.Center.X) * sx,
                v.Viewport.Y + (v.Center.Y + v.HalfHeight) * sy);
        }
    }

    public Matrix3x2 WorldToTarget => worldToTarget;

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        if (camera == null)
        {
            return screen;
        }

        var w = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var t = Vector2.Transform(world, worldToTarget);
        return new Vector2(t.X, screenHeight - t.Y);
    }
}
