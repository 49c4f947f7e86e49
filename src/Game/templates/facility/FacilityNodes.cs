using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Typography;
using Olvane;

/// <summary>The parts the facility and decoration screens repeat: tab strips, scroll lists, star rows, prices and badges.</summary>
internal static class FacilityNodes
{
    public static readonly TextStyle CellTitle = TextStyles.Body with { Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft };
    public static readonly TextStyle Small = TextStyles.Caption with { Color = Palette.SoftInk };
    public static readonly TextStyle Price = TextStyles.Caption with { Size = 32, Color = Palette.Cream, Outline = Palette.Bark, OutlineWidth = FacilityInfoPanel.PriceOutlineWidth };
    public static readonly TextStyle Line = TextStyles.Body with { Size = 34 };
    public static readonly Color Veil = Palette.Hex(0x5A3216, 0.55f);
    public static readonly Color Card = Palette.Hex(0xFBEBCB);

    /// <summary>
    /// A strip of tabs driven by one <see cref="TabController"/>: each tab keeps its tag, shows "On" while selected
    /// and selects itself when tapped.
    /// </summary>
    public static UiNode Tabs(UiNode node, params (string Tag, string Caption)[] tabs)
    {
        var count = tabs.Length;
        node.With<TabController>(c => c.tabItems = new TabItem[count]).With<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 10;
            l.ChildControlWidth = true;
            l.ChildControlHeight = true;
            l.ChildForceExpandWidth = true;
            l.ChildForceExpandHeight = true;
        });
        for (var n = 0; n < count; n++)
        {
            var i = n;
            node.Add(new UiNode("Tab" + i.ToString(CultureInfo.InvariantCulture))
            {
                Children =
                {
                    new UiNode("On") { Anchor = Anchor.Fill, Active = false }.Sliced(SpritePaths.TabOn)
                        .Bind<TabItem, GameObject>((t, go) => t.onTrans = go),
                    new UiNode("Text") { Anchor = Anchor.Fill }.Text(tabs[i].Caption, TextStyles.Button with { Size = 36 }),
                },
            }
                .Sliced(SpritePaths.TabOff)
                .With<TabItem>(t => t.tabTag = tabs[i].Tag)
                .With<Button>()
                .With<TabSelectButton>()
                .Bind<TabSelectButton, TabItem>((s, t) => s.item = t)
                .Bind<TabSelectButton, Button>((s, b) => b.OnClick.AddListener(s.Select))
                .Bind<TabController, TabItem>((c, t) =>
                {
                    c.tabItems[i] = t;
                    t.linkedTab = c;
                }));
        }

        return node;
    }

    /// <summary>Three sub-stars over their backs, filled by a <see cref="StarLevelSlider"/>; 132 x 44 unless the node says otherwise.</summary>
    public static UiNode StarRow(UiNode node)
    {
        node.Size ??= new Vector2(132, 44);
        var size = node.Size.Value.Y;
        node.With<StarLevelSlider>(s =>
        {
            s.m_stars = new Image[3];
            s.m_bg_stars = new Image[3];
        });
        for (var n = 0; n < 3; n++)
        {
            var i = n;
            node.Add(new UiNode("Star" + i.ToString(CultureInfo.InvariantCulture))
            {
                Anchor = Anchor.Left,
                Position = new(size / 2 + size * i, 0),
                Size = new(size - 2, size - 2),
                Children =
                {
                    new UiNode("Fill") { Anchor = Anchor.Fill }.Picture(FacilityScreenSprites.Star)
                        .Bind<StarLevelSlider, Image>((s, img) => s.m_stars[i] = img),
                },
            }
                .Picture(FacilityScreenSprites.Star)
                .Bind<StarLevelSlider, Image>((s, img) =>
                {
                    img.Color = Palette.Hex(0x5A3216, 0.35f);
                    s.m_bg_stars[i] = img;
                }));
        }

        return node;
    }

    /// <summary>A coin or diamond with an amount beside it on a dark chip; the amount's text is "Value".</summary>
    public static UiNode PriceChip(UiNode node, string icon)
    {
        node.Size ??= new Vector2(200, 60);
        var h = node.Size.Value.Y;
        return node.Sliced(SpritePaths.Chip)
            .Also(new UiNode("Icon") { Anchor = Anchor.Left, Position = new(h / 2, 0), Size = new(h + 6, h + 6) }.Picture(icon))
            .Also(new UiNode("Value") { Anchor = Anchor.Fill, Margin = new Insets(h + 4, 0, 12, 0) }.Text("", Price));
    }

    /// <summary>The amount text of a <see cref="PriceChip"/>.</summary>
    public static Text ValueOf(GameObject chip) => chip.Transform.Find("Value")!.GameObject.GetComponent<Text>()!;

    /// <summary>A text that shows what the player typed exactly as typed: no markup is read from it.</summary>
    public static UiNode PlainText(this UiNode node, string value, TextStyle style) =>
        node.Text(value, style).Capture<Text>(t => t.SupportRichText = false);

    public static UiNode Also(this UiNode node, Node child)
    {
        node.Add(child);
        return node;
    }

    /// <summary>A dark veil with a lock over whatever lies under it.</summary>
    public static UiNode LockVeil(UiNode node, float lockSize) =>
        node.Image(Veil).Also(new UiNode("LockIcon") { Size = new(lockSize, lockSize) }.Picture(FacilityScreenSprites.Lock));
}
