/*
 * EventSystem.Release calls this after any pointer up, for cancelled drags too, but not for
 * presses that stayed below the threshold.
 */
namespace Engine.UI.Events;

/// <summary>The drag ended.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
