/*
 * Relays clicks and drag moves to one replaceable callback each; a setter overwrites the callback
 * before it, and with none set the event does nothing.
 */
using Engine.Core;
using Engine.UI.Events;

namespace Olvane;

/// <summary>Forwards clicks and drags on a UI object to plain callbacks.</summary>
public class EventListen : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action? onClick;
    /// <summary>
    /// Runs on every OnDrag event, so one gesture can call it many times; the start and end of a
    /// drag don't reach it.
    /// </summary>
    public Action? onDrag;

    public void SetButtonClick(Action? callback) => onClick = callback;

    public void RemoveButtonClick() => onClick = null;

    public void SetDrag(Action? callback) => onDrag = callback;

    public void RemoveDrag() => onDrag = null;

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke();

    public void OnEndDrag(PointerEventData eventData) { }
}
