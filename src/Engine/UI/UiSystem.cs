/*
 * Keeps the list of registered canvases and runs layout, drawing and hit testing over it. Get
 * creates the instance for a runtime on first request and hooks it into the frame, so layout is
 * rebuilt after late update and again before rendering. RecordCanvas walks a canvas's object tree,
 * carrying group alpha and mask clips down to the graphics. Raycast walks such trees backwards, so
 * what is drawn last is met first. Both leave a nested canvas that overrides sorting out of its
 * parent's walk and check its ancestors separately.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// The runtime's UI: the enabled canvases, their layout and drawing, hit testing, and the event system.
/// Layout runs after LateUpdate and again before drawing; events run in the input phase.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    /// <summary>
    /// Reused by successive RecordCanvas calls; its list and matrix must be set before
    /// PushAncestorClips, TargetBounds or RecordNode read them.
    /// </summary>
    private readonly UiDrawContext ctx = new();
    private int sortedFrame = -1;
    private int sortedStamp = -1;
    /// <summary>
    /// Raised by Register, Unregister and OrderChanged; a difference from sortedStamp makes
    /// SortedCanvases rebuild within the same frame.
    /// </summary>
    private int stamp;

    private UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Events = new EventSystem(runtime, this);
        Layout = new LayoutSystem();
    }

    public EventSystem Events { get; }

    public LayoutSystem Layout { get; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    public static UiSystem Get(Runtime runtime)
    {
        var s = runtime.GetSystem<UiSystem>();
        if (s == null)
        {
            s = new UiSystem(runtime);
            runtime.AddSystem(FramePhase.AfterLateUpdate, s);
            runtime.AddSystem(FramePhase.BeforeRender, new BeforeRenderHook(s));
            runtime.AddSystem(FramePhase.Input, s.Events, -100);
        }

        return s;
    }

    public void Tick(Runtime rt) => UpdateLayout();

    /// <summary>Places root canvases and rebuilds dirty layout; called by the frame and by anything that needs positions now.</summary>
    public void UpdateLayout()
    {
        // The index loop reads Count on each pass, so a canvas added or removed during UpdateRoot
        // does not throw as it would under foreach.
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsRootCanvas)
            {
                c.UpdateRoot();
            }
        }

        Layout.Rebuild();
    }

    internal void Register(Canvas c)
    {
        canvases.Add(c);
        stamp++;
    }

    internal void OrderChanged() => stamp++;

    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        stamp++;
    }

    /// <summary>Canvases that draw at their own place, in drawing order: sorting order, then enable order (the list's own, kept by a stable sort).</summary>
    internal List<Canvas> SortedCanvases()
    {
        // The frame check picks up changes that do not raise the stamp, such as an object being
        // deactivated, from the next frame on. The returned list is the shared cache, cleared by
        // the next rebuild, so callers should not keep or edit it.
        if (sortedFrame == runtime.Clock.FrameCount && sortedStamp == stamp)
        {
            return sorted;
        }

        sorted.Clear();
        foreach (var c in canvases)
        {
            if (c.IsActiveAndEnabled && c.IsSortingRoot)
            {
                sorted.Add(c);
            }
        }

        // Insertion sort, because List.Sort is not stable. The strict comparison leaves equal
        // orders in place: orders 2, 0, 2 become 0, 2, 2 with the earlier registered 2 still
        // first.
        for (var i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            var j = i - 1;
            while (j >= 0 && sorted[j].SortingOrder > c.SortingOrder)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = c;
        }

        sortedFrame = runtime.Clock.FrameCount;
        sortedStamp = stamp;
        return sorted;
    }

    internal void RecordCanvas(Canvas canvas, DrawList list)
    {
        var root = canvas.RootCanvas;
        if (root == canvas)
        {
            canvas.UpdateRoot();
        }

        ctx.List = list;
        ctx.WorldToTarget = canvas.Space.WorldToTarget;
        var alpha = 1f;
        var clips = 0;
        // A nested canvas is recorded from its own object down, so alpha and masks set above it
        // must be gathered here or they would have no effect on it.
        if (root != canvas)
        {
            alpha = AncestorAlpha(canvas.Transform.Parent);
            clips = PushAncestorClips(canvas.Transform.Parent, list);
        }

        if (alpha > 0)
        {
            RecordNode(canvas.GameObject, alpha, true);
        }

        // Pops exactly as many clips as were pushed, even when zero alpha skipped the drawing, so
        // the list is left balanced for the next canvas.
        for (var i = 0; i < clips; i++)
        {
            list.PopClip();
        }
    }

    private void RecordNode(GameObject go, float alpha, bool start)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var t = go.Transform;
        if (UiUtil.IsZeroScale(t))
        {
            return;
        }

        var comps = go.ComponentList;
        for (var i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            // A nested canvas that overrides sorting is not drawn as part of its parent's tree.
            // The start flag exempts the canvas being recorded, which would otherwise stop at its
            // own component.
            if (!start && c is Canvas cv && cv.Enabled && cv.OverrideSorting)
            {
                return;
            }

            if (c is CanvasGroup g && g.Enabled)
            {
                // With an incoming alpha of 0.5 and a group alpha of 0.8, the result is 0.4, or
                // 0.8 when the group ignores its parents. This loop finishes before any graphic is
                // recorded, so a group's place among the components does not matter.
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
            }
        }

        if (alpha <= 0)
        {
            return;
        }

        var clip = false;
        for (var i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic gr && gr.Enabled)
            {
                gr.Record(ctx, alpha);
            }
            else if (c is RectMask2D m && m.Enabled && !clip)
            {
                clip = true;
                // The clip stays pushed through the children and is popped after them; graphics
                // earlier in the component list have already been recorded without it.
                ctx.List.PushClip(TargetBounds((RectTransform)t));
            }
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            RecordNode(children[i].GameObject, alpha, false);
        }

        if (clip)
        {
            ctx.List.PopClip();
        }
    }

    private Rect TargetBounds(RectTransform rt)
    {
        var r = rt.Rect;
        // Row-vector order: the point goes from local to world first, then to target pixels. All
        // four corners are transformed because the y flip or a rotation changes which of them
        // holds the minimum and maximum.
        var m = rt.LocalToWorld * ctx.WorldToTarget;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Group alpha above a nested canvas; 0 when an ancestor hides it by a zero scale.</summary>
    private static float AncestorAlpha(Transform? t)
    {
        var alpha = 1f;
        var groups = true;
        for (; t != null; t = t.Parent)
        {
            if (UiUtil.IsZeroScale(t))
            {
                return 0;
            }

            if (!groups)
            {
                // Once a group that ignores its parents is met, higher groups no longer count, but
                // the walk goes on because a zero scale further up still hides the canvas. Walking
                // up through alphas 0.5, 0.8 (ignoring parents) and 0.1 gives 0.4.
                continue;
            }

            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled)
            {
                alpha *= g.Alpha;
                groups = !g.IgnoreParentGroups;
            }
        }

        return alpha;
    }

    private int PushAncestorClips(Transform? t, DrawList list)
    {
        var n = 0;
        for (; t != null; t = t.Parent)
        {
            var m = t.GameObject.GetComponent<RectMask2D>();
            if (m != null && m.Enabled && t is RectTransform rt)
            {
                list.PushClip(TargetBounds(rt));
                n++;
            }
        }

        return n;
    }

    /// <summary>The topmost raycast-target graphic under a screen point (origin bottom left), or null.</summary>
    public Graphic? Raycast(Vector2 screen) => Raycast(screen, null);

    /// <summary>
    /// Every raycast-target graphic under a screen point, topmost first, as the tap would meet them; the first is
    /// what <see cref="Raycast(Vector2)"/> answers. For layout checks, not for a frame's input.
    /// </summary>
    public void RaycastAll(Vector2 screen, List<Graphic> hits)
    {
        hits.Clear();
        Raycast(screen, hits);
    }

    private Graphic? Raycast(Vector2 screen, List<Graphic>? all)
    {
        // Positions and canvas order are brought up to date first, so a hit test made in mid-frame
        // does not use stale rectangles.
        UpdateLayout();
        var list = SortedCanvases();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var canvas = list[i];
            var caster = canvas.GetComponent<GraphicRaycaster>();
            // Only a raycaster that is present and disabled excludes the canvas; a canvas without
            // one is still tested.
            if (caster != null && !caster.Enabled)
            {
                continue;
            }

            // Converted per canvas, since each has its own space and the same screen point can be
            // a different world point in another.
            var world = canvas.Space.ScreenToWorld(screen);
            if (canvas.RootCanvas != canvas && !AncestorsAllow(canvas.Transform.Parent, world))
            {
                continue;
            }

            var hit = RaycastNode(canvas.GameObject, world, true, all);
            if (hit != null && all == null)
            {
                return hit;
            }
        }

        // When collecting, RaycastNode returns null even after hits, so the topmost one is read
        // from the list instead.
        return all is { Count: > 0 } ? all[0] : null;
    }

    /// <summary>
    /// Applies to a nested canvas's ancestors the checks that RaycastNode makes on the way down,
    /// because its walk starts at the canvas itself.
    /// </summary>
    private static bool AncestorsAllow(Transform? t, Vector2 world)
    {
        for (; t != null; t = t.Parent)
        {
            if (!t.GameObject.ActiveInHierarchy || UiUtil.IsZeroScale(t))
            {
                return false;
            }

            foreach (var c in t.GameObject.ComponentList)
            {
                if (c is CanvasGroup g && g.Enabled && !g.BlocksRaycasts)
                {
                    return false;
                }

                if (c is RectMask2D m && m.Enabled && t is RectTransform rt && !rt.ContainsWorldPoint(world))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The topmost hit in a subtree; with <paramref name="all"/>, also every hit in order, topmost first.</summary>
    private static Graphic? RaycastNode(GameObject go, Vector2 world, bool start, List<Graphic>? all)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        var t = go.Transform;
        if (UiUtil.IsZeroScale(t))
        {
            return null;
        }

        var comps = go.ComponentList;
        for (var i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!start && c is Canvas cv && cv.Enabled && cv.OverrideSorting)
            {
                return null;
            }

            if (c is CanvasGroup g && g.Enabled && !g.BlocksRaycasts)
            {
                return null;
            }

            // A point outside the mask rejects the whole subtree, including children that extend
            // beyond the mask's rectangle.
            if (c is RectMask2D m && m.Enabled && t is RectTransform rt && !rt.ContainsWorldPoint(world))
            {
                return null;
            }
        }

        var children = t.ChildList;
        // Children are drawn after their parent's graphics and in list order, so they are tested
        // before them and from last to first.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i].GameObject, world, false, all);
            if (hit != null && all == null)
            {
                return hit;
            }
        }

        for (var i = comps.Count - 1; i >= 1; i--)
        {
            if (comps[i] is Graphic gr && gr.Enabled && gr.RaycastTarget && gr.Raycast(world))
            {
                if (all == null)
                {
                    return gr;
                }

                all.Add(gr);
            }
        }

        return null;
    }

    /// <summary>Screen point (origin bottom left) of a world point of the canvas that holds <paramref name="t"/>.</summary>
    public Vector2 WorldToScreen(Transform t, Vector2 world)
    {
        var canvas = t.GameObject.GetComponentInParent<Canvas>();
        // Without a canvas above the transform, the world point is returned unchanged.
        return canvas == null ? world : canvas.Space.WorldToScreen(world);
    }

    /// <summary>
    /// A separate system because UiSystem's own Tick is already used for the pass after late
    /// update; this one lays out whatever changed between that pass and rendering.
    /// </summary>
    private sealed class BeforeRenderHook : IFrameSystem
    {
        private readonly UiSystem owner;

        public BeforeRenderHook(UiSystem owner)
        {
            this.owner = owner;
        }

        public void Tick(Runtime runtime) => owner.UpdateLayout();
    }
}
