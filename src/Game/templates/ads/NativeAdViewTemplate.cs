using Engine.Core;
using Engine.UI.Building;
using Engine.UI;

/// <summary>The native ad's layer: only its card takes taps, the rest of the screen stays free.</summary>
public static class NativeAdViewTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(NativeAdView);

    public static GameObject Build() => new ScreenNode(nameof(NativeAdView))
    {
        Children =
        {
            new UiNode("Card") { Anchor = Anchor.Centre, Size = new(480, 240) }
                .Picture(AdSprites.NativeCard)
                .Also(new UiNode("Mark") { Anchor = Anchor.TopRight, Position = new(-50, -32), Size = new(72, 36) }
                    .Text("广告", TextStyles.Caption with { Size = 22, Color = Palette.Cream }))
                .Bind<NativeAdView, RectTransform>((p, r) => p.card = r),
        },
    }
        .With<NativeAdView>()
        .Build();
}
