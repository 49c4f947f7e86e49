using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Graphics;
using Olvane;

/// <summary>The parts the staff screens repeat: framed faces, level stars, labels.</summary>
internal static class StaffNodes
{
    /// <summary>Staff levels above the first; one star each.</summary>
    public const int LevelStars = 4;

    public static readonly Color WorkingGreen = Palette.Hex(0x4E9A3A);
    public static readonly Color FreeBlue = Palette.Hex(0x4A7FB8);
    public static readonly Color NotHiredGrey = Palette.Hex(0x9A8B78);
    public static readonly Color TagTint = Palette.Hex(0xF3C37A);

    public static readonly TextStyle Left = TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };
    public static readonly TextStyle SmallLeft = TextStyles.Caption with { Size = 30, Color = Palette.SoftInk, Alignment = TextAnchor.MiddleLeft };

    /// <summary>A picture in the kit's icon frame; <paramref name="icon"/> binds the picture.</summary>
    public static UiNode Face(UiNode node, Action<UiNode> icon)
    {
        var size = node.Size ?? new Vector2(160, 160);
        node.Size = size;
        var picture = new UiNode("Icon") { Size = size * 0.86f }.With<Image>();
        icon(picture);
        return node.Sliced(FacilityScreenSprites.IconFrame).Also(picture);
    }

    /// <summary>One star per level above the first, filled by a <see cref="StarLevelSlider"/>.</summary>
    public static UiNode Stars(UiNode node, float star)
    {
        node.Size ??= new Vector2(star * LevelStars, star);
        node.With<StarLevelSlider>(s =>
        {
            s.m_stars = new Image[LevelStars];
            s.m_bg_stars = new Image[LevelStars];
        });
        for (var n = 0; n < LevelStars; n++)
        {
            var i = n;
            node.Add(new UiNode("Star" + i.ToString(CultureInfo.InvariantCulture))
            {
                Anchor = Anchor.Left, Position = new(star / 2 + star * i, 0), Size = new(star - 4, star - 4),
                Children =
                {
                    new UiNode("Fill") { Anchor = Anchor.Fill }.Picture(FacilityScreenSprites.Star)
                        .Bind<StarLevelSlider, Image>((s, img) => s.m_stars[i] = img),
                },
            }
                .Picture(FacilityScreenSprites.Star)
                .Bind<StarLevelSlider, Image>((s, img) =>
                {
                    img.Color = Palette.Hex(0x5A3216, 0.3f);
                    s.m_bg_stars[i] = img;
                }));
        }

        return node;
    }

    /// <summary>A tinted label with a centred caption named "Text".</summary>
    public static UiNode Label(UiNode node, string caption, Color tint, Color ink, float textSize = 28) =>
        node.Sliced(StaffScreenSprites.Tag, tint)
            .Also(new UiNode("Text") { Anchor = Anchor.Fill, Margin = new Insets(8, 0, 8, 0) }.Text(caption, TextStyles.Caption with { Size = textSize, Color = ink }));

    /// <summary>A caption and a value on one line; the value's node is handed to <paramref name="value"/> to bind.</summary>
    public static UiNode Stat(UiNode node, string caption, float captionWidth, Action<UiNode> value, TextStyle? valueStyle = null)
    {
        var v = new UiNode("Value") { Anchor = Anchor.Fill, Margin = new Insets(captionWidth, 0, 0, 0) }
            .Text("", valueStyle ?? Left with { Color = Palette.Amber, Size = 40 });
        value(v);
        return node
            .Also(new UiNode("Caption") { Anchor = Anchor.LeftEdge, Pivot = new(0f, 0.5f), Size = new(captionWidth, 0) }.Text(caption, SmallLeft))
            .Also(v);
    }
}
