/*
 * Describes the dish details dialog and builds it into one GameObject. The upper part with
 * picture, name, stars, story and four values is shared by all states, while the area below the
 * rule holds sections that occupy the same space. Before and UpLv start active and the other
 * sections inactive, so the dialog opens in its level-up form unless the panel switches sections
 * through the bound fields. Texts are mostly empty here and are reached through fields of
 * FoodDetailsPanel; clicks on the two action buttons go to OnUpLevel and OnLimitCut.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// A dish's details: picture, name, stars and story over its four values, then either the level-up section
/// (next level's values, material and the gold button), the limit-break section (biscuits, gold, the button),
/// the prices after the break, or the locked mark.
/// </summary>
public static class FoodDetailsPanelTemplate
{
    /// <summary>
    /// The path follows the class name of FoodDetailsPanel, so renaming that class moves the
    /// template to another path.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(FoodDetailsPanel);

    private const float BoxWidth = 940;
    private const float BoxHeight = 1400;
    /// <summary>
    /// Centred in the 940 box, this leaves 60 on either side, which is also the x where the row of
    /// four values begins. The sections below use it as their width, so their own x positions count
    /// within 820.
    /// </summary>
    private const float Inner = 820;

    /// <summary>
    /// The with expression makes a changed copy, so the shared Subtitle style keeps its colour for
    /// other screens.
    /// </summary>
    private static readonly TextStyle Heading = TextStyles.Subtitle with { Color = Palette.Ink };
    private static readonly TextStyle Value = TextStyles.Body with { Color = Palette.Ink };

    /// <summary>
    /// The sections under the rule overlap by design. UpLv and LimitCut share position and size,
    /// and Locked, centred at -850 with height 360, starts at the same -670 and ends at -1030.
    /// After starts higher, at -630, and so also covers the Before heading. When changing what is
    /// visible, hide the section that held the space before showing another.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(FoodDetailsPanel)),
        "菜品详情",
        new(BoxWidth, BoxHeight),
        new Node[]
        {
            Widget.DialogClose<FoodDetailsPanel>(),
            MenuTemplateParts.FramedIcon(new UiNode("IconFrame") { Anchor = Anchor.TopLeft, Position = new(200, -290), Size = new(240, 240) },
                icon => icon.Bind<FoodDetailsPanel, Image>((p, i) => p.iconImage = i)),
            new UiNode("Name") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(350, -180), Size = new(520, 70) }
                .Text("", TextStyles.Title with { Size = 50, Alignment = TextAnchor.MiddleLeft })
                .Bind<FoodDetailsPanel, Text>((p, t) => p.nameText = t),
            MenuTemplateParts.StarRow(new UiNode("Stars") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(350, -260) }, 50)
                .Bind<FoodDetailsPanel, StarLevelSlider>((p, s) => p.starLvSlider = s),
            new UiNode("Info") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(350, -330), Size = new(520, 110) }
                .Text("", TextStyles.Paragraph with { Size = 30 })
                .Bind<FoodDetailsPanel, Text>((p, t) => p.infoText = t),
            MenuTemplateParts.Stat("Score", "评分", new(60, -450), 190, v => v.Bind<FoodDetailsPanel, Text>((p, t) => p.scoreText = t)),
            MenuTemplateParts.Stat("Sale", "售价", new(265, -450), 190, v => v.Bind<FoodDetailsPanel, Text>((p, t) => p.saleText = t), SpritePaths.Gold),
            MenuTemplateParts.Stat("Buy", "成本", new(470, -450), 190, v => v.Bind<FoodDetailsPanel, Text>((p, t) => p.buyText = t), SpritePaths.Gold),
            MenuTemplateParts.Stat("Sales", "销量", new(675, -450), 200, v => v.Bind<FoodDetailsPanel, Text>((p, t) => p.salesVolumeText = t)),
            new UiNode("Rule") { Anchor = Anchor.Top, Position = new(0, -580), Size = new(Inner, 4) }.Image(Palette.Hex(0xD9B98A)),
            Before(),
            UpLevel(),
            LimitCut(),
            After(),
            new UiNode("MaxLv") { Anchor = Anchor.Top, Position = new(0, -1200), Size = new(Inner, 60), Active = false }
                .Text("已达最高等级", Heading)
                .Bind<FoodDetailsPanel, GameObject>((p, go) => p.maxLvTrans = go),
            new UiNode("Locked")
            {
                Anchor = Anchor.Top, Position = new(0, -850), Size = new(Inner, 360), Active = false,
                Children =
                {
                    new UiNode("Padlock") { Anchor = Anchor.Top, Position = new(0, -80), Size = new(120, 120) }.Picture(MenuScreenSprites.Lock),
                    new UiNode("Text") { Anchor = Anchor.Top, Position = new(0, -220), Size = new(Inner, 120) }
                        .Text("尚未解锁\n可在研发中合成这道菜", Heading with { LineSpacing = 1.2f }),
                },
            }.Bind<FoodDetailsPanel, GameObject>((p, go) => p.lockTrans = go),
        })
        .With<FoodDetailsPanel>()
        .Build();

    /// <summary>
    /// The node is switched off but still built, so a binding inside it is still made and code that
    /// writes to the bound text has a target. It changes and returns the node it was given, not a
    /// copy.
    /// </summary>
    private static UiNode HiddenStat(UiNode stat)
    {
        stat.Active = false;
        return stat;
    }

    /// <summary>
    /// This heading is a node of its own and not a child of UpLv, so hiding upLvTrans leaves it
    /// visible; the two have to be switched together.
    /// </summary>
    private static UiNode Before() => new UiNode("Before") { Anchor = Anchor.Top, Position = new(0, -630), Size = new(Inner, 60) }
        .Text("升级后", Heading)
        .Bind<FoodDetailsPanel, GameObject>((p, go) => p.beforeTrans = go);

    /// <summary>
    /// The two visible values form a centred pair: 155 to 395 and 425 to 665 have their middle at
    /// 410, half of the inner width. The hidden UpItem sits at 540, only 115 past UpScore although
    /// each is 240 wide, so activating it requires new positions. The gold button is assembled from
    /// parts because it carries a caption, a coin and a price that is bound on its own.
    /// </summary>
    private static UiNode UpLevel() => new UiNode("UpLv")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -670), Size = new(Inner, 520),
        Children =
        {
            MenuTemplateParts.Stat("UpSale", "售价", new(155, -10), 240, v => v.Bind<FoodDetailsPanel, Text>((p, t) => p.upSaleText = t), SpritePaths.Gold),
            MenuTemplateParts.Stat("UpScore", "评分", new(425, -10), 240, v => v.Bind<FoodDetailsPanel, Text>((p, t) => p.upScoreText = t)),

            // A level-up takes gold only: its material is neither asked nor spent, so no material count is shown.
            HiddenStat(MenuTemplateParts.Stat("UpItem", "食材", new(540, -10), 240, v => v.Bind<FoodDetailsPanel, Text>((p, t) => p.upItemText = t))),
            new UiNode("UpGoldBtn")
            {
                Anchor = Anchor.Top, Position = new(0, -300), Size = new(420, 130),
                Children =
                {
                    new UiNode("Caption") { Anchor = Anchor.Top, Position = new(0, -36), Size = new(400, 50) }.Text("升级", TextStyles.Button),
                    new UiNode("Coin") { Anchor = Anchor.Bottom, Position = new(-70, 34), Size = new(44, 44) }.Picture(SpritePaths.Gold),
                    new UiNode("Price") { Anchor = Anchor.Bottom, Position = new(40, 34), Size = new(200, 48) }
                        .Text("", TextStyles.Caption with { Size = 34, Outline = Palette.Bark, OutlineWidth = 2f })
                        .Bind<FoodDetailsPanel, Text>((p, t) => p.upGoldText = t),
                },
            }
                .Sliced(SpritePaths.ButtonYellow)
                .With<Button>()
                .Bind<FoodDetailsPanel, Button>((p, b) =>
                {
                    // The reference is kept besides the listener, so the panel can still reach the
                    // button after the build, for example to change its state.
                    p.upGoldBtn = b;
                    b.OnClick.AddListener(p.OnUpLevel);
                }),
        },
    }.Bind<FoodDetailsPanel, GameObject>((p, go) => p.upLvTrans = go);

    /// <summary>
    /// It starts inactive because it takes the same place as UpLv. The item picture is bound as
    /// well as its count, so the cookie set here is only the starting picture; the coin beside the
    /// gold amount is fixed. The button gets its listener but is not stored in a field, so code
    /// that must disable it needs a new binding.
    /// </summary>
    private static UiNode LimitCut() => new UiNode("LimitCut")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -670), Size = new(Inner, 520), Active = false,
        Children =
        {
            new UiNode("Hint") { Anchor = Anchor.Top, Position = new(0, -30), Size = new(Inner, 50) }
                .Text("突破后售价与评分大幅提升", TextStyles.Body),
            new UiNode("Cookie") { Anchor = Anchor.Top, Position = new(-200, -150), Size = new(96, 96) }.Picture(MenuScreenSprites.Cookie)
                .Bind<FoodDetailsPanel, Image>((p, i) => p.limitCutItemIcon = i),
            new UiNode("CookieCount") { Anchor = Anchor.Top, Position = new(-60, -150), Size = new(180, 60) }
                .Text("", Value).Bind<FoodDetailsPanel, Text>((p, t) => p.limitCutItemText = t),
            new UiNode("Coin") { Anchor = Anchor.Top, Position = new(100, -150), Size = new(64, 64) }.Picture(SpritePaths.Gold),
            new UiNode("Gold") { Anchor = Anchor.Top, Position = new(220, -150), Size = new(180, 60) }
                .Text("", Value).Bind<FoodDetailsPanel, Text>((p, t) => p.limitCutUpGoldText = t),
            new UiNode("LimitCutBtn") { Anchor = Anchor.Top, Position = new(0, -330), Size = new(420, 130) }
                .Button("突破", ButtonLook.Red)
                .Bind<FoodDetailsPanel, Button>((p, b) => b.OnClick.AddListener(p.OnLimitCut)),
        },
    }.Bind<FoodDetailsPanel, GameObject>((p, go) => p.limitCutTrans = go);

    /// <summary>
    /// Only sale price and cost are given for the broken state, each in its own field, so they do
    /// not overwrite the values in the upper row. The pair is centred like the one in UpLv: 150 to
    /// 390 and 430 to 670.
    /// </summary>
    private static UiNode After() => new UiNode("After")
    {
        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -630), Size = new(Inner, 400), Active = false,
        Children =
        {
            MenuTemplateParts.Ribbon(new UiNode("Badge") { Anchor = Anchor.Top, Position = new(0, -30), Size = new(220, 60) }, "已突破", MenuTemplateParts.LimitCutPurple),
            MenuTemplateParts.Stat("PropSale", "突破后售价", new(150, -120), 240, v => v.Bind<FoodDetailsPanel, Text>((p, t) => p.limitCutSaleText = t), SpritePaths.Gold),
            MenuTemplateParts.Stat("PropBuy", "突破后成本", new(430, -120), 240, v => v.Bind<FoodDetailsPanel, Text>((p, t) => p.limitCutBuyText = t), SpritePaths.Gold),
        },
    }.Bind<FoodDetailsPanel, GameObject>((p, go) => p.afterTrans = go);
}
