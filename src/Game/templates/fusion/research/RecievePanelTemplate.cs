/*
 * Lays out the dialog for one research result and binds its texts, icon and optional parts to
 * RecievePanel, which fills them in. Build describes the whole tree and calls Price for the two
 * price lines, passing each a callback that stores the amount's text in the right field. The texts
 * for name, words, prices, score and tips start empty, so the panel has to write them before the
 * result can be read. The confirm button and the escape action share one handler, OnHidePanel.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// One research result: the dish in its frame (rays and "新" behind a new one, the rare ribbon), its name and
/// words, the buy and sale prices, the score it adds, and the line about a repeat or a missing facility.
/// </summary>
public static class RecievePanelTemplate
{
    /// <summary>
    /// Follows the class name through nameof, so renaming RecievePanel moves the path with it.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(RecievePanel);

    /// <summary>
    /// Width of the name, words and tips; it leaves 40 at each side of the 900 wide dialog.
    /// </summary>
    private const float Inner = 820;

    /// <summary>
    /// Base for the price and score texts. Each use makes its own copy through with, so changing a
    /// size or colour there leaves this style as it is.
    /// </summary>
    private static readonly TextStyle Left = TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };

    /// <summary>
    /// The rays come before the frame in the list so that they are drawn behind it. They and the
    /// rare ribbon start inactive, while the score box starts active, so the panel must hide it
    /// when it isn't wanted. The lower half is placed by hand: the prices start at -740 and -800,
    /// each 60 high, and end at -860, 30 above the tips at -890. The score box takes 80 to 440
    /// across and the prices 500 to 840, so the columns stay 60 apart.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(RecievePanel)),
        "研发成功",
        new(900, 1220),
        new Node[]
        {
            new UiNode("NewEffect") { Anchor = Anchor.Top, Position = new(0, -360), Size = new(520, 520), Active = false }
                .Picture(ResearchSprites.Rays)
                .Also(new UiNode("New") { Anchor = Anchor.TopRight, Position = new(-120, -110), Size = new(110, 70) }
                    .Sliced(MenuScreenSprites.Ribbon, Palette.ChiliRed)
                    .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("新", TextStyles.ButtonLight with { Size = 38 })))
                .Bind<RecievePanel, GameObject>((p, go) => p.newEffectTrans = go),
            new UiNode("Frame") { Anchor = Anchor.Top, Position = new(0, -360), Size = new(300, 300) }
                .Sliced(MenuScreenSprites.IconFrame)
                .Also(new UiNode("Icon") { Anchor = Anchor.Fill, Margin = new Insets(24, 24, 24, 24) }
                    .With<Image>()
                    .Bind<RecievePanel, Image>((p, i) => p.iconImage = i))
                .Also(new UiNode("Rare") { Anchor = Anchor.TopLeft, Position = new(40, -24), Size = new(120, 56), Active = false }
                    .Sliced(MenuScreenSprites.Ribbon, Palette.Amber)
                    .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("稀有", TextStyles.ButtonLight with { Size = 30 }))
                    .Bind<RecievePanel, GameObject>((p, go) => p.rareTrans = go)),
            new UiNode("Name") { Anchor = Anchor.Top, Position = new(0, -560), Size = new(Inner, 70) }
                .Text("", TextStyles.Title with { Size = 52 })
                .Bind<RecievePanel, Text>((p, t) => p.nameText = t),
            new UiNode("Info") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -610), Size = new(Inner, 110) }
                .Text("", TextStyles.Paragraph with { Size = 32, Alignment = TextAnchor.UpperCenter })
                .Bind<RecievePanel, Text>((p, t) => p.infoText = t),
            Price("Buy", "进价", -740, (p, t) => p.buyText = t),
            Price("Sale", "售价", -800, (p, t) => p.saleText = t),
            new UiNode("ScoreBox") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(80, -745), Size = new(360, 70) }
                .Also(new UiNode("Caption") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(160, 60) }.Text("菜品评分", Left with { Size = 32 }))
                .Also(new UiNode("Score") { Anchor = Anchor.Fill, Margin = new Insets(160, 0, 0, 0) }
                    .Text("", Left with { Size = 36, Color = Palette.ChiliRed })
                    .Bind<RecievePanel, Text>((p, t) => p.scoreText = t))
                .Bind<RecievePanel, GameObject>((p, go) => p.scoreTrans = go),
            new UiNode("Tips") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -890), Size = new(Inner, 120) }
                .Text("", TextStyles.Paragraph with { Size = 32, Alignment = TextAnchor.MiddleCenter })
                .Bind<RecievePanel, Text>((p, t) => p.tipsText = t),
        },
        new UiNode("OkBtn") { Size = new(360, 130) }
            .Button("确定", ButtonLook.Yellow)
            .Bind<RecievePanel, Button>((p, b) => b.OnClick.AddListener(p.OnHidePanel)))
        .With<EscapeMonitor>()
        .Bind<RecievePanel, EscapeMonitor>((p, m) => m.escapeAction.AddListener(p.OnHidePanel))
        .With<RecievePanel>().Build();

    /// <summary>A price line at the right: its caption, a coin and the amount, which <paramref name="bind"/> files with the panel.</summary>
    private static UiNode Price(string name, string caption, float y, Action<RecievePanel, Text> bind) =>
        new UiNode(name) { Anchor = Anchor.TopRight, Pivot = new(1f, 1f), Position = new(-60, y), Size = new(340, 60) }
            .Also(new UiNode("Caption") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(100, 60) }.Text(caption, Left with { Size = 32 }))
            .Also(new UiNode("Gold") { Anchor = Anchor.Left, Position = new(130, 0), Size = new(52, 52) }.Picture(SpritePaths.Gold))
            .Also(new UiNode("Value") { Anchor = Anchor.Fill, Margin = new Insets(170, 0, 0, 0) }
                .Text("", Left with { Size = 36 })
                .Bind(bind));
}
