using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Graphics;
using ButtonControl = Engine.UI.Controls.Button;
using ImageGraphic = Engine.UI.Graphics.Image;
using TextGraphic = Engine.UI.Typography.Text;

/// <summary>
/// The kit's looks on a declared node: a styled text, a colour block, a picture, a nine-sliced box, a filled bar,
/// a button with its caption. Each adds components to the node and returns it, so they chain after the node's
/// placement.
/// </summary>
public static class KitNodes
{
    /// <summary>A text in a kit style; texts let touches through to what lies under them.</summary>
    public static UiNode Text(this UiNode node, string value, TextStyle style) =>
        node.With<TextGraphic>(t =>
        {
            t.Value = value;
            style.Apply(t);
            t.RaycastTarget = false;
        });

    /// <summary>A plain block of colour.</summary>
    public static UiNode Image(this UiNode node, Color color) => node.With<ImageGraphic>(i => i.Color = color);

    public static UiNode Picture(this UiNode node, string sprite) =>
        node.With<ImageGraphic>(i => i.SpritePath = sprite);

    /// <summary>A picture stretched by its nine-slice border, so corners keep their shape at any size.</summary>
    public static UiNode Sliced(this UiNode node, string sprite, Color? tint = null) =>
        node.With<ImageGraphic>(i =>
        {
            i.SpritePath = sprite;
            i.Type = ImageType.Sliced;
            i.Color = tint ?? Color.White;
        });

    /// <summary>A bar filled from its left edge, empty at first.</summary>
    public static UiNode FilledBar(this UiNode node, Color color, string sprite = SpritePaths.White) =>
        node.With<ImageGraphic>(i =>
        {
            i.SpritePath = sprite;
            i.Color = color;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = 0;
            i.FillAmount = 0f;
        });

    /// <summary>
    /// A sliced button with a centred caption in a child named "Text"; <paramref name="caption"/> may bind or
    /// restyle the caption's node.
    /// </summary>
    /// <summary>As above, with the caption in its own style; the caption stays one text.</summary>
    public static UiNode Button(this UiNode node, string text, ButtonLook look, TextStyle caption)
    {
        var label = new UiNode("Text") { Anchor = Anchor.Fill }.Text(text, caption);
        node.Sliced(look.Sprite).With<ButtonControl>().Add(label);
        return node;
    }

    public static UiNode Button(this UiNode node, string text, ButtonLook look, Action<UiNode>? caption = null)
    {
        var label = new UiNode("Text") { Anchor = Anchor.Fill }.Text(text, look.Caption);
        caption?.Invoke(label);
        node.Sliced(look.Sprite).With<ButtonControl>().Add(label);
        return node;
    }
}
