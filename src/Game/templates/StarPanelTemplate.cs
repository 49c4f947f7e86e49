/*
 * Builds the star-up dialog as a node tree whose name text and button are bound to fields of the
 * StarPanel component on its root.
 */
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>The star-up dialog: a title, the new star level's name and a button that closes it.</summary>
public static class StarPanelTemplate
{
    /// <summary>
    /// Comes to "UI/StarPanel"; renaming the StarPanel class changes this path and the root node's
    /// name together.
    /// </summary>
    public const string Path = PanelTemplates.UiPath + nameof(StarPanel);

    /// <summary>
    /// The name text starts empty and is reached through starName.
    /// </summary>
    public static GameObject Build() => Widget.Dialog(
        new ScreenNode(nameof(StarPanel)),
        "餐厅升星",
        new(820, 560),
        new Node[]
        {
            new UiNode("StarName") { Anchor = Anchor.Centre, Position = new(0, 20), Size = new(700, 120) }
                .Text("", TextStyles.Title with { Size = 60 })
                .Bind<StarPanel, Text>((p, t) => p.starName = t),
        },
        new UiNode("OkBtn") { Size = new(320, 120) }
            .Button("太好了", ButtonLook.Yellow)
            .Bind<StarPanel, Button>((p, b) => p.okBtn = b))
        .With<StarPanel>().Build();
}
