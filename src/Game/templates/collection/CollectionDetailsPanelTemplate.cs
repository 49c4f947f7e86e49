/*
 * Lays out the dialog as a node tree and turns it into a GameObject in the closing Build call. The
 * name and story start as empty text; the Bind callbacks hand them and the picture to
 * CollectionDetailsPanel, which has to fill them.
 */
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>A dish's collection page: the picture in its frame, the name, and the story on a sheet of paper.</summary>
public static class CollectionDetailsPanelTemplate
{
    /// <summary>
    /// Takes its last part from the class name, so renaming CollectionDetailsPanel also changes the
    /// path it is registered under.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(CollectionDetailsPanel);

    /// <summary>
    /// The page hangs from its top edge (pivot y 1), so its 460 units run from 610 to 1070 below
    /// the top of the 1180-high box.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(CollectionDetailsPanel)),
        "美食典藏",
        new(860, 1180),
        new Node[]
        {
            Widget.DialogClose<CollectionDetailsPanel>(),
            MenuTemplateParts.FramedIcon(new UiNode("IconFrame") { Anchor = Anchor.Top, Position = new(0, -340), Size = new(300, 300) },
                icon => icon.Bind<CollectionDetailsPanel, Image>((p, i) => p.iconImage = i)),
            new UiNode("Name") { Anchor = Anchor.Top, Position = new(0, -540), Size = new(700, 80) }
                .Text("", TextStyles.Title)
                .Bind<CollectionDetailsPanel, Text>((p, t) => p.nameText = t),
            new UiNode("Page")
            {
                Anchor = Anchor.Top, Pivot = new(0.5f, 1f), Position = new(0, -610), Size = new(740, 460),
                Children =
                {
                    new UiNode("Info") { Anchor = Anchor.Fill, Margin = 40 }
                        .Text("", TextStyles.Paragraph with { Size = 36, LineSpacing = 1.4f })
                        .Bind<CollectionDetailsPanel, Text>((p, t) => p.infoText = t),
                },
            }.Sliced(MenuScreenSprites.Sheet),
        })
        .With<CollectionDetailsPanel>()
        .Build();
}
