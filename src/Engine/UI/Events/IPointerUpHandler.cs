namespace Engine.UI.Events;

/// <summary>The press that began here ended.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
