namespace Engine.UI.Events;

/// <summary>This object became the selected one.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(PointerEventData eventData);
}
