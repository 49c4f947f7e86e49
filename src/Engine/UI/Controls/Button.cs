/*
 * Turns a pointer click into an OnClick event, dropping clicks that arrive while the button is
 * inactive, disabled or not interactable.
 */
using Engine.UI.Events;
namespace Engine.UI.Controls;

/// <summary>Fires <see cref="OnClick"/> on a click while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        OnClick.Invoke();
    }
}
