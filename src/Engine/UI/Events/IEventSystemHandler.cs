namespace Engine.UI.Events;

/// <summary>Base of the pointer event interfaces components implement.</summary>
public interface IEventSystemHandler
{
}
