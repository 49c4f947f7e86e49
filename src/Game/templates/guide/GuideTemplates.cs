/*
 * Builds the screens of the new-player guide and registers them by path with the resource store.
 * BuildGuiPanel puts together a tap catcher, the masks from Hollow and Tap, and the dialogue box
 * from Plot; BuildNamePanel makes the naming dialog; BuildGuidePanel makes the picture book, one
 * Page per entry of Pages. The code only describes nodes and binds them to GuiPanel, GuideSpeaker,
 * HollowMask, NamePanel and GuidePanel, which run the guide. Several parts start inactive and wait
 * for their panel to show them.
 */
using System.Globalization;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The new-player guide's screens: the guide panel with its dialogue box, blocker and masks, the restaurant-name
/// dialog and the picture guide. The masks a guide script may name are <see cref="MaskNames"/>.
/// </summary>
public static class GuideTemplates
{
    /// <summary>
    /// Both paths take their last part from the panel's class name, and Register uses them as keys
    /// for the matching build methods.
    /// </summary>
    public const string NamePath = PanelTemplates.UiPath + nameof(NamePanel);
    public const string GuidePagesPath = PanelTemplates.UiPath + nameof(GuidePanel);

    /// <summary>Dims everything but the control in its hole, which alone takes touches.</summary>
    public const string HollowMask = "Hollow";

    /// <summary>Points at the control without dimming, for steps where the rest of the screen stays usable.</summary>
    public const string PointMask = "Point";

    /// <summary>Asks for a touch anywhere.</summary>
    public const string TapMask = "Tap";

    /// <summary>
    /// These strings are also the node names of the masks under MaskNode, so a new mask needs an
    /// entry here and a child of that name in BuildGuiPanel.
    /// </summary>
    public static readonly IReadOnlyList<string> MaskNames = new[] { HollowMask, PointMask, TapMask };

    /// <summary>The speed factors the dialogue's speed button cycles through.</summary>
    public static readonly int[] TalkSpeeds = { 1, 2, 4 };

    /// <summary>
    /// The dialogue text's margins are worked out for this box: 1000 - 60 - 340 leaves 600 across
    /// and 400 - 110 - 90 leaves 200 down. The 340 keeps lines clear of the speaker, who reaches
    /// 320 in from the right edge; the 110 clears the speed button and the 90 the next mark. Change
    /// the size and these need checking again.
    /// </summary>
    private const float PlotW = 1000;
    private const float PlotH = 400;

    /// <summary>
    /// Hands over the methods themselves, so no screen is built at this point. A path must be
    /// registered before a screen is asked for by it.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        // GuiPanelTemplate.Build calls the same method, so both ways give the same screen.
        resources.RegisterTemplate(GuiPanelTemplate.Path, BuildGuiPanel);
        resources.RegisterTemplate(NamePath, BuildNamePanel);
        resources.RegisterTemplate(GuidePagesPath, BuildGuidePanel);
    }

    /// <summary>
    /// The tap catcher, mask node and dialogue box all start inactive, so a fresh panel shows
    /// nothing until GuiPanel switches them on. The catcher has a fully transparent image and a
    /// button, turning a tap on the open screen into OnNext, as a tap on the dialogue box does. The
    /// speeds are cloned because TalkSpeeds is a shared array: a panel that wrote into it would
    /// otherwise change the speeds for other panels.
    /// </summary>
    public static GameObject BuildGuiPanel() => new ScreenNode(nameof(GuiPanel))
    {
        Children =
        {
            new UiNode("Background") { Anchor = Anchor.Fill, Active = false }
                .Image(Palette.Hex(0x000000, 0f))
                .With<Button>()
                .Bind<GuiPanel, GameObject>((p, go) => p.background = go)
                .Bind<GuiPanel, Button>((p, b) => b.OnClick.AddListener(p.OnNext)),
            new UiNode("MaskNode")
            {
                Anchor = Anchor.Fill, Active = false,
                Children = { Hollow(HollowMask, dim: true), Hollow(PointMask, dim: false), Tap() },
            }.Bind<GuiPanel, GameObject>((p, go) => p.maskNode = go),
            Plot(),
        },
    }.With<GuiPanel>(p => p.talkSpeedRate = (int[])TalkSpeeds.Clone()).Build();

    /// <summary>
    /// Binding goes in two steps: the placeholder and the typed text attach to the InputField, and
    /// the InputField attaches to NamePanel as nameInput. The length in the hint is read from
    /// GameConstant.RestaurantNameLength, so the wording follows that constant.
    /// </summary>
    public static GameObject BuildNamePanel() => new ScreenNode(nameof(NamePanel))
    {
        Children =
        {
            new UiNode("BackGround")
            {
                // The input field and random button share a row placed from the centre: the field
                // spans -340 to 220 and the button 225 to 375, only 5 apart, so widening either
                // makes them overlap.
                Size = new(900, 660),
                Children =
                {
                    new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -90), Size = new(760, 80) }.Text("给火锅店起个名字", TextStyles.Title),
                    new UiNode("Hint") { Anchor = Anchor.Top, Position = new(0, -170), Size = new(760, 60) }
                        .Text(string.Format(CultureInfo.InvariantCulture, "名字最多{0}个字，之后可在设置中修改", GameConstant.RestaurantNameLength), TextStyles.Caption with { Color = Palette.SoftInk, Size = 32 }),
                    new UiNode("InputField")
                    {
                        Position = new(-60, 20), Size = new(560, 110),
                        Children =
                        {
                            new UiNode("Placeholder") { Anchor = Anchor.Fill, Margin = new Insets(30, 0, 30, 0) }
                                .Text("输入店名", TextStyles.Body with { Color = Palette.Hex(0x8A5A2B, 0.5f), Size = 44 })
                                .Bind<InputField, Text>((f, t) => f.Placeholder = t),
                            new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(30, 0, 30, 0) }
                                .Text("", TextStyles.Body with { Color = Palette.Ink, Size = 48 })
                                .Bind<InputField, Text>((f, t) =>
                                {
                                    // What the player types is shown as typed.
                                    t.SupportRichText = false;
                                    // The placeholder has the same margins as this text, so typed
                                    // words begin where the hint began.
                                    f.TextComponent = t;
                                }),
                        },
                    }
                        .Sliced(SpritePaths.ListCell)
                        .With<InputField>()
                        .Bind<NamePanel, InputField>((p, f) => p.nameInput = f),
                    new UiNode("RandomBtn") { Position = new(300, 20), Size = new(150, 110) }
                        .Button("换一个", ButtonLook.Yellow with { Caption = TextStyles.Button with { Size = 36 } })
                        .Bind<NamePanel, Button>((p, b) => b.OnClick.AddListener(p.OnRandomName)),
                    new UiNode("OkBtn") { Anchor = Anchor.Bottom, Position = new(0, 110), Size = new(340, 120) }
                        .Button("就叫这个", ButtonLook.Yellow)
                        .Bind<NamePanel, Button>((p, b) => b.OnClick.AddListener(p.OnApplyName)),
                },
            }.Sliced(SpritePaths.Panel),
        },
    }.With<NamePanel>().Build();

    /// <summary>
    /// Builds every page of the book at once, stacked in the same box with only the first one
    /// active; turning a page is a matter of switching nodes, not of building new ones.
    /// </summary>
    public static GameObject BuildGuidePanel()
    {
        // The book opens over a live home screen: it fits between the menu button under the top bar and the task
        // button over the dock, so neither peeks out from under its edge. The left column grows with the festivals
        // that run, so the screen under it is dimmed and takes no taps while the book is open.
        var box = new UiNode("Box") { Position = new(0, 30), Size = new(960, 1200) }.Sliced(SpritePaths.Panel);
        box.Add(new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -80), Size = new(760, 80) }.Text("经营指南", TextStyles.Title));
        box.Add(Widget.DialogClose<GuidePanel>());
        // Pages go in by array order, and the numbers shown, the choice of last page and the node
        // names all follow from that index.
        for (var i = 0; i < Pages.Length; i++)
        {
            box.Add(Page(i));
        }

        return new ScreenNode(nameof(GuidePanel)) { Children = { box } }.Image(Palette.Dim).With<GuidePanel>().Build();
    }

    // Each page: a picture of what it explains, a heading and a few lines.
    private static readonly (string Title, string Text, string Picture)[] Pages =
    {
        ("迎客", "客人来到门口后会自己找空桌坐下。点击桌上的点单气泡就能为客人点单，雇佣服务员后他们会替你完成。", GuideSprites.BookWelcome),
        ("上菜与结账", "厨房做好锅底和菜品后会端上桌。客人吃完会等待结账，点击结账气泡即可收下金币。", GuideSprites.BookServe),
        ("升级火锅店", "用金币购买和升级设施、升级菜品、雇佣和培训员工，火锅店评分越高，星级升得越快。", GuideSprites.BookUpgrade),
        ("完成任务", "左下角的任务会告诉你接下来做什么，完成后领取奖励。星级提升会解锁新的区域和玩法。", GuideSprites.BookTasks),
        ("合成", "把两个相同的物品拖到一起，就能合成更高级的物品。点击元素球和食材篮产出食材，双击钱袋等道具领取奖励。", GuideSprites.BookFusion),
    };

    /// <summary>The page the merge board opens the book at on its first showing.</summary>
    public const int FusionPage = 4;

    /// <summary>
    /// The index must lie within Pages. FusionPage names the merge page by its index, 4, so
    /// inserting or moving an entry before it means changing that constant too.
    /// </summary>
    private static UiNode Page(int index)
    {
        var (title, text, picture) = Pages[index];
        // With five pages this holds for index 4 alone, and moves by itself when entries are added
        // at the end.
        var last = index == Pages.Length - 1;
        // Heights are fixed from the top of the page: the picture frame ends at -650, the heading
        // spans -665 to -735 and the text runs from -750 to -950. Longer text has only 50 more
        // before it reaches the button, whose top is at -1000 in the 1200 high box.
        var stage = new UiNode("Picture") { Anchor = Anchor.Top, Position = new(0, -420), Size = new(800, 460) }.Sliced(SpritePaths.ListCell);
        // The picture is 588 by 420 in a frame of 800 by 460, leaving a rim of 20 above and below.
        stage.Add(new UiNode("Pic0") { Size = new(588, 420) }.Picture(picture));

        // Index 0 becomes the node Page0, shown as 1/5: names count from zero, the visible number
        // from one. Only that page starts active.
        var page = new UiNode("Page" + index.ToString(CultureInfo.InvariantCulture))
        {
            Anchor = Anchor.Fill, Active = index == 0,
            Children =
            {
                stage,
                new UiNode("Heading") { Anchor = Anchor.Top, Position = new(0, -700), Size = new(800, 70) }.Text(title, TextStyles.Subtitle with { Color = Palette.Ink }),
                new UiNode("Text") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -750), Size = new(800, 200) }.Text(text, TextStyles.Paragraph),
                new UiNode("PageNo") { Anchor = Anchor.Bottom, Position = new(0, 45), Size = new(300, 50) }
                    .Text(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", index + 1, Pages.Length), TextStyles.Caption with { Color = Palette.SoftInk }),
            },
        };
        // The last page gets a button that closes the book, the others one that calls OnNext. Both
        // have the same place and size, so a player can tap through without moving.
        page.Add(last
            ? new UiNode("OkBtn") { Anchor = Anchor.Bottom, Position = new(0, 140), Size = new(340, 120) }
                .Button("开始经营", ButtonLook.Yellow)
                .Bind<GuidePanel, Button>((p, b) => b.OnClick.AddListener(p.Hide))
            : new UiNode("NextBtn") { Anchor = Anchor.Bottom, Position = new(0, 140), Size = new(340, 120) }
                .Button("下一页", ButtonLook.Yellow)
                .Bind<GuidePanel, Button>((p, b) => b.OnClick.AddListener(p.OnNext)));
        // Each page is appended to m_steps, which therefore must not be null beforehand. The list
        // grows in the order the bindings run, so the order in which pages are added matters to
        // anything that looks one up by index.
        return page.Bind<GuidePanel, GameObject>((p, go) => p.m_steps = [.. p.m_steps, go]);
    }

    // The dialogue box along the bottom: the speaker standing at its right, clear of the badges down the home
    // screen's left; the typed line, the speed button.
    private static UiNode Plot() => new UiNode("PlotNode")
    {
        // Above the home screen's task button and below the task screen's button, which the guide points at while
        // its lines still show.
        Anchor = Anchor.Bottom, Pivot = new(0.5f, 0f), Position = new(0, 400), Size = new(PlotW, PlotH), Active = false,
        Children =
        {
            new UiNode("Speaker") { Anchor = Anchor.TopRight, Pivot = new(0.5f, 0f), Position = new(-170, -190), Size = new(300, 420) }
                .With<Image>(i => i.RaycastTarget = false)
                .Bind<GuideSpeaker, Image>((s, i) => s.figure = i),
            new UiNode("Box")
            {
                Anchor = Anchor.Fill,
                Children =
                {
                    new UiNode("Content") { Anchor = Anchor.Fill, Margin = new Insets(60, 110, 340, 90) }
                        .Text("", TextStyles.Paragraph with { Color = Palette.Ink, Size = 40 })
                        .Bind<GuiPanel, Text>((p, t) => p.contentText = t),
                    new UiNode("NextMark") { Anchor = Anchor.BottomRight, Position = new(-70, 60), Size = new(48, 40) }
                        .Picture(GuideSprites.NextMark)
                        .Capture<Image>(i => i.RaycastTarget = false),
                },
            }
                .Sliced(SpritePaths.Panel)
                .With<Button>()
                .Bind<GuiPanel, Button>((p, b) => b.OnClick.AddListener(p.OnNext)),
            new UiNode("NamePlate")
            {
                Anchor = Anchor.TopLeft, Pivot = new(0f, 0.5f), Position = new(330, 0), Size = new(260, 72),
                Children =
                {
                    new UiNode("Name") { Anchor = Anchor.Fill }
                        .Text("", TextStyles.Caption with { Color = Palette.Cream, Size = 36 })
                        .Bind<GuideSpeaker, Text>((s, t) => s.nameText = t),
                },
            }.Sliced(SpritePaths.TitleBar),
            new UiNode("SpeedBtn")
            {
                Anchor = Anchor.TopRight, Position = new(-100, -60), Size = new(140, 72),
                Children =
                {
                    new UiNode("Text") { Anchor = Anchor.Fill }
                        .Text("×1", TextStyles.Caption with { Color = Palette.Cream, Size = 36 })
                        .Bind<GuiPanel, Text>((p, t) => p.speedText = t),
                },
            }
                .Sliced(SpritePaths.Chip)
                .With<Button>()
                .Bind<GuiPanel, Button>((p, b) => b.OnClick.AddListener(p.OnSwitchSpeed)),
        },
    }
        .With<GuideSpeaker>()
        .Bind<GuiPanel, GameObject>((p, go) => p.plotNode = go)
        .Bind<GuiPanel, GuideSpeaker>((p, s) => p.skeletonAnim = s);

    /// <summary>
    /// Makes both the dimming and the pointing mask. They share the framed hole and the hand; dim
    /// adds the four dark pieces and reports the hole to GuiPanel.
    /// </summary>
    private static UiNode Hollow(string name, bool dim)
    {
        // Anchored at the hole's bottom with its pivot at the top, the hand hangs below the hole
        // with its fingertip on the edge. As a child of the hole it moves along with it. It takes
        // no raycasts, so it can't swallow a touch meant for what lies under it.
        var hand = new UiNode("Pointer") { Anchor = Anchor.Bottom, Pivot = new(0.5f, 1f), Size = new(120, 140) }
            .Picture(GuideSprites.Hand)
            .Capture<Image>(i => i.RaycastTarget = false)
            .Bind<HollowMask, RectTransform>((m, r) => m.pointer = r);
        // The global:: prefix is needed here: inside this class the plain name HollowMask in an
        // expression means the string constant, not the component type. The frame ignores raycasts
        // too, since it lies right over the control the player should touch.
        var hole = new UiNode(global::HollowMask.HoleName) { Size = new(200, 200), Children = { hand } }
            .Sliced(GuideSprites.HoleFrame)
            .Capture<Image>(i => i.RaycastTarget = false)
            .Bind<HollowMask, RectTransform>((m, r) => m.hole = r);
        var mask = new UiNode(name) { Anchor = Anchor.Fill, Active = false };
        // For the pointing mask this is skipped, so it adds nothing to pieces and hollowOutTrans
        // refers to the dimming mask's hole only.
        if (dim)
        {
            hole.Bind<GuiPanel, GameObject>((p, go) => p.hollowOutTrans = go);
            // The pieces are appended in this order, top, bottom, left, right; check how
            // HollowMask uses pieces before changing it.
            foreach (var side in new[] { "Top", "Bottom", "Left", "Right" })
            {
                // Starts at zero size and so covers nothing until it is given a size. Unlike the
                // hole and hand, a piece leaves its raycasts on.
                mask.Add(new UiNode(side) { Size = new(0, 0) }
                    .Image(Palette.Dim)
                    .Bind<HollowMask, RectTransform>((m, r) => m.pieces = [.. m.pieces, r]));
            }
        }

        // Added after the dark pieces so that the bright frame is drawn over them.
        mask.Add(hole);
        // The component sits on the mask's root, above the hole, hand and pieces whose bindings
        // fill its fields.
        return mask.With<global::HollowMask>();
    }

    /// <summary>
    /// Only shows the hint: it has no button and no HollowMask component, so unlike the other two
    /// masks it has no hole to place and hooks up no handler of its own.
    /// </summary>
    private static UiNode Tap() => new UiNode(TapMask)
    {
        Anchor = Anchor.Fill, Active = false,
        Children =
        {
            // Clear of the task and region buttons over the dock.
            new UiNode("Hint") { Anchor = Anchor.Bottom, Position = new(0, 470), Size = new(700, 90) }
                .Text("点击屏幕任意位置继续", TextStyles.OnBackdrop with { Size = 44 }),
        },
    };
}
