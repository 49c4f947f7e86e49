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
        var sideways = IsSideways(eventData.Delta);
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

    /// <summary>
    /// Whether a drag is more than 45 and less than 135 degrees from straight up, compared on the components so a
    /// drag of exactly 45 degrees is never taken for a sideways one by rounding; no movement is not sideways.
    /// </summary>
    public static bool IsSideways(Vector2 delta) => MathF.Abs(delta.X) > MathF.Abs(delta.Y);

    protected override void Start()
    {
        thisScrollRect = GetComponent<ScrollRect>();
        if (anotherScrollRect == null && Transform.Parent != null)
        {
            anotherScrollRect = Transform.Parent.GameObject.GetComponentInParent<ScrollRect>();
        }
    }
}
