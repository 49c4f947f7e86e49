using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;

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
        var sliced = new Sprite("bench_sliced", null, new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), new Vector4(12, 12, 12, 12));

        // 200 cells, each: a sliced frame, an icon, a radial progress and a label; plus 100 loose badges.
        var cells = new List<Node>();
        for (var i = 0; i < 200; i++)
        {
            var n = i;
            cells.Add(new UiNode("Cell" + i)
            {
                Size = new(200, 110),
                Children =
                {
                    new UiNode("Icon") { Position = new(-50, 10), Size = new(64, 64) }.With<Image>(images.Add),
                    new UiNode("Ring") { Position = new(60, 20), Size = new(40, 40) }.With<Image>(r =>
                    {
                        r.Type = ImageType.Filled;
                        r.FillMethod = FillMethod.Radial360;
                        r.FillAmount = (n % 10) / 10f;
                        images.Add(r);
                    }),
                    new UiNode("Label") { Position = new(0, -32), Size = new(190, 36) }.With<Text>(label =>
                    {
                        label.FontSize = 24;
                        label.Alignment = TextAnchor.MiddleCenter;
                        label.Value = "火锅 <color=#C3312A>" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color> 号桌";
                        labels.Add(label);
                    }),
                },
            }.With<Image>(frame =>
            {
                frame.Sprite = sliced;
                frame.Type = ImageType.Sliced;
                images.Add(frame);
            }));
        }

        var badges = new List<Node>();
        for (var i = 0; i < 100; i++)
        {
            badges.Add(new UiNode("Badge" + i) { Position = new((i % 10) * 100 - 450, 800 - (i / 10) * 40), Size = new(30, 30) }.With<Image>(images.Add));
        }

        new UiNode("BenchCanvas")
        {
            Children =
            {
                new UiNode("View")
                {
                    Anchor = Anchor.Fill,
                    Children =
                    {
                        new UiNode("Content") { Anchor = Anchor.TopEdge, Pivot = new(0.5f, 1), Size = Vector2.Zero, Children = { cells } }
                            .With<GridLayoutGroup>(grid =>
                            {
                                grid.CellSize = new Vector2(200, 110);
                                grid.Spacing = new Vector2(10, 10);
                                grid.Constraint = GridConstraint.FixedColumnCount;
                                grid.ConstraintCount = 5;
                            })
                            .With<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize)
                            .Bind<ScrollRect, RectTransform>((scroll, content) => scroll.Content = content),
                    },
                }
                    .With<RectMask2D>()
                    .With<Image>(i => i.Color = new Color(0.95f, 0.9f, 0.8f))
                    .With<ScrollRect>(scroll => scroll.Horizontal = false),
                badges,
            },
        }
            .With<Canvas>()
            .With<CanvasScaler>()
            .Build();
    }
}
