/*
 * Creates UI nodes by hand: Root, Node and Fill make a GameObject with a RectTransform, place it
 * and put it on the UI layer, while Image, Label and Button attach components to a rect they are
 * given. A caller therefore makes the rect first and passes it to a component method second. No
 * state is kept between calls, so calling twice with the same name gives two nodes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>Short builders for template nodes: a rect child with anchors, an image, a label, a button.</summary>
public static class UiBuild
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static RectTransform Root(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        Stretch(rt);
        go.Layer = Olvane.UIManager.UiLayer;
        return rt;
    }

    /// <summary>A child anchored at one point of its parent, of a fixed size.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = Centre;
        // Both anchors sit at one point, so SizeDelta is the node's whole size rather than a
        // difference from its parent's size.
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        go.Layer = Olvane.UIManager.UiLayer;
        return rt;
    }

    /// <summary>A child stretched over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        Stretch(rt);
        // Offsets are measured from the parent's corners, so the upper one is negated to point
        // inwards: an inset of 10 makes the node 20 narrower and 20 lower than its parent.
        rt.OffsetMin = new Vector2(inset, inset);
        rt.OffsetMax = new Vector2(-inset, -inset);
        go.Layer = Olvane.UIManager.UiLayer;
        return rt;
    }

    public static Image Image(RectTransform rt, Color color, string? sprite = null, ImageType type = ImageType.Simple)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.SpritePath = sprite;
        image.Type = type;
        image.Color = color;
        return image;
    }

    public static Text Label(RectTransform rt, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        // The label ignores raycasts, so a tap on a caption reaches the control underneath it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A sliced button with a centred caption; returns the button, the caption through <paramref name="caption"/>.</summary>
    public static Button Button(RectTransform rt, string sprite, string text, float size, Color textColor, out Text caption)
    {
        // The picture goes on the button's own node and the caption on a child, which keeps one
        // graphic per node as TemplateCheck demands.
        Image(rt, Color.White, sprite, ImageType.Sliced);
        var button = rt.GameObject.AddComponent<Button>();
        caption = Label(Fill(rt, "Text"), text, size, textColor);
        return button;
    }

    /// <summary>
    /// Reads the low 24 bits as red, green and blue: 0xFF8000 gives 1, about 0.502 and 0. Higher
    /// bits are masked off, so opacity comes from alpha alone.
    /// </summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    private static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = Centre;
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }
}
