using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Typography;

public static partial class Widget
{
    private static readonly TextStyle Typed = TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };

    /// <summary>
    /// A text box on the field look: a "Placeholder" shown while it is empty and the "Text" typed, shown as typed
    /// (no rich text).
    /// </summary>
    public static UiNode TextInput(UiNode node, string placeholder)
    {
        node.Add(new UiNode("Placeholder") { Anchor = Anchor.Fill, Margin = new Insets(24, 0, 24, 0) }
            .Text(placeholder, Typed with { Color = Palette.Hex(0x8A5A2B, 0.5f) })
            .Bind<InputField, Text>((f, t) => f.Placeholder = t));
        node.Add(new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(24, 0, 24, 0) }
            .Text("", Typed)
            .Bind<InputField, Text>((f, t) =>
            {
                t.SupportRichText = false;
                f.TextComponent = t;
            }));
        return node.Sliced(MenuScreenSprites.Field).With<InputField>();
    }
}
