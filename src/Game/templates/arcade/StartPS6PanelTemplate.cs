/*
 * Builds the arcade hub's node tree and wires it to two components: StartPS6Panel on the root and
 * GameChoosePanel on the chooser nested inside the cabinet. Child nodes are made before the node
 * that carries their component, so Bind takes lambdas that receive the live pair later instead of
 * setting fields on the spot. Both play buttons lead to the hub's OnChoosePanel, while the cards
 * in the chooser call the game handlers on GameChoosePanel. The two pictures on the cabinet's
 * screen carry no button of their own.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>
/// The arcade hub drawn as a cabinet: the lit sign, the points held, the plays left with the free or the video
/// play button, the way to the exchange, and the chooser of the two games laid over the screen.
/// </summary>
public static class StartPS6PanelTemplate
{
    /// <summary>
    /// The last part follows the panel's class name through nameof, so renaming StartPS6Panel
    /// changes the path as well, and a path written out as text elsewhere would no longer match.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(StartPS6Panel);

    /// <summary>
    /// Both styles are copies made by with-expressions, so a change here leaves the shared
    /// TextStyles entries as they are; callers copy again for another size, as the sign does with
    /// 72.
    /// </summary>
    private static readonly TextStyle Neon = TextStyles.Title with { Color = Palette.Cream, Outline = Palette.Hex(0x3A1458), OutlineWidth = 3f };
    private static readonly TextStyle OnScreen = TextStyles.Body with { Color = Palette.Glow, Size = 40 };

    /// <summary>
    /// The points label is made inside Widget.CurrencyChip, so the last Capture looks it up by the
    /// path Box/TopCount/Amount instead of binding it. Renaming one of those nodes raises no error
    /// at the null-conditional step: topCountText just ends up null.
    /// </summary>
    public static GameObject Build() => new ScreenNode(nameof(StartPS6Panel))
    {
        Children =
        {
            new UiNode("Box")
            {
                // FreePlayBtn and AdPlayBtn take the same place and size, and AdPlayBtn starts
                // inactive; code that shows one must hide the other or they overlap. Chooser comes
                // last among the children so that it lies over the cabinet's contents when
                // switched on.
                Position = new(0, -60), Size = new(980, 1500),
                Children =
                {
                    new UiNode("Marquee") { Anchor = Anchor.Top, Position = new(0, -150), Size = new(820, 220) }.Picture(ArcadeSprites.Marquee),
                    new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -150), Size = new(700, 90) }.Text("游戏厅", Neon with { Size = 72 }),
                    Widget.DialogClose<StartPS6Panel>((p, b) => b.OnClick.AddListener(p.OnClosePanel), new(-56, -56)),
                    Widget.CurrencyChip(new UiNode("TopCount") { Anchor = Anchor.Top, Position = new(0, -320), Size = new(360, 84) }, ArcadeSprites.Point),
                    Screen(),
                    new UiNode("CountText") { Anchor = Anchor.Bottom, Position = new(0, 470), Size = new(820, 64) }
                        .Text("", TextStyles.Body with { Color = Palette.Cream, Size = 40 })
                        .Bind<StartPS6Panel, Text>((p, t) => p.countText = t),
                    new UiNode("FreePlayBtn") { Anchor = Anchor.Bottom, Position = new(0, 350), Size = new(520, 140) }
                        .Button("免费游玩", ButtonLook.Yellow)
                        .Bind<StartPS6Panel, GameObject>((p, go) => p.freePlayBtn = go)
                        .Bind<StartPS6Panel, Button>((p, b) => b.OnClick.AddListener(p.OnChoosePanel)),
                    new UiNode("AdPlayBtn") { Anchor = Anchor.Bottom, Position = new(0, 350), Size = new(520, 140), Active = false }
                        .Sliced(SpritePaths.ButtonRed)
                        .With<Button>()
                        .Also(new UiNode("Video") { Anchor = Anchor.Left, Position = new(80, 0), Size = new(84, 84) }.Picture(ArcadeSprites.Video))
                        .Also(new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(130, 0, 30, 0) }.Text("看视频游玩", TextStyles.ButtonLight))
                        .Bind<StartPS6Panel, GameObject>((p, go) => p.adPlayBtn = go)
                        .Bind<StartPS6Panel, Button>((p, b) => b.OnClick.AddListener(p.OnChoosePanel)),
                    new UiNode("RedeemBtn") { Anchor = Anchor.Bottom, Position = new(0, 190), Size = new(400, 110) }
                        .Button("积分兑换", ButtonLook.Yellow, t => t.Capture<Text>(x => x.FontSize = 40))
                        .Bind<StartPS6Panel, Button>((p, b) => b.OnClick.AddListener(p.OnGameRedeemPanel)),
                    Chooser(),
                },
            }.Sliced(ArcadeSprites.Cabinet),
        },
    }
        .Image(Palette.Dim)
        .With<StartPS6Panel>(p => p.audioClip = Runtime.Current.Resources.Load<Engine.Audio.AudioClip>(Olvane.SoundLibrary.MusicArcade))
        .Capture<StartPS6Panel>(p => p.topCountText = p.Transform.Find("Box/TopCount/Amount")?.GameObject.GetComponent<Text>())
        .Build();

    // The lit screen of the cabinet, showing the two games side by side.
    private static UiNode Screen() => new UiNode("Screen")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -400), Size = new(800, 560),
        Children =
        {
            GameIcon("Mining", -190, ArcadeSprites.GameMining, "挖矿达人"),
            GameIcon("Card", 190, ArcadeSprites.GameCard, "翻牌记忆"),
            new UiNode("Hint") { Anchor = Anchor.Bottom, Position = new(0, 50), Size = new(720, 56) }.Text("赢取游戏积分，兑换丰厚奖励", OnScreen with { Size = 34 }),
        },
    }.Image(Palette.Hex(0x1B1030));

    /// <summary>
    /// The name and picture hang from a node 300 wide, so the offsets of -190 and 190 give spans of
    /// -340 to -40 and 40 to 340, a gap of 80 within the 800 wide screen.
    /// </summary>
    private static UiNode GameIcon(string name, float x, string picture, string caption) => new UiNode(name)
    {
        Anchor = Anchor.Top, Position = new(x, -220), Size = new(300, 340),
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Top, Position = new(0, -130), Size = new(240, 240) }.Picture(picture),
            new UiNode("Name") { Anchor = Anchor.Bottom, Position = new(0, 30), Size = new(300, 60) }.Text(caption, OnScreen),
        },
    };

    // Laid over the cabinet when a play button is tapped; each card starts its game through the hub.
    private static UiNode Chooser() => new UiNode("Choose")
    {
        Anchor = Anchor.Fill, Active = false,
        Children =
        {
            new UiNode("Frame")
            {
                // GameCard lowers the given y by 40 to leave room for the title: 220 and -220
                // become 180 and -260. At 380 high the cards span 370 to -10 and -70 to -450,
                // inside a frame that reaches from 500 to -500, so a third card would need a new
                // layout.
                Size = new(880, 1000),
                Children =
                {
                    new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -80), Size = new(700, 80) }.Text("选择游戏", TextStyles.Title),
                    Widget.CloseButton(new UiNode("BackBtn") { Anchor = Anchor.TopRight, Position = new(-40, -40) })
                        .Bind<GameChoosePanel, Button>((c, b) => b.OnClick.AddListener(c.HidePanel)),
                    GameCard("MiningGame", 220, ArcadeSprites.GameMining, "挖矿达人", "摆动的钩子抓起宝物，越深越值钱", c => c.OnMiningGame),
                    GameCard("CardGame", -220, ArcadeSprites.GameCard, "翻牌记忆", "翻开两张相同的菜品即可得分", c => c.OnCardGame),
                },
            }.Sliced(SpritePaths.Panel),
        },
    }
        .Image(Palette.Dim)
        .With<GameChoosePanel>()
        .Bind<StartPS6Panel, GameChoosePanel>((p, c) => p.choosePanel = c);

    /// <summary>
    /// The handler comes as a function of the panel because no GameChoosePanel exists while the
    /// tree is being described; click(c) picks the method from the bound instance once, when the
    /// listener is added. The info text ends 230 below the card's top, just where the button begins
    /// (380 - 40 - 110), so a taller text box would run into it.
    /// </summary>
    private static UiNode GameCard(string name, float y, string picture, string caption, string info, Func<GameChoosePanel, Action> click) => new UiNode(name)
    {
        Anchor = Anchor.Centre, Position = new(0, y - 40), Size = new(760, 380),
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Left, Position = new(150, 0), Size = new(240, 240) }.Picture(picture),
            new UiNode("Name") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(300, -50), Size = new(420, 70) }
                .Text(caption, TextStyles.Title with { Size = 50, Alignment = TextAnchor.MiddleLeft }),
            new UiNode("Info") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(300, -130), Size = new(420, 100) }
                .Text(info, TextStyles.Paragraph with { Size = 32 }),
            new UiNode("PlayBtn") { Anchor = Anchor.BottomRight, Pivot = new(1f, 0f), Position = new(-40, 40), Size = new(260, 110) }
                .Button("开始", ButtonLook.Yellow)
                .Bind<GameChoosePanel, Button>((c, b) => b.OnClick.AddListener(click(c))),
        },
    }.Sliced(SpritePaths.ListCell);
}
