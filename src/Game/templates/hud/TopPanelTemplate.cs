/*
 * Builds the bar along the top of the screen as one node tree whose root carries both TopPanel and
 * GameHudBar. Nearly all bindings end in GameHudBar: it receives the texts, sliders and counters
 * to update, and its methods become the click handlers. StarRow, Counter and ActionPoints build
 * the repeated or more involved pieces. Bindings are lambdas that receive finished components, so
 * they rely on the With calls that create and set up those components having taken effect.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The top bar: level badge and experience bar, star and its row of three, and on the right gold, diamonds and
/// action points with their countdown.
/// </summary>
public static class TopPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(TopPanel);

    /// <summary>
    /// Offsets down from the top anchor. The rows are 92 apart and a chip is 72 high, which leaves
    /// 20 between the gold and diamond chips and the action points below.
    /// </summary>
    private const float Row1 = -80f;
    private const float Row2 = -172f;

    public static GameObject Build() => new ScreenNode(nameof(TopPanel))
    {
        Children =
        {
            new UiNode("Level")
            {
                Anchor = Anchor.TopLeft, Position = new(90, Row1), Size = new(120, 120),
                Children =
                {
                    new UiNode("Text") { Anchor = Anchor.Fill }
                        .Text("1", TextStyles.Title with { Size = 52, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 3f })
                        .Bind<GameHudBar, Text>((b, t) => b.levelText = t),
                },
            }
                .Picture(SpritePaths.Ring)
                .With<Button>()
                .Bind<GameHudBar, Button>((b, btn) => btn.OnClick.AddListener(b.OnLevelRewardPanel)),
            new UiNode("LevelSlider")
            {
                Anchor = Anchor.TopLeft, Position = new(240, Row1), Size = new(180, 30),
                Children =
                {
                    new UiNode("Fill") { Anchor = Anchor.Fill }.Image(Palette.Amber)
                        .Bind<Slider, Engine.UI.RectTransform>((s, r) => s.FillRect = r),
                },
            }
                .Image(Palette.Bark)
                .With<Slider>(s => s.Interactable = false)
                .Bind<GameHudBar, Slider>((b, s) => b.levelSlider = s),
            new UiNode("Star") { Anchor = Anchor.TopLeft, Position = new(380, Row1), Size = new(96, 96) }
                .With<Image>()
                .With<Button>()
                .Bind<GameHudBar, Image>((b, i) => b.starIcon = i)
                .Bind<GameHudBar, Button>((b, btn) => btn.OnClick.AddListener(b.OnStarPanel)),
            StarRow(),
            Counter("Gold", SpritePaths.Gold, new(-380, Row1), (b, c) => b.goldText = c, b => b.OnAdPanel),
            Counter("Diamond", SpritePaths.Diamond, new(-130, Row1), (b, c) => b.diamondText = c, b => b.OnShopPanel),
            ActionPoints(),
            new UiNode("TestPos") { Anchor = Anchor.Centre }.Bind<GameHudBar, Transform>((b, t) => b.testPos = t),
        },
    }
        .With<TopPanel>()
        .With<GameHudBar>()
        .Build();

    /// <summary>Three stars over their dark backs; the bar fills them one by one through the star level.</summary>
    private static UiNode StarRow()
    {
        // The width of 132 is three slots of 44, one for each star placed in the loop.
        var row = new UiNode("StarRow") { Anchor = Anchor.TopLeft, Position = new(500, Row1), Size = new(132, 44) }
            .With<StarLevelSlider>(s =>
            {
                // Both arrays must exist before the star bindings below store into them by index.
                // Their length, the loop's limit and the row's width all have to change together.
                s.m_stars = new Image[3];
                s.m_bg_stars = new Image[3];
            })
            .Bind<GameHudBar, StarLevelSlider>((b, s) => b.starLevelSlider = s);
        for (var n = 0; n < 3; n++)
        {
            // The bindings run after the loop has moved on, and a for variable is shared by the
            // lambdas that capture it. Without this copy they would see n as 3, past the end of
            // the arrays.
            var i = n;
            // Positions come out at 22, 66 and 110, the middles of the 44-wide slots. The outer
            // image is the star's back and its "Fill" child is the star itself, so each index
            // fills one place in both arrays.
            row.Add(new UiNode("Star" + i.ToString(CultureInfo.InvariantCulture))
            {
                Anchor = Anchor.Left,
                Position = new(22 + 44 * i, 0),
                Size = new(42, 42),
                Children =
                {
                    new UiNode("Fill") { Anchor = Anchor.Fill }.With<Image>()
                        .Bind<StarLevelSlider, Image>((s, img) => s.m_stars[i] = img),
                },
            }
                .With<Image>()
                .Bind<StarLevelSlider, Image>((s, img) => s.m_bg_stars[i] = img));
        }

        return row;
    }

    /// <summary>A currency chip whose amount counts up; a hidden "FlyIcon" is the picture that flies to it.</summary>
    private static UiNode Counter(string name, string icon, Vector2 position, Action<GameHudBar, RollAndFly> bind, Func<GameHudBar, Action> tap)
    {
        // The chip comes ready-made with its own children, so the parts to bind are looked up by
        // name afterwards. A name that matches nothing raises no error here; that part just stays
        // unbound.
        var chip = Widget.CurrencyChip(new UiNode(name) { Anchor = Anchor.TopRight, Position = position, Size = new(220, 72) }, icon);
        foreach (var child in chip.Children)
        {
            if (child.Name == "Amount")
            {
                // The returned node is dropped, so this relies on Bind changing the child itself.
                child.Bind<RollAndFly, Text>((c, t) => c.text = t);
            }
            else if (child.Name == "Icon")
            {
                child.Bind<RollAndFly, RectTransform>((c, r) =>
                {
                    // The chip's own icon serves both as the counter's icon and as the place where
                    // flying pictures land.
                    c.icon = r;
                    c.targetNode = r;
                });
            }
        }

        // This binding writes into c.fly, which the With<RollAndFly> below assigns, so it fails if
        // fly is still null when bindings run. The child is added after the loop because a list
        // must not grow while it is being enumerated.
        chip.Add(new UiNode("FlyIcon") { Size = new(64, 64), Active = false }.Picture(icon)
            .Bind<RollAndFly, GameObject>((c, go) => c.fly!.template = go));
        // The handler is asked for through tap(b) only when the bar exists, since no GameHudBar is
        // at hand while the tree is described.
        return chip
            .With<RollAndFly>(c => c.fly = WidgetTemplates.CoinFlight())
            .With<Button>()
            .Bind(bind)
            .Bind<GameHudBar, Button>((b, btn) => btn.OnClick.AddListener(tap(b)));
    }

    /// <summary>
    /// Unlike Counter, this chip gets no button and no RollAndFly: its amount is bound straight to
    /// the bar as plain text.
    /// </summary>
    private static UiNode ActionPoints()
    {
        var chip = Widget.CurrencyChip(new UiNode("ActionPoint") { Anchor = Anchor.TopRight, Position = new(-130, Row2), Size = new(220, 72) }, SpritePaths.ActionPoint);
        foreach (var child in chip.Children)
        {
            if (child.Name == "Amount")
            {
                child.Bind<GameHudBar, Text>((b, t) => b.apText = t);
            }
        }

        // The negative offset from the chip's left edge puts the countdown outside the chip, and
        // right alignment keeps its end next to the chip whatever its length.
        chip.Add(new UiNode("Countdown") { Anchor = Anchor.Left, Position = new(-110, 0), Size = new(200, 60) }
            .Text("", TextStyles.Caption with { Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = 2f, Alignment = TextAnchor.MiddleRight })
            .Bind<GameHudBar, Text>((b, t) => b.apCdText = t));
        return chip;
    }
}
