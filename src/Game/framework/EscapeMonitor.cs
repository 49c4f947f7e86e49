using Engine.Core;
using Engine.UI.Events;

/// <summary>Marks a panel that reacts to the back key; its event is set up on the panel's template.</summary>
public class EscapeMonitor : Component
{
    public UiEvent escapeAction = new();

    public UiEvent EscapeAction => escapeAction;
}
