/*
 * Builds the home screen's node tree under a root that carries HomePanel, with fixed texts on
 * sliced plates and an undrawn marker node whose transform is bound into the panel's
 * kitchenTipsPoint.
 */
using Engine.Core;
using Engine.UI.Building;

/// <summary>Stand-in home screen: a title plate at the top and a bottom bar.</summary>
public static class HomePanelTemplate
{
    /// <summary>
    /// Built from the class name, so renaming HomePanel also changes this path and the root node's
    /// name.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(HomePanel);

    public static GameObject Build() => new ScreenNode(nameof(HomePanel))
    {
        Children =
        {
            new UiNode("Title")
            {
                // Y counts upward: -260 lowers the plate from the top edge, while the bottom bar's
                // 110 raises it.
                Anchor = Anchor.Top, Position = new(0, -260), Size = new(640, 150),
                Children = { new UiNode("Text") { Anchor = Anchor.Fill, Margin = 12 }.Text(Brand.GameTitle, TextStyles.Title with { Size = 64 }) },
            }.Sliced(SpritePaths.Panel),
            new UiNode("KitchenTipsPoint") { Anchor = Anchor.Right, Position = new(-120, 120), Size = new(10, 10) }
                .Bind<HomePanel, Engine.Core.Transform>((p, t) => p.kitchenTipsPoint = t),
            new UiNode("Bottom")
            {
                Anchor = Anchor.Bottom, Position = new(0, 110), Size = new(1040, 180),
                Children = { new UiNode("Text") { Anchor = Anchor.Fill, Margin = 16 }.Text("欢迎光临，今天也要好好经营哦", TextStyles.Body with { Size = 40 }) },
            }.Sliced(SpritePaths.Panel),
        },
    }.With<HomePanel>().Build();
}
