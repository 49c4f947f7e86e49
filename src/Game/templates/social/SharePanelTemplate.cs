/*
 * Builds the share card from two branches under one dimmed screen node. The card branch holds the
 * name, the framed picture, four figure lines made by Line and the slogan; their texts start empty
 * and are bound to fields of SharePanel, which has to fill them. The buttons branch is bound as a
 * whole, so the panel can switch it off for the screenshot and leave the card standing.
 */
using Engine.Rendering;
using Engine.Core;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The share card: the restaurant's picture in a frame, its name and figures, the slogan, and the buttons that
/// the screenshot leaves out.
/// </summary>
public static class SharePanelTemplate
{
    /// <summary>
    /// SocialTemplates registers Build under this path. The last part follows the class name, so
    /// renaming SharePanel changes the path too.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(SharePanel);

    private const float Card = 900;

    private static readonly TextStyle Figure = TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };

    /// <summary>
    /// The picture's fixed size follows from the scene around it: 780 by 760, less a margin of 24
    /// on each side, gives 732 by 712. If the scene or the margin changes, the picture has to
    /// change with it or it no longer fits the mask. A button that must stay out of the screenshot
    /// belongs under the Buttons node, since that is the node handed to the panel for hiding.
    /// </summary>
    public static GameObject Build() => new ScreenNode(nameof(SharePanel))
    {
        Children =
        {
            new UiNode("Card")
            {
                Size = new(Card, 1500),
                Children =
                {
                    new UiNode("Name") { Anchor = Anchor.Top, Position = new(0, -90), Size = new(Card - 120, 90) }
                        .Text("", TextStyles.Sign with { Size = 64 })
                        .Bind<SharePanel, Text>((p, t) => p.nameText = t),
                    new UiNode("Scene")
                    {
                        Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -160), Size = new(780, 760),
                        Children =
                        {
                            new UiNode("Mask") { Anchor = Anchor.Fill, Margin = new Insets(24, 24, 24, 24) }
                                .Image(Palette.Bark)
                                .With<RectMask2D>()
                                .Holding(new UiNode("Picture") { Size = new(732, 712) }.With<Image>(i => i.Color = Palette.Bark)
                                    .Bind<SharePanel, Image>((p, i) => p.sceneRawImg = i)),
                            new UiNode("Frame") { Anchor = Anchor.Fill }.Sliced(SocialSprites.PhotoFrame),
                        },
                    }.Bind<SharePanel, RectTransform>((p, r) => p.sceneTrans = r),
                    Line("Star", -970, (p, t) => p.starText = t),
                    Line("Gold", -1045, (p, t) => p.goldText = t),
                    Line("Pot", -1120, (p, t) => p.ownPotText = t),
                    Line("Food", -1195, (p, t) => p.ownFoodText = t),
                    new UiNode("Slogan") { Anchor = Anchor.Top, Position = new(0, -1300), Size = new(Card - 100, 90) }
                        .Text("", TextStyles.Subtitle with { Color = Palette.Brick })
                        .Bind<SharePanel, Text>((p, t) => p.sloganText = t),
                },
            }.Sliced(SpritePaths.Panel),
            new UiNode("Buttons")
            {
                Anchor = Anchor.Fill,
                Children =
                {
                    Widget.DialogClose<SharePanel>(new System.Numerics.Vector2(-80, -300)),
                    new UiNode("SaveBtn")
                    {
                        Anchor = Anchor.Bottom, Position = new(0, 110), Size = new(440, 130),
                        Children = { new UiNode("Icon") { Anchor = Anchor.Left, Position = new(70, 0), Size = new(80, 80) }.Picture(SocialSprites.Camera) },
                    }
                        .Button("保存到相册", ButtonLook.Yellow)
                        .Bind<SharePanel, Button>((p, b) => b.OnClick.AddListener(p.OnSaveToGallery)),
                },
            }.Bind<SharePanel, GameObject>((p, go) => p.hideButtonTrans = go),
        },
    }
        .Image(Palette.Dim)
        .With<SharePanel>()
        .Build();

    private static UiNode Line(string name, float y, Action<SharePanel, Text> bind) =>
        new UiNode(name) { Anchor = Anchor.Top, Position = new(0, y), Size = new(700, 70) }.Text("", Figure).Bind(bind);
}
