/*
 * Describes the loading screen as a node tree and puts a live copy of it into the scene. Build
 * makes the template, Register stores it under Path, and Instantiate loads it by that path, so
 * registration has to come first. While the tree is built, Bind calls hand its texts, buttons and
 * notices to fields of LoadingPanel. No click listener is attached here: the buttons are only
 * stored in those fields, and reacting to them is left to the panel.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The launcher's loading screen: a warm backdrop with the restaurant's sign, the step line over a progress bar,
/// the version in the corner, the age-rating badge, the network notice with retry and link buttons, and the
/// first-run notice. All layout numbers of the screen are here.
/// </summary>
public static class LoadingScreen
{
    /// <summary>
    /// Registration and loading both use this constant, so they cannot drift apart. It contains the
    /// class name of LoadingPanel, so renaming that class changes the path too.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(LoadingPanel);

    /// <summary>The area has this one template: it registers itself.</summary>
    public static void Register(ResourceStore resources) => resources.RegisterTemplate(Path, Build);
    public const int CanvasOrder = 100;

    /// <summary>
    /// The line break splits the notice into two lines, which share a node 90 high; a third line
    /// would need a taller node.
    /// </summary>
    private const string HealthNotice =
        "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。";

    /// <summary>Builds the screen under a canvas of its own in the scene being built.</summary>
    public static LoadingPanel Instantiate(Runtime runtime)
    {
        // The canvas comes first because the copy is parented to its transform.
        var canvas = UiCanvas.Build("LoadingCanvas", CanvasOrder);
        // A missing registration stops here with the path in the message, instead of surfacing
        // later as a null template.
        var template = runtime.Resources.Load<GameObject>(Path)
            ?? throw new InvalidOperationException("The loading screen template is not registered at " + Path);
        // The loaded object is the registered template, so a copy is placed in the scene and the
        // name and active state are changed on that copy alone.
        var copy = GameObject.Instantiate(template, canvas.Transform);
        copy.Name = nameof(LoadingPanel);
        copy.SetActive(true);
        // The null-forgiving mark rests on Build attaching LoadingPanel to the root; if that step
        // is dropped, callers get null here.
        return copy.GetComponent<LoadingPanel>()!;
    }

    /// <summary>
    /// The Bind lambdas need a LoadingPanel, yet With attaches it only after the children are
    /// described, so they are recorded first and run later. Keep With before Build, or the bindings
    /// have no target. Siblings overlap on this screen: the backdrop fills it and belongs first,
    /// while the three notices belong last.
    /// </summary>
    public static GameObject Build() => new ScreenNode(nameof(LoadingPanel))
    {
        Children =
        {
            Backdrop(),
            Sign(),
            new UiNode("StepInfo") { Anchor = Anchor.Bottom, Position = new(0, 330), Size = new(960, 64) }
                .Text("加载中，请稍候。。。", TextStyles.OnBackdrop)
                .Bind<LoadingPanel, Text>((p, t) => p.stepInfo = t),
            new UiNode("Slider")
            {
                Anchor = Anchor.Bottom, Position = new(0, 250), Size = new(880, 56),
                Children =
                {
                    new UiNode("Fill") { Anchor = Anchor.Fill, Margin = 8 }.FilledBar(Palette.Amber)
                        .Bind<LoadingPanel, Image>((p, i) => p.sliderFill = i),
                },
            }
                .Sliced(SpritePaths.Panel, Palette.Bark)
                .Bind<LoadingPanel, GameObject>((p, go) => p.slider = go),
            new UiNode("Version") { Anchor = Anchor.BottomRight, Position = new(-170, 60), Size = new(300, 48) }
                .Text("", TextStyles.Caption with { Color = Palette.Hex(0xFFF6E2, 0.85f), Alignment = TextAnchor.MiddleRight })
                .Bind<LoadingPanel, Text>((p, t) => p.versionText = t),
            new UiNode("HealthNotice") { Anchor = Anchor.Bottom, Position = new(0, 140), Size = new(1000, 90) }
                .Text(HealthNotice, TextStyles.Fine),
            new UiNode("GameBtn") { Anchor = Anchor.Bottom, Position = new(0, 420), Size = new(420, 130), Active = false }
                .Button("开始游戏", ButtonLook.Yellow with { Caption = TextStyles.Button with { Size = 48 } })
                .Bind<LoadingPanel, Button>((p, b) => p.gameBtn = b),
            new UiNode("AgeBadge") { Anchor = Anchor.TopLeft, Position = new(110, -110), Size = new(130, 150) }
                .Button("12+\n适龄提示", ButtonLook.Yellow with { Caption = TextStyles.Button with { Size = 26 } })
                .Bind<LoadingPanel, Button>((p, b) => p.twelveYearsOpenBtn = b),
            AgeNotice(),
            NetNotice(),
            CloseNotice(),
        },
    }
        .With<LoadingPanel>(p => p.loadingTime = 5f)
        .Build();

    /// <summary>
    /// The numbers fit a canvas 1080 wide. The sky covers the top 960 units, and the glow, centred
    /// at 620 with height 280, lies inside it from 480 to 760. The street is centred at 270 with
    /// height 540, so its upper edge is at 540, the height on which the houses stand.
    /// </summary>
    private static UiNode Backdrop() => new UiNode("Backdrop")
    {
        Anchor = Anchor.Fill,
        Children =
        {
            new UiNode("Background") { Anchor = Anchor.Fill }.Image(Palette.Dusk),
            new UiNode("Sky") { Anchor = Anchor.Top, Position = new(0, -480), Size = new(1080, 960) }.Image(Palette.Sky),
            new UiNode("Glow") { Anchor = Anchor.Top, Position = new(0, -620), Size = new(1080, 280) }.Image(Palette.Glow),
            Houses(520, 640, 560, 700, 600),
            new UiNode("Street")
            {
                Anchor = Anchor.Bottom, Position = new(0, 270), Size = new(1080, 540),
                Children = { new UiNode("Curb") { Anchor = Anchor.Top, Position = new(0, -12), Size = new(1080, 24) }.Image(Palette.Bark) },
            }.Image(Palette.Street),
        },
    };

    // Rooftops of the lane, standing on the street.
    private static IEnumerable<Node> Houses(params float[] heights)
    {
        for (var i = 0; i < heights.Length; i++)
        {
            // Each house takes a slot of 216, a fifth of 1080, and is centred in it: house 0 at x
            // 108, house 4 at 972. Half its height is added to 540 so that its foot rests on the
            // street; a height of 520 gives a centre of 800. A sixth height would land outside the
            // 1080 width. Even indexes get Brick, odd ones LightBrick.
            yield return new UiNode("House" + i.ToString(CultureInfo.InvariantCulture))
            {
                Anchor = Anchor.BottomLeft,
                Position = new(108 + i * 216, 540 + heights[i] / 2),
                Size = new(200, heights[i]),
                Children =
                {
                    new UiNode("Roof") { Anchor = Anchor.Top, Size = new(232, 44) }.Image(Palette.Tile),
                    new UiNode("Window") { Anchor = Anchor.At(0.5f, 0.6f), Size = new(90, 110) }.Image(Palette.Lamplight),
                },
            }.Image(i % 2 == 0 ? Palette.Brick : Palette.LightBrick);
        }
    }

    private static UiNode Sign() => new UiNode("Sign")
    {
        Anchor = Anchor.Top, Position = new(0, -420), Size = new(820, 300),
        Children =
        {
            new UiNode("Title") { Position = new(0, 40), Size = new(760, 130) }.Text(Brand.GameTitle, TextStyles.Sign),
            new UiNode("Subtitle") { Position = new(0, -80), Size = new(760, 70) }.Text(Brand.Slogan, TextStyles.Subtitle),
        },
    }.Sliced(SpritePaths.Panel);

    /// <summary>
    /// The root starts inactive and is bound, so the panel shows or hides the whole notice through
    /// netNode. The message starts empty and has to be filled before showing. The second button's
    /// caption is bound separately from the button, which lets its wording change with the
    /// situation; the first button's caption stays as written.
    /// </summary>
    private static UiNode NetNotice() => Widget.Dialog(
        new UiNode("NetNode") { Active = false }.Bind<LoadingPanel, GameObject>((p, go) => p.netNode = go),
        "提示",
        new(880, 560),
        [
            new UiNode("TipInfo") { Position = new(0, 30), Size = new(760, 220) }.Text("", TextStyles.Body)
                .Bind<LoadingPanel, Text>((p, t) => p.tipInfo = t),
        ],
        new UiNode("SkipBtn") { Size = new(320, 110) }.Button("前往更新", ButtonLook.Red with { Caption = TextStyles.ButtonLight with { Size = 40 } })
            .Bind<LoadingPanel, Button>((p, b) => p.skipBtn = b),
        new UiNode("TipBtn") { Size = new(320, 110) }
            .Button("重新链接", ButtonLook.Yellow with { Caption = TextStyles.Button with { Size = 40 } }, caption => caption.Bind<LoadingPanel, Text>((p, t) => p.tipBtnInfo = t))
            .Bind<LoadingPanel, Button>((p, b) => p.tipBtn = b));

    /// <summary>
    /// The wording is fixed, so only the root and its button are bound. It starts hidden and
    /// appears when closeTip is activated.
    /// </summary>
    private static UiNode CloseNotice() => Widget.Dialog(
        new UiNode("CloseTip") { Active = false }.Bind<LoadingPanel, GameObject>((p, go) => p.closeTip = go),
        "温馨提示",
        new(900, 760),
        [
            new UiNode("Text") { Position = new(0, 40), Size = new(780, 380) }
                .Text("欢迎来到青藤巷！\n游戏进度随时保存在本机。\n关闭窗口前请稍等片刻，\n让店里的账目记完再走。", TextStyles.Body),
        ],
        new UiNode("OkBtn") { Size = new(360, 120) }.Button("我知道了", ButtonLook.Yellow)
            .Bind<LoadingPanel, Button>((p, b) => p.closeTipBtn = b));

    /// <summary>
    /// Same pattern as CloseNotice, with its own root and button fields. It is the counterpart of
    /// the age badge, whose button is stored as twelveYearsOpenBtn.
    /// </summary>
    private static UiNode AgeNotice() => Widget.Dialog(
        new UiNode("TwelveYearsTip") { Active = false }.Bind<LoadingPanel, GameObject>((p, go) => p.twelveYearsTip = go),
        "适龄提示",
        new(900, 900),
        [
            new UiNode("Text") { Position = new(0, 40), Size = new(780, 540) }
                .Text("本游戏适合12岁以上的玩家。\n游戏以经营火锅店为主要玩法，画面温馨，没有暴力和恐怖内容。\n请合理安排游戏时间，劳逸结合。", TextStyles.Paragraph),
        ],
        new UiNode("CloseBtn") { Size = new(360, 120) }.Button("关闭", ButtonLook.Yellow)
            .Bind<LoadingPanel, Button>((p, b) => p.twelveYearsCloseBtn = b));
}
