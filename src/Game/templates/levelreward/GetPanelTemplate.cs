/*
 * Builds the dialog that shows the gifts of a level, either to be claimed or as a preview. The
 * content nodes go to Widget.Dialog as an array, and the two claim buttons follow as separate
 * arguments without anchor or position, so the dialog places them. GetPanel receives the titles,
 * the entry template and the claim buttons through bindings, and its methods handle the clicks.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Layout;

/// <summary>
/// The gift of the next player level: a line saying whether it is claimed now or only previewed, the gifts in a
/// row, where they go and the ways to use them, and along the bottom the take and the take-twice (video) buttons.
/// </summary>
public static class GetPanelTemplate
{
    public const string Path = PanelTemplates.UiPath + nameof(GetPanel);

    /// <summary>
    /// Width shared by the titles, the gift row and the line below it; it leaves 50 on each side of
    /// the 900-wide dialog.
    /// </summary>
    private const float Inner = 800;

    /// <summary>
    /// The two titles occupy the same place, so only one should be active at a time. The claim
    /// title starts visible and the preview title hidden, and both are bound as GameObjects so the
    /// panel can swap them.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(GetPanel)),
        "升级礼物",
        new(900, 900),
        new Node[]
        {
            Widget.DialogClose<GetPanel>(),
            new UiNode("GetTitle") { Anchor = Anchor.Top, Position = new(0, -170), Size = new(Inner, 60) }
                .Text("恭喜升级！请收下这些礼物", TextStyles.Subtitle with { Color = Palette.Ink })
                .Bind<GetPanel, GameObject>((p, go) => p.getTrans = go),
            new UiNode("PreviewTitle") { Anchor = Anchor.Top, Position = new(0, -170), Size = new(Inner, 60), Active = false }
                .Text("经验攒满升级后，可以领取这些礼物", TextStyles.Subtitle)
                .Bind<GetPanel, GameObject>((p, go) => p.previewTitleTrans = go),
            new UiNode("Items")
            {
                Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -230), Size = new(Inner, 240),
                Children = { Entry() },
            }
                .With<HorizontalLayoutGroup>(l =>
                {
                    // Entries are 220 wide, so three take 3 * 220 + 2 * 30 = 720 of the 800
                    // available. Four would need 970, more than the row holds.
                    l.Spacing = 30;
                    l.ChildAlignment = TextAnchor.MiddleCenter;
                    // With expansion off, spare width is not shared out between the entries, so a
                    // short row stays together in the middle.
                    l.ChildForceExpandWidth = false;
                    l.ChildForceExpandHeight = false;
                }),
            new UiNode("Where") { Anchor = Anchor.Top, Position = new(0, -515), Size = new(Inner, 50) }
                .Text("礼物会放进合成台的口袋里", TextStyles.Caption with { Color = Palette.SoftInk }),
            new UiNode("GoDevelopmentBtn") { Anchor = Anchor.Top, Position = new(-150, -610), Size = new(260, 96) }
                .Button("去研发", ButtonLook.Red, t => t.Capture<Engine.UI.Typography.Text>(x => x.FontSize = 38))
                .Bind<GetPanel, Button>((p, b) => b.OnClick.AddListener(p.OnGo2DevelopmentPanel)),
            new UiNode("GoFusionBtn") { Anchor = Anchor.Top, Position = new(150, -610), Size = new(260, 96) }
                .Button("去合成", ButtonLook.Red, t => t.Capture<Engine.UI.Typography.Text>(x => x.FontSize = 38))
                .Bind<GetPanel, Button>((p, b) => b.OnClick.AddListener(p.OnGo2FusionPanel)),
        },
        new UiNode("GetBtn") { Size = new(320, 120) }
            .Button("领取", ButtonLook.Yellow)
            .Bind<GetPanel, Button>((p, b) =>
            {
                // The panel keeps the button as well as its click, so it can change the button's
                // state later; the two go buttons above only report clicks.
                p.getBtn = b;
                b.OnClick.AddListener(p.OnGet);
            }),
        new UiNode("AdGetBtn") { Size = new(320, 120) }
            .Button("看视频双倍", ButtonLook.Red, t => t.Capture<Engine.UI.Typography.Text>(x => x.FontSize = 38))
            .Bind<GetPanel, Button>((p, b) =>
            {
                // Kept apart from getBtn so that the panel can treat the video button on its own.
                p.adGetBtn = b;
                b.OnClick.AddListener(p.OnAdGet);
            }))
        .With<GetPanel>()
        .Build();

    // One gift: the item's picture on a light tile and its name under it; children "Image" and "name".
    private static UiNode Entry() => new UiNode("Entry") { Size = new(220, 240) }
        .Sliced(SpritePaths.ListCell, Palette.Glow)
        .Also(new UiNode("Image") { Anchor = Anchor.Top, Position = new(0, -85), Size = new(140, 140) }.With<Engine.UI.Graphics.Image>())
        .Also(new UiNode("name") { Anchor = Anchor.Bottom, Position = new(0, 40), Size = new(210, 56) }.Text("", TextStyles.Caption with { Size = 30 }))
        .Bind<GetPanel, GameObject>((p, go) => p.entryTemplate = go);
}
