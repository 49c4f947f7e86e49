/*
 * Builds the details dialog for one staff member and binds its parts to StaffDetailsPanel. Build
 * places the portrait, the name and the info texts directly and takes the lower blocks from
 * Scores, Attributes, Training and Employ. Parts that depend on the staff member's state start
 * inactive, and several share a place, so the panel has to choose which to show. Face, Stars, Stat
 * and Label come from StaffNodes through the static using, while Line is local.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;
using static StaffNodes;

/// <summary>
/// One staff member: face with the dress button, name, level stars and words about them; the score now and at
/// the next level; the bonus lines; the training part; and along the bottom the hire or the dismissal.
/// </summary>
public static class StaffDetailsPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(StaffDetailsPanel);

    /// <summary>
    /// Width of the stacked blocks, which leaves 50 on each side of the dialog's 1000.
    /// </summary>
    private const float Inner = 900;

    /// <summary>
    /// The blocks are placed by hand from the top: Scores runs from -560 to -670, Attributes from
    /// -690 to -940 and Training from -970 to -1270, so making one taller means moving those below
    /// it. The dismissal button and the Employ block share one place at the bottom and both start
    /// inactive; the panel should turn on one at most, or they overlap.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(StaffDetailsPanel)),
        "员工详情",
        new(1000, 1640),
        new Node[]
        {
            Widget.DialogClose<StaffDetailsPanel>(new(-40, -122)),
            Face(new UiNode("Face") { Anchor = Anchor.TopLeft, Position = new(200, -310), Size = new(260, 260) },
                icon => icon.Bind<StaffDetailsPanel, Image>((p, i) => p.iconImage = i)),
            new UiNode("ChangeSkinBtn") { Anchor = Anchor.TopLeft, Position = new(200, -490), Size = new(220, 84) }
                .Button("换装", ButtonLook.Yellow, t => t.Capture<Text>(x => x.FontSize = 38))
                .Bind<StaffDetailsPanel, Button>((p, b) =>
                {
                    // The field gives the panel the button itself, which the listener alone would
                    // not.
                    p.changeSkinBtn = b;
                    b.OnClick.AddListener(p.OnChangeSkin);
                }),
            new UiNode("Name") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(370, -170), Size = new(380, 70) }
                .Text("", Left with { Size = 52 })
                .Bind<StaffDetailsPanel, Text>((p, t) => p.nameText = t),
            Stars(new UiNode("Stars") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(370, -250), Active = false }, 48)
                .Bind<StaffDetailsPanel, StarLevelSlider>((p, s) => p.staffLevelSlider = s),
            Label(new UiNode("Lv0") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(580, -252), Size = new(120, 46), Active = false },
                    "新人", TagTint, Palette.Ink)
                .Bind<StaffDetailsPanel, GameObject>((p, go) => p.lv0Trans = go),
            new UiNode("Info") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(370, -316), Size = new(580, 130) }
                .Text("", TextStyles.Paragraph with { Size = 32 })
                .Bind<StaffDetailsPanel, Text>((p, t) => p.infoText = t),
            new UiNode("WorkInfo") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(370, -456), Size = new(580, 60) }
                .Text("", SmallLeft with { Color = Palette.Ink })
                .Bind<StaffDetailsPanel, Text>((p, t) => p.workInfoText = t),
            Scores(),
            Attributes(),
            Training(),
            Employ(),
            new UiNode("DismissalBtn") { Anchor = Anchor.Bottom, Position = new(0, 110), Size = new(320, 120), Active = false }
                .Button("解雇", ButtonLook.Red)
                .Bind<StaffDetailsPanel, GameObject>((p, go) => p.dismissalTrans = go)
                .Bind<StaffDetailsPanel, Button>((p, b) => b.OnClick.AddListener(p.OnDismissal)),
        })
        .With<StaffDetailsPanel>().Build();

    /// <summary>
    /// The current score stands on the left, from 30 to 390, and the next level's on the right,
    /// from 430 to 870. Arrow, caption and number are all under NextLv, which is bound as one
    /// object, so a single switch hides them together when there is no next level to show.
    /// </summary>
    private static UiNode Scores() => new UiNode("Scores") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -560), Size = new(Inner, 110) }
        .Image(FacilityNodes.Card)
        .Also(Stat(new UiNode("Score") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(30, 0), Size = new(360, 80) }, "服务评分", 150,
            v => v.Bind<StaffDetailsPanel, Text>((p, t) => p.scoreText = t)))
        .Also(new UiNode("NextLv") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Position = new(-30, 0), Size = new(440, 80), Active = false }
            .Also(new UiNode("Arrow") { Anchor = Anchor.Left, Position = new(30, 0), Size = new(56, 56) }.Picture(FacilityScreenSprites.LevelArrow))
            .Also(Stat(new UiNode("Next") { Anchor = Anchor.Fill, Margin = new Insets(80, 0, 0, 0) }, "下一级", 120,
                v => v.Bind<StaffDetailsPanel, Text>((p, t) => p.nextScoreText = t), Left with { Color = StaffNodes.WorkingGreen, Size = 40 }))
            .Bind<StaffDetailsPanel, GameObject>((p, go) => p.nextLvTrans = go));

    private static UiNode Attributes() => new UiNode("Attributes") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -690), Size = new(Inner, 250) }
        .Image(FacilityNodes.Card)
        .Also(Line("SpeedUp", -16).Bind<StaffDetailsPanel, Text>((p, t) => p.speedUpText = t))
        .Also(Line("Normal", -92).Bind<StaffDetailsPanel, Text>((p, t) => p.normalAttributeText = t))
        .Also(Line("Skill", -168).Bind<StaffDetailsPanel, Text>((p, t) => p.skillAttributeText = t));

    /// <summary>
    /// TopEdge stretches the line across its parent, so the width of -60 is a difference and not a
    /// size: 900 - 60 = 840, with 30 free on each side. Binding is left to the caller, as each line
    /// goes to a different field.
    /// </summary>
    private static UiNode Line(string name, float y) =>
        new UiNode(name) { Anchor = Anchor.TopEdge, Pivot = new(0.5f, 1f), Position = new(0, y), Size = new(-60, 66) }
            .Text("", SmallLeft with { Color = Palette.Ink, Size = 30 });

    /// <summary>
    /// The block is bound as a whole through trainTrans and stays hidden until the panel turns that
    /// on. Inside it UpgradeBtn and MaxLv stand in the same place; the button is active at first
    /// and the badge is not, so at the top level the panel has to hide the one and show the other.
    /// </summary>
    private static UiNode Training() => new UiNode("Train") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -970), Size = new(Inner, 300), Active = false }
        .Bind<StaffDetailsPanel, GameObject>((p, go) => p.trainTrans = go)
        .Also(new UiNode("Book") { Anchor = Anchor.TopLeft, Position = new(60, -40), Size = new(64, 64) }.Picture(StaffScreenSprites.Book))
        .Also(new UiNode("TrainPoint") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(100, -10), Size = new(500, 60) }
            .Text("", SmallLeft with { Color = Palette.Ink })
            .Bind<StaffDetailsPanel, Text>((p, t) => p.trainPointText = t))
        .Also(new UiNode("TipsBtn") { Anchor = Anchor.TopRight, Position = new(-60, -40), Size = new(72, 72) }
            .Button("?", ButtonLook.Yellow)
            .Bind<StaffDetailsPanel, Button>((p, b) => b.OnClick.AddListener(p.OnUpgradeTips)))
        .Also(new UiNode("UpgradeBtn") { Anchor = Anchor.Bottom, Position = new(0, 90), Size = new(460, 130) }
            .Sliced(SpritePaths.ButtonYellow)
            .With<Button>()
            .Also(new UiNode("Caption") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(40, 0), Size = new(160, 80) }.Text("培训", TextStyles.Button))
            .Also(new UiNode("Book") { Anchor = Anchor.Left, Position = new(240, 0), Size = new(64, 64) }.Picture(StaffScreenSprites.Book))
            .Also(new UiNode("Price") { Anchor = Anchor.Fill, Margin = new Insets(280, 0, 24, 0) }
                .Text("", FacilityNodes.Price with { Size = 40, Alignment = TextAnchor.MiddleLeft })
                .Bind<StaffDetailsPanel, Text>((p, t) => p.upgradeText = t))
            .Bind<StaffDetailsPanel, Button>((p, b) =>
            {
                // Needed as a field for the swap with MaxLv, besides the listener for taps.
                p.upgradeBtn = b;
                b.OnClick.AddListener(p.OnUpgrade);
            }))
        .Also(new UiNode("MaxLv") { Anchor = Anchor.Bottom, Position = new(0, 90), Size = new(460, 120), Active = false }
            .Also(new UiNode("Badge") { Anchor = Anchor.Left, Position = new(100, 0), Size = new(200, 96) }.Picture(FacilityScreenSprites.MaxBadge))
            .Also(new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(220, 0, 0, 0) }.Text("已满级", Left with { Color = Palette.Amber, Size = 44 }))
            .Bind<StaffDetailsPanel, GameObject>((p, go) => p.maxLvTrans = go));

    /// <summary>
    /// The hire button and the shop button have the same size and place, and the hire button is the
    /// one active at first. For a staff member who comes from the shop, the panel has to switch
    /// employBtn off and employShopBtn on. Both are under employTrans, so neither shows until that
    /// is active too.
    /// </summary>
    private static UiNode Employ() => new UiNode("Employ") { Anchor = Anchor.Bottom, Position = new(0, 110), Size = new(Inner, 140), Active = false }
        .Bind<StaffDetailsPanel, GameObject>((p, go) => p.employTrans = go)
        .Also(new UiNode("EmployBtn") { Size = new(460, 130) }
            .Sliced(SpritePaths.ButtonYellow)
            .With<Button>()
            .Also(new UiNode("Caption") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(40, 0), Size = new(160, 80) }.Text("招聘", TextStyles.Button))
            .Also(new UiNode("Gold") { Anchor = Anchor.Left, Position = new(230, 0), Size = new(64, 64) }.Picture(SpritePaths.Gold))
            .Also(new UiNode("Price") { Anchor = Anchor.Fill, Margin = new Insets(268, 0, 24, 0) }
                .Text("", FacilityNodes.Price with { Size = 40, Alignment = TextAnchor.MiddleLeft })
                .Bind<StaffDetailsPanel, Text>((p, t) => p.employPriceText = t))
            .Bind<StaffDetailsPanel, Button>((p, b) =>
            {
                p.employBtn = b;
                b.OnClick.AddListener(p.OnEmploy);
            }))
        .Also(new UiNode("EmployShopBtn") { Size = new(460, 130), Active = false }
            .Button("商店获取", ButtonLook.Red)
            .Bind<StaffDetailsPanel, Button>((p, b) =>
            {
                // This button leads to the shop through OnShopPanel, so unlike the hire button it
                // has no price text to fill.
                p.employShopBtn = b;
                b.OnClick.AddListener(p.OnShopPanel);
            }));
}
