using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// Drives the UI in tests the way a player would: finds objects by name path ("HomePanel/Bottom/ShopButton",
/// whose first name may be anywhere in the loaded scenes), and taps or drags them through the runtime's input,
/// stepping frames with a fixed delta.
/// </summary>
public sealed class UiDriver
{
    private readonly Runtime runtime;

    public UiDriver(Runtime runtime, float frameDelta = 1f / 60f)
    {
        this.runtime = runtime;
        FrameDelta = frameDelta;
    }

    public float FrameDelta { get; set; }

    public int PointerId { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Tick(FrameDelta);
        }
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>An active object by path, or null.</summary>
    public GameObject? TryFind(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }

        foreach (var scene in runtime.AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = Search(root, parts[0], parts.Length > 1 ? parts[1] : null);
                if (found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public GameObject Find(string path) =>
        TryFind(path) ?? throw new InvalidOperationException($"No active UI object at \"{path}\".");

    /// <summary>Active, not hidden by a zero scale, on a canvas.</summary>
    public bool IsShown(string path) => TryFind(path) is { } go && IsShown(go);

    private static bool IsShown(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (UiUtil.IsZeroScale(t))
            {
                return false;
            }
        }

        return go.GetComponentInParent<Canvas>() != null;
    }

    /// <summary>Screen point (origin bottom left) of the centre of an object's rectangle.</summary>
    public Vector2 ScreenPointOf(GameObject go)
    {
        var ui = UiSystem.Get(runtime);
        ui.UpdateLayout();
        var world = go.Transform is RectTransform rt
            ? Vector2.Transform(rt.Rect.Center, rt.LocalToWorld)
            : new Vector2(go.Transform.Position.X, go.Transform.Position.Y);
        return ui.WorldToScreen(go.Transform, world);
    }

    /// <summary>The object of the topmost graphic under a screen point.</summary>
    public GameObject? HitAt(Vector2 screen) => UiSystem.Get(runtime).Raycast(screen)?.GameObject;

    /// <summary>True when a tap on the centre of <paramref name="go"/> reaches it or one of its children.</summary>
    public bool TakesTaps(GameObject go) =>
        HitAt(ScreenPointOf(go)) is { } hit && (hit == go || hit.Transform.IsChildOf(go.Transform));

    /// <summary>Taps the centre of the object at <paramref name="path"/>; fails when it is not there or hidden by a zero scale.</summary>
    public void Tap(string path)
    {
        var go = Find(path);
        if (!IsShown(go))
        {
            throw new InvalidOperationException($"UI object \"{path}\" is hidden (scaled to zero or off every canvas).");
        }

        TapAt(ScreenPointOf(go));
    }

    public void Tap(GameObject go) => TapAt(ScreenPointOf(go));

    public void TapAt(Vector2 screen)
    {
        runtime.Input.FeedPointerDown(PointerId, screen);
        Step();
        runtime.Input.FeedPointerUp(PointerId, screen);
        Step();
    }

    /// <summary>Drags from the object's centre by <paramref name="delta"/> screen points over some frames, then releases.</summary>
    public void Drag(string path, Vector2 delta, int frames = 10, bool release = true)
    {
        var from = ScreenPointOf(Find(path));
        DragAt(from, from + delta, frames, release);
    }

    public void DragAt(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        frames = Math.Max(1, frames);
        runtime.Input.FeedPointerDown(PointerId, from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            runtime.Input.FeedPointerMove(PointerId, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }

        if (release)
        {
            runtime.Input.FeedPointerUp(PointerId, to);
            Step();
        }
    }

    public void Release(Vector2 at)
    {
        runtime.Input.FeedPointerUp(PointerId, at);
        Step();
    }

    // The path under an object through active children only: of pooled copies that share a name, the one in use.
    private static GameObject? FindActive(Transform under, string path)
    {
        path = path.TrimStart('/');
        if (path.Length == 0)
        {
            return under.GameObject;
        }

        var cut = path.IndexOf('/');
        var name = cut < 0 ? path : path[..cut];
        foreach (var c in under.ChildList)
        {
            if (c.GameObject.Name != name || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = cut < 0 ? c.GameObject : FindActive(c, path[(cut + 1)..]);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? Search(GameObject go, string first, string? rest)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        if (go.Name == first)
        {
            if (rest == null)
            {
                return go;
            }

            if (FindActive(go.Transform, rest) is { } found)
            {
                return found;
            }
        }

        foreach (var c in go.Transform.ChildList)
        {
            var f = Search(c.GameObject, first, rest);
            if (f != null)
            {
                return f;
            }
        }

        return null;
    }
}
