using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;

namespace Desktop.Bench;

// Desktop.Text (the font chain) would otherwise win over the UI text component.
using Text = Engine.UI.Typography.Text;

/// <summary>
/// A busy screen: 700 images (simple, sliced and radial) and 200 labels with tags in a grid inside a scroll view,
/// a few of them changing every frame. Measures layout plus draw-list recording.
/// </summary>
public static class UiBench
{
    /// <summary>Builds the screen in <paramref name="runtime"/>, runs <paramref name="frames"/> frames and returns the mean milliseconds per frame.</summary>
    public static double Run(Runtime runtime, int frames)
    {
        runtime.MakeCurrent();
        var images = new List<Image>();
        var labels = new List<Text>();
        Build(runtime, images, labels);

        // Warm-up: first layout, text layout caches, and the JIT's optimised tier.
        for (var i = 0; i < 120; i++)
        {
            Frame(runtime, images, labels, i);
        }

        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Frame(runtime, images, labels, i);
        }

        sw.Stop();
        return frames <= 0 ? 0 : sw.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>The draw list of the last frame recorded, for checks.</summary>
    public static DrawList? LastList { get; private set; }

    private static void Frame(Runtime runtime, List<Image> images, List<Text> labels, int i)
    {
        // What a live screen does each frame: a progress fill, a counter, a pulsing badge.
        images[i % images.Count].FillAmount = (i % 60) / 60f;
        labels[i % labels.Count].Value = "<color=#F1EED2>" + (i % 1000).ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color> 金币";
        images[(i * 7) % images.Count].Transform.LocalScale = new Vector3(1 + (i % 10) * 0.01f, 1 + (i % 10) * 0.01f, 1);
        runtime.Tick(1f / 60f);
        LastList = runtime.Render();
    }

    private static void Build(Runtime runtime, List<Image> images, List<Text> labels)
    {
        var canvasGo = new GameObject("BenchCanvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var sliced = new Sprite("bench_sliced", null, new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), new Vector4(12, 12, 12, 12));

        var view = Child(canvasGo.Transform, "View", Vector2.Zero);
        view.StretchToParent();
        view.GameObject.AddComponent<RectMask2D>();
        view.GameObject.AddComponent<Image>().Color = new Color(0.95f, 0.9f, 0.8f);
        var content = Child(view, "Content", Vector2.Zero);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 110);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 5;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;

        // 200 cells, each: a sliced frame, an icon, a radial progress and a label; plus 100 loose badges.
        for (var i = 0; i < 200; i++)
        {
            var cell = Child(content, "Cell" + i, new Vector2(200, 110));
            var frame = cell.GameObject.AddComponent<Image>();
            frame.Sprite = sliced;
            frame.Type = ImageType.Sliced;
            images.Add(frame);

            var icon = Child(cell, "Icon", new Vector2(64, 64), new Vector2(-50, 10));
            images.Add(icon.GameObject.AddComponent<Image>());

            var ring = Child(cell, "Ring", new Vector2(40, 40), new Vector2(60, 20));
            var r = ring.GameObject.AddComponent<Image>();
            r.Type = ImageType.Filled;
            r.FillMethod = FillMethod.Radial360;
            r.FillAmount = (i % 10) / 10f;
            images.Add(r);

            var label = Child(cell, "Label", new Vector2(190, 36), new Vector2(0, -32)).GameObject.AddComponent<Text>();
            label.FontSize = 24;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Value = "火锅 <color=#C3312A>" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color> 号桌";
            labels.Add(label);
        }

        for (var i = 0; i < 100; i++)
        {
            var badge = Child(canvasGo.Transform, "Badge" + i, new Vector2(30, 30), new Vector2((i % 10) * 100 - 450, 800 - (i / 10) * 40));
            images.Add(badge.GameObject.AddComponent<Image>());
        }
    }

    private static RectTransform Child(Transform parent, string name, Vector2 size, Vector2? pos = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos ?? Vector2.Zero;
        return rt;
    }
}
