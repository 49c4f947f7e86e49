/*
 * Declares a small interface tree and builds it in one expression: a canvas holding a panel, which
 * holds a title, a ring over its backing disc and a labelled button. Nodes carry position, size
 * and children, while the With calls attach components and set them up. The closing Build call
 * turns the whole description into the canvas object that is returned. The panel and the button
 * share one sliced sprite and differ only in tint.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;

namespace Desktop.Showcase;

// Desktop.Text (the font chain) would otherwise win over the UI text component.
using Text = Engine.UI.Typography.Text;

/// <summary>A small panel showing the toolkit's main pieces, for screenshots of the drawing backend.</summary>
public static class UiShowcase
{
    /// <summary>Builds the panel on its own canvas and returns the canvas object.</summary>
    public static GameObject Build(Runtime runtime)
    {
        // Done before any engine object is made, as none of the calls below is told which runtime
        // to use.
        runtime.MakeCurrent();
        // The sprite has no texture, only a 96 by 96 rectangle with borders of 24, which leaves a
        // middle of 48 by 48 to stretch.
        var panelSprite = new Sprite("showcase_panel", null, new Rect(0, 0, 96, 96), new Vector2(0.5f, 0.5f), new Vector4(24, 24, 24, 24));
        return new UiNode("ShowcaseCanvas")
        {
            Children =
            {
                new UiNode("Panel")
                {
                    // Title, ring and button are centred at y 330, 60 and -300 with heights 140,
                    // 260 and 120, so gaps of 70 and 170 separate them. Keep this in mind when
                    // resizing one.
                    Size = new(800, 900),
                    Children =
                    {
                        new UiNode("Title") { Position = new(0, 330), Size = new(720, 140) }.With<Text>(t =>
                        {
                            t.FontSize = 52;
                            t.Alignment = TextAnchor.MiddleCenter;
                            t.Color = new Color(0.35f, 0.2f, 0.1f);
                            t.LineSpacing = 1.1f;
                            // Covers a line break and inline colour in one text: the tag tints
                            // just the number, and the words around it keep the colour set above.
                            t.Value = Brand.GameTitle + "\n今日营业额 <color=#C3312A>8888</color> 金币";
                        }),
                        new UiNode("RingBack")
                        {
                            Position = new(0, 60), Size = new(260, 260),
                            Children =
                            {
                                new UiNode("Ring") { Size = new(260, 260) }.With<Image>(i =>
                                {
                                    i.Type = ImageType.Filled;
                                    i.FillMethod = FillMethod.Radial360;
                                    i.FillOrigin = 2;
                                    // A fill of 0.7 sweeps 252 of 360 degrees; the paler RingBack,
                                    // of equal size, shows through the remaining 108.
                                    i.FillAmount = 0.7f;
                                    i.Color = new Color(0.3f, 0.65f, 0.2f);
                                }),
                            },
                        }.With<Image>(i => i.Color = new Color(0.85f, 0.8f, 0.7f)),
                        new UiNode("OkButton")
                        {
                            Position = new(0, -300), Size = new(360, 120),
                            Children =
                            {
                                new UiNode("Label") { Size = new(360, 120) }.With<Text>(t =>
                                {
                                    t.FontSize = 44;
                                    t.Alignment = TextAnchor.MiddleCenter;
                                    t.Value = "开始营业";
                                    t.OutlineColor = new Color(0.4f, 0.15f, 0.05f);
                                    t.OutlineWidth = 2;
                                }),
                            },
                        }.With<Image>(i => Sliced(i, panelSprite, new Color(0.9f, 0.45f, 0.2f))).With<Button>(),
                    },
                }.With<Image>(i => Sliced(i, panelSprite, new Color(0.98f, 0.93f, 0.82f))),
            },
        }
            .With<Canvas>(c => c.SortingOrder = 100)
            .With<CanvasScaler>()
            .Build();
    }

    /// <summary>
    /// Sliced drawing depends on the sprite's borders, so sprite and type are set together; the
    /// colour tints the shared sprite for each use.
    /// </summary>
    private static void Sliced(Image image, Sprite sprite, Color color)
    {
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
    }
}
