/*
 * Builds the detail dialog for one facility look and connects its nodes to the panel. The upper
 * part is always laid out: picture, name, description and a stats card with score and bonus. The
 * lower part holds alternatives stacked on the same spot, the lock reason and the `Controll`
 * group, and that group again stacks a buy button, a use button and an in-use ribbon. All of these
 * start hidden, so the dialog shows no action until the panel code turns on one branch through the
 * fields set by the `Bind` callbacks.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using static FacilityNodes;

/// <summary>
/// The details of one facility look: a framed picture, name, description, score and bonus; below them either
/// the lock reason or the controls (buy with its price, use, or the in-use ribbon).
/// </summary>
public static class FacilityInfoPanelTemplate
{
    /// <summary>
    /// Built from the panel's class name, which also names the root node, so the two stay equal
    /// when the class is renamed.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(FacilityInfoPanel);

    /// <summary>
    /// Common width of the text rows, the stats card and the two lower areas. In a dialog 900 wide
    /// it leaves 70 on each side. The bonus line uses `Inner - 60`, that is 700, for an inset of 30
    /// at both ends of the card.
    /// </summary>
    private const float Inner = 760;

    /// <summary>
    /// A state needs two switches, the group and the item in it. To offer a look for diamonds, for
    /// example, `controllTrans` and the buy button must be active, `goldIcon` off and `diamondIcon`
    /// on, since both icons lie at (200, 0) and gold is the one on by default. `lockInfoTrans` must
    /// then stay off, because it takes the same place as the group. Further up, the description
    /// starts 580 down and is 170 high, so it ends at 750, 20 above the stats card; longer text
    /// needs both moved.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(FacilityInfoPanel)),
        "设施详情",
        new(900, 1300),
        new Node[]
        {
            Widget.DialogClose<FacilityInfoPanel>(),
            new UiNode("Frame") { Anchor = Anchor.Top, Position = new(0, -320), Size = new(320, 320) }
                .Sliced(FacilityScreenSprites.IconFrame)
                .Also(new UiNode("Icon") { Size = new(250, 250) }.With<Image>()
                    .Bind<FacilityInfoPanel, Image>((p, i) => p.iconImage = i)),
            new UiNode("Name") { Anchor = Anchor.Top, Position = new(0, -530), Size = new(Inner, 70) }
                .Text("", TextStyles.Title with { Size = 50 })
                .Bind<FacilityInfoPanel, Text>((p, t) => p.nameText = t),
            new UiNode("Desc") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -580), Size = new(Inner, 170) }
                .Text("", TextStyles.Paragraph)
                .Bind<FacilityInfoPanel, Text>((p, t) => p.descText = t),
            new UiNode("Stats") { Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -770), Size = new(Inner, 150) }
                .Image(Card)
                .Also(new UiNode("ScoreLabel") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(30, -14), Size = new(200, 60) }.Text("美观度", Line with { Alignment = TextAnchor.MiddleLeft }))
                .Also(new UiNode("Score") { Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = new(200, -14), Size = new(300, 60) }
                    .Text("", Line with { Color = Palette.Amber, Size = 40, Alignment = TextAnchor.MiddleLeft })
                    .Bind<FacilityInfoPanel, Text>((p, t) => p.scoreText = t))
                .Also(new UiNode("Attribute") { Anchor = Anchor.BottomLeft, Pivot = new(0f, 0f), Position = new(30, 14), Size = new(Inner - 60, 60) }
                    .Text("", Line with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft })
                    .Bind<FacilityInfoPanel, Text>((p, t) => p.attributeText = t)),
            new UiNode("LockInfo") { Anchor = Anchor.Bottom, Position = new(0, 150), Size = new(Inner, 130), Active = false }
                .Sliced(SpritePaths.Chip)
                .Bind<FacilityInfoPanel, GameObject>((p, go) => p.lockInfoTrans = go)
                .Also(new UiNode("LockIcon") { Anchor = Anchor.Left, Position = new(70, 0), Size = new(90, 90) }.Picture(FacilityScreenSprites.Lock))
                .Also(new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(130, 0, 30, 0) }
                    // Up to three unmet conditions, one a line.
                    .Text("", TextStyles.Subtitle with { Color = Palette.Cream, Size = 34 })
                    .Bind<FacilityInfoPanel, Text>((p, t) => p.lockInfoText = t)),
            new UiNode("Controll") { Anchor = Anchor.Bottom, Position = new(0, 150), Size = new(Inner, 140), Active = false }
                .Bind<FacilityInfoPanel, GameObject>((p, go) => p.controllTrans = go)
                .Also(new UiNode("UnlockBtn") { Size = new(420, 130), Active = false }
                    .Sliced(SpritePaths.ButtonYellow)
                    .With<Button>()
                    .Bind<FacilityInfoPanel, Button>((p, b) =>
                    {
                        // The buy control is kept as a `Button`, while the use control is kept as
                        // a `GameObject` in `useTrans`, so the panel reaches this node's object
                        // through the button when it shows or hides it.
                        p.unlockBtn = b;
                        // One handler serves both currencies. The icons are only pictures and
                        // nothing here records which is showing, so the panel must work out the
                        // currency itself.
                        b.OnClick.AddListener(p.OnUnlock);
                    })
                    .Also(new UiNode("Caption") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Position = new(36, 0), Size = new(120, 80) }.Text("购买", TextStyles.Button))
                    .Also(new UiNode("Gold") { Anchor = Anchor.Left, Position = new(200, 0), Size = new(64, 64) }.Picture(SpritePaths.Gold)
                        .Bind<FacilityInfoPanel, GameObject>((p, go) => p.goldIcon = go))
                    .Also(new UiNode("Diamond") { Anchor = Anchor.Left, Position = new(200, 0), Size = new(64, 64), Active = false }.Picture(SpritePaths.Diamond)
                        .Bind<FacilityInfoPanel, GameObject>((p, go) => p.diamondIcon = go))
                    .Also(new UiNode("Price") { Anchor = Anchor.Fill, Margin = new Insets(240, 0, 24, 0) }
                        .Text("", Price with { Size = 40, Alignment = TextAnchor.MiddleLeft })
                        .Bind<FacilityInfoPanel, Text>((p, t) => p.priceText = t)))
                .Also(new UiNode("UseBtn") { Size = new(360, 130), Active = false }
                    .Button("使用", ButtonLook.Yellow)
                    .Bind<FacilityInfoPanel, GameObject>((p, go) => p.useTrans = go)
                    .Bind<FacilityInfoPanel, Button>((p, b) => b.OnClick.AddListener(p.OnUse)))
                .Also(new UiNode("Used") { Size = new(360, 100), Active = false }
                    .Sliced(FacilityScreenSprites.InUse)
                    .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("使用中", TextStyles.Button with { Color = Palette.Cream }))
                    .Bind<FacilityInfoPanel, GameObject>((p, go) => p.usedTrans = go)),
        })
        .With<FacilityInfoPanel>().Build();
}
