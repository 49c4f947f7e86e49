/*
 * Lays out the game-over dialog as a node tree and hands its live pieces to EndPanel: the score
 * label is stored in currentScoreInfo and the close button calls OnClose.
 */
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>The end of an arcade game: the score in large figures and the way back.</summary>
public static class EndPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(EndPanel);

    /// <summary>
    /// The Bind callbacks take the EndPanel that the closing With puts on the root. The score reads
    /// "0" until currentScoreInfo is written.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(EndPanel)),
        "游戏结束",
        new(760, 640),
        new Node[]
        {
            new UiNode("Head") { Anchor = Anchor.Top, Position = new(0, -180), Size = new(600, 60) }.Text("本局得分", TextStyles.Subtitle),
            new UiNode("Score") { Anchor = Anchor.Top, Position = new(0, -290), Size = new(600, 120) }
                .Text("0", TextStyles.Sign with { Color = Palette.Amber, Outline = Palette.Bark, OutlineWidth = 3f })
                .Bind<EndPanel, Text>((p, t) => p.currentScoreInfo = t),
        },
        new UiNode("CloseBtn") { Size = new(320, 120) }
            .Button("返回", ButtonLook.Yellow)
            .Bind<EndPanel, Button>((p, b) => b.OnClick.AddListener(p.OnClose)))
        .With<EndPanel>().Build();
}
