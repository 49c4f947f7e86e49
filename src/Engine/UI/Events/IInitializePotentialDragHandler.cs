namespace Engine.UI.Events;

/// <summary>A press that may become a drag began.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
