using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Typography;

/// <summary>The parts the crawfish screens share: an amount beside its picture, the bait offer's two lines.</summary>
public static class CrawfishNodes
{
    public static readonly TextStyle Amount = TextStyles.Body with { Color = Palette.Cream, Size = 40, Alignment = TextAnchor.MiddleLeft };

    /// <summary>A dark chip with a picture and the amount "Text" to its right (price colours read on it); the owner binds the text.</summary>
    public static UiNode Priced<T>(string name, string icon, float x, float y, float width, Action<T, Text> bind) where T : class => new UiNode(name)
    {
        Anchor = Anchor.Top, Position = new(x, y), Size = new(width, 90),
        Children =
        {
            new UiNode("Icon") { Anchor = Anchor.Left, Position = new(45, 0), Size = new(84, 84) }.Picture(icon),
            new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(100, 0, 16, 0) }.Text("×0", Amount).Bind(bind),
        },
    }.Sliced(SpritePaths.Chip);

    /// <summary>A currency chip whose "Amount" the owner binds.</summary>
    public static UiNode Chip<T>(UiNode node, string icon, Action<T, Text> bind) where T : class
    {
        var chip = Widget.CurrencyChip(node, icon);
        foreach (var child in chip.Children)
        {
            if (child is UiNode { Name: "Amount" } amount)
            {
                amount.Bind(bind);
            }
        }

        return chip;
    }
}
