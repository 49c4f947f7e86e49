using System.Numerics;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Events;

/// <summary>
/// A scroll view inside another: a mostly sideways drag scrolls this one, any other drag the enclosing one, so a
/// row of cards in a vertical list can be swiped without stealing the list's scroll.
/// </summary>
public class ChildScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect? anotherScrollRect;
    public ScrollRect? thisScrollRect;

    public void OnBeginDrag(PointerEventData eventData) => anotherScrollRect?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        anotherScrollRect?.OnDrag(eventData);
        var angle = AngleFromUp(eventData.Delta);
        var sideways = angle > 45f && angle < 135f;
        if (thisScrollRect != null)
        {
            thisScrollRect.Enabled = sideways;
        }

        if (anotherScrollRect != null)
        {
            anotherScrollRect.Enabled = !sideways;
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        anotherScrollRect?.OnEndDrag(eventData);
        if (thisScrollRect != null)
        {
            thisScrollRect.Enabled = true;
        }

        if (anotherScrollRect != null)
        {
            anotherScrollRect.Enabled = true;
        }
    }

    /// <summary>Degrees between a drag and straight up, 0 for no movement.</summary>
    public static float AngleFromUp(Vector2 delta)
    {
        var length = delta.Length();
        if (length <= 0f)
        {
            return 0f;
        }

        var cos = Math.Clamp(delta.Y / length, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    protected override void Start()
    {
        thisScrollRect = GetComponent<ScrollRect>();
        if (anotherScrollRect == null && Transform.Parent != null)
        {
            anotherScrollRect = Transform.Parent.GameObject.GetComponentInParent<ScrollRect>();
        }
    }
}
