using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Graphics;
using Olvane;

/// <summary>Pieces the dish screens share: the five-star row, a badge ribbon, a labelled value, an icon in its frame.</summary>
public static class MenuTemplateParts
{
    public static readonly Color RareRed = Palette.Hex(0xD6452B);
    public static readonly Color LimitCutPurple = Palette.Hex(0x7A55C7);

    /// <summary>Adds a child and returns the node, so a child can be given inside an expression.</summary>
    public static UiNode Holding(this UiNode node, Node child)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Add(child);
        return node;
    }

    /// <summary>Five stars over their empty backs; the slider fills them from the left.</summary>
    public static UiNode StarRow(UiNode node, float star = 44)
    {
        node.Size ??= new Vector2(star * 5 + 8, star);
        node.With<StarLevelSlider>(s =>
        {
            s.m_stars = new Image[5];
            s.m_bg_stars = new Image[5];
        });
        for (var n = 0; n < 5; n++)
        {
            var i = n;
            node.Add(new UiNode("Star" + i.ToString(CultureInfo.InvariantCulture))
            {
                Anchor = Anchor.Left, Position = new(star / 2 + (star + 2) * i, 0), Size = new(star, star),
                Children =
                {
                    new UiNode("Fill") { Anchor = Anchor.Fill }.Picture(MenuScreenSprites.StarOn)
                        .Bind<StarLevelSlider, Image>((s, img) => s.m_stars[i] = img),
                },
            }
                .Picture(MenuScreenSprites.StarOff)
                .Bind<StarLevelSlider, Image>((s, img) => s.m_bg_stars[i] = img));
        }

        return node;
    }

    /// <summary>A tinted ribbon with a short cream caption.</summary>
    public static UiNode Ribbon(UiNode node, string caption, Color tint)
    {
        node.Size ??= new Vector2(110, 44);
        node.Sliced(MenuScreenSprites.Ribbon, tint)
            .Add(new UiNode("Text") { Anchor = Anchor.Fill }.Text(caption, TextStyles.Caption with { Size = 26, Color = Palette.Cream }));
        return node;
    }

    /// <summary>A small caption over a value in a sunken field; the value text is returned through <paramref name="value"/>.</summary>
    public static UiNode Stat(string name, string caption, Vector2 position, float width, Action<UiNode> value, string? icon = null) =>
        new UiNode(name)
        {
            Anchor = Anchor.TopLeft, Pivot = new(0f, 1f), Position = position, Size = new(width, 96),
            Children =
            {
                new UiNode("Caption") { Anchor = Anchor.TopEdge, Pivot = new(0.5f, 1f), Size = new(0, 36) }
                    .Text(caption, TextStyles.Caption with { Color = Palette.SoftInk, Size = 26 }),
                Field(icon, value),
            },
        };

    private static UiNode Field(string? icon, Action<UiNode> value)
    {
        var field = new UiNode("Field") { Anchor = Anchor.BottomEdge, Pivot = new(0.5f, 0f), Size = new(0, 56) }.Sliced(MenuScreenSprites.Field);
        if (icon != null)
        {
            field.Add(new UiNode("Icon") { Anchor = Anchor.Left, Position = new(26, 0), Size = new(40, 40) }.Picture(icon));
        }

        var text = new UiNode("Value") { Anchor = Anchor.Fill, Margin = new Insets(icon == null ? 8 : 48, 0, 8, 0) }
            .Text("", TextStyles.Caption with { Size = 30, Color = Palette.Ink });
        value(text);
        field.Add(text);
        return field;
    }

    /// <summary>A picture inside a cream frame; the inner "Icon" is the image a panel sets.</summary>
    public static UiNode FramedIcon(UiNode node, Action<UiNode> icon)
    {
        var size = node.Size ?? new Vector2(160, 160);
        node.Size = size;
        var inner = new UiNode("Icon") { Anchor = Anchor.Fill, Margin = 14 }.With<Image>();
        icon(inner);
        node.Sliced(MenuScreenSprites.IconFrame).Add(inner);
        return node;
    }
}
