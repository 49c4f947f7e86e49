using System.Globalization;
using System.Numerics;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Olvane;

/// <summary>
/// The widgets every screen repeats. Each takes the node the caller declared (its name, place and activity) and
/// fills it in; the names of the parts it adds are fixed, so tests and binds can reach them by path.
/// </summary>
public static partial class Widget
{
    public const float ButtonGap = 20f;
    public const float DialogButtonY = 100f;

    /// <summary>
    /// A dimmed layer over the whole screen holding a panel "Box" of <paramref name="size"/> with a "Title" at
    /// its top, the <paramref name="body"/> nodes, and the buttons in one centred row along its bottom (each
    /// keeps its own size).
    /// </summary>
    public static UiNode Dialog(UiNode layer, string title, Vector2 size, Node[] body, params UiNode[] buttons)
    {
        var box = new UiNode("Box") { Size = size }.Sliced(SpritePaths.Panel);
        box.Add(new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -80), Size = new(size.X - 120, 80) }.Text(title, TextStyles.Title));
        box.Add(body);
        var width = -ButtonGap;
        foreach (var b in buttons)
        {
            width += (b.Size?.X ?? 0) + ButtonGap;
        }

        var x = -width / 2;
        foreach (var b in buttons)
        {
            var w = b.Size?.X ?? 0;
            b.Anchor = Anchor.Bottom;
            b.Position = new Vector2(x + w / 2, DialogButtonY);
            x += w + ButtonGap;
            box.Add(b);
        }

        layer.Anchor = Anchor.Fill;
        layer.Image(Palette.Dim).Add(box);
        return layer;
    }

    /// <summary>
    /// Moves a <see cref="Dialog"/>'s "Box" down from the window's middle by <paramref name="by"/>, for a card tall
    /// enough to reach under the top bar, which is drawn over every dialog.
    /// </summary>
    public static UiNode Lowered(UiNode dialog, float by)
    {
        foreach (var child in dialog.Children)
        {
            if (child is UiNode { Name: "Box" } box)
            {
                box.Position = new Vector2(0, -by);
            }
        }

        return dialog;
    }

    /// <summary>A round close button; 96 x 96 unless the node says otherwise.</summary>
    public static UiNode CloseButton(UiNode node)
    {
        node.Size ??= new Vector2(96, 96);
        return node.Picture(SpritePaths.CloseButton).With<Button>();
    }

    /// <summary>
    /// The close button "CloseBtn" at the top right of a dialog, hiding the panel <typeparamref name="T"/> when
    /// tapped; 40 in from the corner unless <paramref name="position"/> says otherwise.
    /// </summary>
    public static UiNode DialogClose<T>(Vector2? position = null) where T : BaseUI =>
        DialogClose<T>((p, b) => b.OnClick.AddListener(p.Hide), position);

    /// <summary>As above, with the panel's own binding of the button, for a panel that closes in its own way.</summary>
    public static UiNode DialogClose<T>(Action<T, Button> bind, Vector2? position = null) where T : class =>
        CloseButton(new UiNode("CloseBtn") { Anchor = Anchor.TopRight, Position = position ?? new Vector2(-40, -40) }).Bind(bind);

    /// <summary>A banner across the top of a screen with its title in the middle; 150 high unless the node says otherwise.</summary>
    public static UiNode TitleBar(UiNode node, string title)
    {
        node.Anchor = Anchor.TopEdge;
        node.Pivot = new Vector2(0.5f, 1f);
        node.Size ??= new Vector2(0, 150);
        node.Sliced(SpritePaths.TitleBar)
            .Add(new UiNode("Title") { Anchor = Anchor.Fill, Margin = new Insets(160, 20, 160, 10) }.Text(title, TextStyles.Title with { Color = Palette.Cream }));
        return node;
    }

    /// <summary>
    /// A dark pill with a currency "Icon" at its left and the "Amount" beside it; 260 x 72 unless the node says
    /// otherwise.
    /// </summary>
    public static UiNode CurrencyChip(UiNode node, string icon, long amount = 0)
    {
        node.Size ??= new Vector2(260, 72);
        var height = node.Size.Value.Y;
        node.Sliced(SpritePaths.Chip)
            .Add(new UiNode("Icon") { Anchor = Anchor.Left, Position = new(height / 2, 0), Size = new(height + 12, height + 12) }.Picture(icon));
        node.Add(new UiNode("Amount") { Anchor = Anchor.Fill, Margin = new Insets(height + 12, 0, 24, 0) }
            .Text(amount.ToString(CultureInfo.InvariantCulture), TextStyles.Caption with { Color = Palette.Cream, Alignment = Engine.Rendering.TextAnchor.MiddleRight }));
        return node;
    }

    /// <summary>
    /// One row of a list: a card with an "Icon" at its left, a "Title" and a "Detail" line; 960 x 180 unless the
    /// node says otherwise. A null icon leaves the icon's place empty.
    /// </summary>
    public static UiNode ListCell(UiNode node, string? icon, string title, string detail)
    {
        node.Size ??= new Vector2(960, 180);
        var h = node.Size.Value.Y;
        var left = h;
        node.Sliced(SpritePaths.ListCell);
        var iconNode = new UiNode("Icon") { Anchor = Anchor.Left, Position = new(h / 2, 0), Size = new(h - 40, h - 40) };
        node.Add(icon == null ? iconNode : iconNode.Picture(icon));
        node.Add(new UiNode("Title") { Anchor = Anchor.TopEdge, Pivot = new(0.5f, 1f), Position = new(left / 2, -24), Size = new(-left - 40, 60) }
            .Text(title, TextStyles.Body with { Color = Palette.Ink, Alignment = Engine.Rendering.TextAnchor.MiddleLeft }));
        node.Add(new UiNode("Detail") { Anchor = Anchor.BottomEdge, Pivot = new(0.5f, 0f), Position = new(left / 2, 24), Size = new(-left - 40, 50) }
            .Text(detail, TextStyles.Caption with { Color = Palette.SoftInk, Alignment = Engine.Rendering.TextAnchor.MiddleLeft }));
        return node;
    }

    /// <summary>
    /// A row of tabs "Tab0", "Tab1"… sharing the node's width, one toggle group, the first tab on. Each tab shows
    /// "On" while selected and its "Text" caption; 1000 x 100 unless the node says otherwise.
    /// </summary>
    public static UiNode TabStrip(UiNode node, params string[] captions)
    {
        node.Size ??= new Vector2(1000, 100);
        node.With<ToggleGroup>().With<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 8;
            l.ChildControlWidth = true;
            l.ChildControlHeight = true;
            l.ChildForceExpandWidth = true;
            l.ChildForceExpandHeight = true;
        });
        for (var i = 0; i < captions.Length; i++)
        {
            var first = i == 0;
            node.Add(new UiNode("Tab" + i.ToString(CultureInfo.InvariantCulture))
            {
                Children =
                {
                    new UiNode("On") { Anchor = Anchor.Fill, Active = first }.Sliced(SpritePaths.TabOn).Bind<Toggle, Image>((t, img) => t.Graphic = img),
                    new UiNode("Text") { Anchor = Anchor.Fill }.Text(captions[i], TextStyles.Button with { Size = 40 }),
                },
            }
                .Sliced(SpritePaths.TabOff)
                .With<Toggle>(t => t.SetIsOnWithoutNotify(first))
                .Bind<ToggleGroup, Toggle>((g, t) => t.Group = g));
        }

        return node;
    }

    /// <summary>The red dot that says "something new here", at the parent's top right corner, hidden until wanted.</summary>
    public static UiNode RedDot(string name = "RedDot") =>
        new UiNode(name) { Anchor = Anchor.TopRight, Position = new(-6, -6), Size = new(40, 40), Active = false }.Picture(SpritePaths.RedDot);
}
