using System.Numerics;
using Engine.Core;

namespace Engine.UI.Graphics;

/// <summary>Base of everything a canvas draws. Colour is the element's own; the tint belongs to control transitions.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into the colour by control transitions (button states).</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>When false the element never catches pointer events.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => UiUtil.Rect(this);

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>True when a world point of the canvas lies on this element.</summary>
    public virtual bool Raycast(Vector2 world) => RectTransform.ContainsWorldPoint(world);

    public virtual void SetNativeSize()
    {
    }

    /// <summary>The colour actually drawn, with tint and group alpha.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = Color * TintColor;
        return c.WithAlpha(c.A * alpha);
    }

    internal abstract void Record(UiDrawContext ctx, float alpha);

    protected void MarkLayoutChanged() => (Transform as RectTransform)?.MarkLayoutChanged();
}
