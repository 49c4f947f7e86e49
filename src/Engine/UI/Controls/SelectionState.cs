/*
 * States a control can show; Selectable.CurrentState yields Normal, Pressed or Disabled, and a
 * cast -1 there marks "nothing applied yet".
 */
namespace Engine.UI.Controls;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
