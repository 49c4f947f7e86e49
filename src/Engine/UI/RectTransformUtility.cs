using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Conversions between screen points (origin bottom left), world points and a rectangle's local space.</summary>
public static class RectTransformUtility
{
    /// <summary>The local point of <paramref name="rect"/> under a screen point; false when the rectangle is on no canvas.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = rect.GameObject.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            return false;
        }

        UiSystem.Get(rect.Runtime).UpdateLayout();
        return rect.TryWorldToLocal(canvas.Space.ScreenToWorld(screen), out local);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rect, screen, out var local) && rect.Rect.Contains(local);

    /// <summary>Screen point of a world point seen by a world camera (null: the main camera).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        camera ??= Camera.Main;
        if (camera == null)
        {
            return new Vector2(world.X, world.Y);
        }

        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Where a world point seen by <paramref name="worldCamera"/> lies in the local space of a UI rectangle;
    /// used to place HUD bubbles over scene objects.
    /// </summary>
    public static bool WorldPointToLocalPointInRectangle(Camera? worldCamera, Vector3 world, RectTransform rect, out Vector2 local) =>
        ScreenPointToLocalPointInRectangle(rect, WorldToScreenPoint(worldCamera, world), out local);

    /// <summary>The canvas-world point under a screen point, for placing a UI object by its world position.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, out Vector3 world)
    {
        world = default;
        var canvas = rect.GameObject.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            return false;
        }

        var w = canvas.Space.ScreenToWorld(screen);
        world = new Vector3(w.X, w.Y, rect.WorldZ);
        return true;
    }
}
