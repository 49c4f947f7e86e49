using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Collects cameras and renderers as they are enabled and records each frame's draw list: every camera in
/// depth order (renderers by sorting layer, order in layer, then far-to-near, then registration), then the
/// overlays.
/// </summary>
public sealed class RenderSystem
{
    private readonly Runtime runtime;
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<IOverlayRenderer> overlays = new();
    private readonly List<IOverlayRenderer> sortedOverlays = new();
    private readonly List<DrawKey> scratch = new();
    private readonly DrawList frame = new();
    private readonly List<RenderTexture> temporaries = new();
    private readonly Comparison<DrawKey> byDrawOrder = CompareDrawOrder;
    private int registrations;

    internal RenderSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public SortingLayers SortingLayers { get; } = new();

    public IRenderBackend? Backend { get; set; }

    public Color ClearColor { get; set; } = Color.Black;

    public IReadOnlyList<Camera> Cameras => cameras;

    public int RendererCount => renderers.Count;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.GameObject.CompareTag("MainCamera"))
                {
                    return c;
                }
            }

            return null;
        }
    }

    public void AddOverlay(IOverlayRenderer overlay)
    {
        if (!overlays.Contains(overlay))
        {
            overlays.Add(overlay);
        }
    }

    public void RemoveOverlay(IOverlayRenderer overlay) => overlays.Remove(overlay);

    internal void Register(Camera c)
    {
        if (!cameras.Contains(c))
        {
            cameras.Add(c);
        }
    }

    internal void Unregister(Camera c) => cameras.Remove(c);

    internal void Register(Renderer r)
    {
        r.RegistrationIndex = ++registrations;
        renderers.Add(r);
    }

    internal void Unregister(Renderer r) => renderers.Remove(r);

    internal DrawList Record()
    {
        frame.Clear();
        frame.Width = runtime.Screen.Width;
        frame.Height = runtime.Screen.Height;
        frame.ClearColor = ClearColor;

        StableSort(cameras, static c => c.Depth);
        foreach (var cam in cameras)
        {
            if (!cam.IsActiveAndEnabled)
            {
                continue;
            }

            RecordCamera(frame, cam, ownsClear: true);
        }

        // Stable, over the list kept in the order overlays were added: equal orders draw in that order
        // (UI hit tests follow the same rule).
        sortedOverlays.Clear();
        sortedOverlays.AddRange(overlays);
        StableSort(sortedOverlays, static o => o.SortOrder);

        foreach (var o in sortedOverlays)
        {
            o.Record(frame);
        }

        return frame;
    }

    /// <summary>
    /// Draws the whole screen as the next frame would show it (every camera, then the overlays) into
    /// <paramref name="target"/> at once and reads it back: RGBA rows from the top, null headless.
    /// </summary>
    public byte[]? RenderScreenNow(RenderTexture target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var list = new DrawList { Width = runtime.Screen.Width, Height = runtime.Screen.Height, ClearColor = ClearColor };
        list.BeginTarget(target);
        var whole = new Rect(0, 0, list.Width, list.Height);
        list.PushClip(whole);
        list.AddRect(null, whole, new Rect(0, 0, 1, 1), ClearColor);
        list.PopClip();
        StableSort(cameras, static c => c.Depth);
        foreach (var cam in cameras)
        {
            if (cam.IsActiveAndEnabled && cam.TargetTexture == null)
            {
                RecordCamera(list, cam);
            }
        }

        sortedOverlays.Clear();
        sortedOverlays.AddRange(overlays);
        StableSort(sortedOverlays, static o => o.SortOrder);
        foreach (var o in sortedOverlays)
        {
            o.Record(list);
        }

        list.EndTarget();
        if (Backend == null)
        {
            return null;
        }

        Backend.ExecuteNow(list);
        return Backend.ReadPixels(target, new Rect(0, 0, target.Width, target.Height));
    }

    internal void RenderCameraNow(Camera cam)
    {
        var list = new DrawList { Width = runtime.Screen.Width, Height = runtime.Screen.Height };
        RecordCamera(list, cam);
        Backend?.ExecuteNow(list);
    }

    /// <summary>A render texture of this size lent for a moment; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public RenderTexture GetTemporary(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (var i = 0; i < temporaries.Count; i++)
        {
            var t = temporaries[i];
            if (t.Width == width && t.Height == height)
            {
                temporaries.RemoveAt(i);
                return t;
            }
        }

        return new RenderTexture(width, height, "Temporary");
    }

    /// <summary>Takes a lent render texture back so the next borrower of that size reuses its video memory.</summary>
    public void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture != null && !temporaries.Contains(texture))
        {
            temporaries.Add(texture);
        }
    }

    /// <summary>Reads back pixels of a render texture; null headless.</summary>
    public byte[]? ReadPixels(RenderTexture texture, Rect rect) => Backend?.ReadPixels(texture, rect);

    private static bool CoversFrame(DrawList list, Rect viewport) =>
        viewport.XMin <= 0 && viewport.YMin <= 0 && viewport.XMax >= list.Width && viewport.YMax >= list.Height;

    /// <param name="ownsClear">The list is a frame, cleared to its clear colour before it is drawn.</param>
    private void RecordCamera(DrawList list, Camera cam, bool ownsClear = false)
    {
        var target = cam.TargetTexture;
        if (target != null)
        {
            list.BeginTarget(target);
        }

        var view = cam.View;
        if (cam.ClearFlags == CameraClearFlags.SolidColor && ownsClear && target == null && list.Commands.Count == 0 && CoversFrame(list, view.Viewport) && cam.BackgroundColor.A >= 1f)
        {
            // The first thing drawn, over the whole frame and opaque: the frame's own clear does it for free,
            // instead of a second full-screen fill.
            list.ClearColor = cam.BackgroundColor;
        }
        else if (cam.ClearFlags == CameraClearFlags.SolidColor)
        {
            list.PushClip(view.Viewport);
            list.AddRect(null, view.Viewport, new Rect(0, 0, 1, 1), cam.BackgroundColor);
            list.PopClip();
        }

        var worldRect = view.WorldRect;
        var layers = SortingLayers;
        scratch.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsVisible || (cam.CullingMask & (1 << r.GameObject.Layer)) == 0)
            {
                continue;
            }

            if (r.Bounds is var b && b.Width > 0 && !b.Overlaps(worldRect))
            {
                continue;
            }

            // The keys are read once per renderer, not twice per comparison.
            scratch.Add(new DrawKey(r.LayerIndex(layers), r.SortingOrder, r.Transform.WorldZ, r.RegistrationIndex, r));
        }

        scratch.Sort(byDrawOrder);

        list.PushClip(view.Viewport);
        foreach (var k in scratch)
        {
            k.Renderer.Record(list, view);
        }

        list.PopClip();
        if (target != null)
        {
            list.EndTarget();
        }
    }

    /// <summary>Insertion sort: stable and allocation-free for the handful of cameras and overlays.</summary>
    private static void StableSort<T>(List<T> list, Func<T, float> key)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var k = key(item);
            var j = i - 1;
            while (j >= 0 && key(list[j]) > k)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private static int CompareDrawOrder(DrawKey a, DrawKey b)
    {
        var c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
        {
            return c;
        }

        c = a.Order.CompareTo(b.Order);
        if (c != 0)
        {
            return c;
        }

        c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Registration.CompareTo(b.Registration);
    }

    private readonly record struct DrawKey(int Layer, int Order, float Z, int Registration, Renderer Renderer);
}
