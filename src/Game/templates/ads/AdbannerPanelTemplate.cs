/*
 * Describes the banner as a tree of UiNodes under a screen node and turns it into a GameObject
 * with Build. The Bind callbacks hand the built text and button to the AdbannerPanel component
 * that With adds, and With also copies the banner interval from the shipped ad content.
 * AdTemplates registers Build under Path.
 */
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>The gold banner: a strip along the bottom with the star level's gold and the watch-video button; nothing dimmed.</summary>
public static class AdbannerPanelTemplate
{
    /// <summary>
    /// Ends in the panel's type name, so renaming that class also changes the path the template is
    /// registered under.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(AdbannerPanel);

    /// <summary>
    /// The click listener is the panel's own method, not a capturing lambda, because copying a
    /// template retargets component methods only. The reward text starts empty.
    /// </summary>
    public static GameObject Build() => new ScreenNode(nameof(AdbannerPanel))
    {
        Children =
        {
            new UiNode("Banner")
            {
                Anchor = Anchor.Bottom, Position = new(0, 150), Size = new(940, 170),
                Children =
                {
                    new UiNode("Icon") { Anchor = Anchor.Left, Position = new(90, 0), Size = new(110, 110) }.Picture(SpritePaths.Gold),
                    new UiNode("Hint") { Anchor = Anchor.Left, Position = new(320, 34), Size = new(240, 50) }
                        .Text("金币不够？", TextStyles.Caption with { Size = 32 }),
                    new UiNode("Reward") { Anchor = Anchor.Left, Position = new(320, -28), Size = new(240, 64) }
                        .Text("", TextStyles.Title with { Size = 48, Color = Palette.Amber, Outline = Palette.Bark, OutlineWidth = 2f })
                        .Bind<AdbannerPanel, Text>((p, t) => p.rewardText = t),
                    new UiNode("AdBtn")
                    {
                        Anchor = Anchor.Right, Position = new(-160, 0), Size = new(280, 100),
                        Children = { new UiNode("Icon") { Anchor = Anchor.Left, Position = new(40, 0), Size = new(56, 56) }.Picture(AdSprites.Video) },
                    }
                        .Button("   看视频领取", ButtonLook.Red, ButtonLook.Red.Caption with { Size = 34 })
                        .Bind<AdbannerPanel, Button>((p, b) => b.OnClick.AddListener(p.OnAd)),
                },
            }.Sliced(SpritePaths.Panel),
        },
    }
        .With<AdbannerPanel>(p => p.adInterval = AdContent.Shipped().BannerInterval)
        .Build();
}
