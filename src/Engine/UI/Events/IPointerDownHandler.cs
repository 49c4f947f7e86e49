namespace Engine.UI.Events;

/// <summary>A press began on this object or a child.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
