/*
 * Contract for receiving the pointer's data when a drag finishes.
 */
namespace Engine.UI;

/// <summary>The drag ended.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
