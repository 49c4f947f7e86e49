/*
 * Describes the offline earnings dialog and connects it to OfflinePanel. The three changing texts
 * start empty and are stored in the panel's fields, so the panel supplies their wording. The two
 * buttons go to Widget.Dialog after the content array, and each gives the panel both a click
 * handler and its own object.
 */
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>The earnings while away: a heap of coins and the amount, the limits, and claim or claim double by video.</summary>
public static class OfflinePanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(OfflinePanel);

    /// <summary>
    /// The node names and the fields differ: "Limit" fills offlineDescText and "Rate" fills
    /// descText. Rows are placed by hand from the top, so a taller row must push the later ones
    /// down; Limit, 56 tall around -560, ends at -588 and Rate starts at -592. In the 360-wide
    /// AdBtn the video icon covers 18 to 82 points from the left edge.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(OfflinePanel)),
        "离线收益",
        new(880, 900),
        new Node[]
        {
            new UiNode("Desc") { Anchor = Anchor.Top, Position = new(0, -170), Size = new(760, 60) }
                .Text("老板不在的时候，伙计们也在努力经营哦", TextStyles.Body),
            new UiNode("Coin") { Anchor = Anchor.Top, Position = new(0, -320), Size = new(180, 180) }.Picture(SpritePaths.Gold),
            new UiNode("Reward") { Anchor = Anchor.Top, Position = new(0, -470), Size = new(600, 90) }
                .Text("", TextStyles.Title with { Size = 72, Color = Palette.Amber, Outline = Palette.Bark, OutlineWidth = 3f })
                .Bind<OfflinePanel, Text>((p, t) => p.rewardText = t),
            new UiNode("Limit") { Anchor = Anchor.Top, Position = new(0, -560), Size = new(760, 56) }
                .Text("", TextStyles.Body)
                .Bind<OfflinePanel, Text>((p, t) => p.offlineDescText = t),
            new UiNode("Rate") { Anchor = Anchor.Top, Position = new(0, -620), Size = new(760, 56) }
                .Text("", TextStyles.Body)
                .Bind<OfflinePanel, Text>((p, t) => p.descText = t),
        },
        new UiNode("GetBtn") { Size = new(300, 120) }
            .Button("领取", ButtonLook.Yellow)
            .Bind<OfflinePanel, Button>((p, b) => b.OnClick.AddListener(p.OnReward))
            .Bind<OfflinePanel, GameObject>((p, go) => p.getRewardTrans = go),
        new UiNode("AdBtn")
        {
            Size = new(360, 120),
            Children = { new UiNode("Icon") { Anchor = Anchor.Left, Position = new(50, 0), Size = new(64, 64) }.Picture(HomeSprites.Video) },
        }
            .Button("  双倍领取", ButtonLook.Red)
            .Bind<OfflinePanel, Button>((p, b) => b.OnClick.AddListener(p.OnRewardAd))
            .Bind<OfflinePanel, GameObject>((p, go) => p.adTrans = go))
        .With<OfflinePanel>().Build();
}
