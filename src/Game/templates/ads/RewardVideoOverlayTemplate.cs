using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>The reward video: the picture over a black screen, the ad mark, the countdown and the close button.</summary>
public static class RewardVideoOverlayTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(RewardVideoOverlay);

    /// <summary>
    /// The ad mark's text sits on a child because its node already carries an image, and two
    /// graphics on one node fail TemplateCheck. The close caption is made inside Button, so it is
    /// bound through the extra callback there.
    /// </summary>
    public static GameObject Build() => new ScreenNode(nameof(RewardVideoOverlay))
    {
        Children =
        {
            new UiNode("Scene") { Anchor = Anchor.Centre, Position = new(0, 60), Size = new(1080, 1080) }.Picture(AdSprites.VideoScene),
            new UiNode("Slogan") { Anchor = Anchor.Centre, Position = new(0, -560), Size = new(1000, 90) }
                .Text("红汤翻滚，香气满巷", TextStyles.Title with { Size = 64, Color = Palette.Cream }),
            new UiNode("Mark") { Anchor = Anchor.TopLeft, Position = new(90, -90), Size = new(120, 60) }
                .Image(Palette.Dim)
                .Also(new UiNode("Text") { Anchor = Anchor.Fill }.Text("广告", TextStyles.Caption with { Color = Palette.Cream })),
            new UiNode("Countdown") { Anchor = Anchor.Top, Position = new(0, -190), Size = new(900, 70) }
                .Text("", TextStyles.OnBackdrop with { Size = 44 })
                .Bind<RewardVideoOverlay, Text>((p, t) => p.countdownText = t),
            new UiNode("CloseBtn") { Anchor = Anchor.TopRight, Position = new(-130, -90), Size = new(200, 84) }
                .Button(RewardVideoOverlay.CloseEarly, ButtonLook.Red, c => c.Bind<RewardVideoOverlay, Text>((p, t) => p.closeText = t))
                .Bind<RewardVideoOverlay, Button>((p, b) =>
                {
                    // The panel keeps the button as well as listening to it; OnClose is a method
                    // of the component, so a copy of the template calls its own.
                    p.closeBtn = b;
                    b.OnClick.AddListener(p.OnClose);
                }),
        },
    }
        .Image(Color.Black)
        .With<RewardVideoOverlay>()
        .Build();
}
