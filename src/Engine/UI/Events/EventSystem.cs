/*
 * Tracks each finger from press to release and sends the matching handler calls through
 * ExecuteEvents. Tick runs the touches through Process, which leads to Press, Move or Release,
 * then ends pointers whose touch has disappeared, and finally sends scrolling. One
 * PointerEventData per finger id lives in the pointers dictionary for the whole gesture and
 * carries the pressed object, the drag object and the click eligibility between frames. Selection
 * is kept separately and changes on a press or through SetSelectedGameObject.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI.Events;

/// <summary>
/// Turns this frame's touches into pointer events on UI objects: down, up, click, begin drag, drag and end drag.
/// Hit tests follow drawing order (canvas sorting order, then sibling order), topmost first.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly Runtime runtime;
    private readonly UiSystem ui;
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<int> seen = new();
    private readonly List<int> gone = new();
    private GameObject? selected;
    private PointerEventData? selectData;

    internal EventSystem(Runtime runtime, UiSystem ui)
    {
        this.runtime = runtime;
        this.ui = ui;
    }

    public static EventSystem Get(Runtime runtime) => UiSystem.Get(runtime).Events;

    public static EventSystem? Current => Runtime.CurrentOrNull is { } r ? Get(r) : null;

    /// <summary>Screen points a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false no pointer events are sent.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// A selected object that has since been destroyed reads as null.
    /// </summary>
    public GameObject? CurrentSelectedGameObject => selected.IsAlive() ? selected : null;

    /// <summary>True when a UI element that catches pointers lies under the pointer (the mouse when no finger has that id).</summary>
    public bool IsPointerOverUI(int pointerId = 0)
    {
        var input = runtime.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId == pointerId)
            {
                return ui.Raycast(t.Position) != null;
            }
        }

        // Only id 0 falls back to the mouse; another id without a touch gives false.
        return pointerId == 0 && ui.Raycast(input.MousePosition) != null;
    }

    /// <summary>The topmost raycast-target graphic's object under a screen point.</summary>
    public GameObject? RaycastObject(Vector2 screen) => ui.Raycast(screen)?.GameObject;

    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == selected)
        {
            return;
        }

        selectData ??= new PointerEventData();
        var old = selected;
        // Stored before the handlers run, so OnDeselect and OnSelect already see the new
        // selection.
        selected = go;
        if (old.IsAlive())
        {
            ExecuteEvents.Execute<IDeselectHandler>(old, selectData, static (h, d) => h.OnDeselect(d));
        }

        if (go.IsAlive())
        {
            ExecuteEvents.Execute<ISelectHandler>(go, selectData, static (h, d) => h.OnSelect(d));
        }
    }

    public void Tick(Runtime rt)
    {
        if (!Enabled)
        {
            // Held pointers stay in the dictionary meanwhile; those whose touch is gone are
            // released at the first tick after enabling.
            return;
        }

        var input = runtime.Input;
        seen.Clear();
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            seen.Add(t.FingerId);
            Process(t);
        }

        // Pointers that vanished without an end (focus lost, multi-touch turned off) end now.
        gone.Clear();
        foreach (var id in pointers.Keys)
        {
            if (!seen.Contains(id))
            {
                gone.Add(id);
            }
        }

        // Sorting makes the release order follow the finger ids instead of the dictionary's
        // enumeration order.
        gone.Sort();
        foreach (var id in gone)
        {
            // Not completed: the pressed object gets its pointer up and a running drag its end,
            // but no click follows.
            Release(pointers[id], false);
            pointers.Remove(id);
        }

        if (input.ScrollDelta != 0)
        {
            var data = new PointerEventData { Position = input.MousePosition, ScrollDelta = input.ScrollDelta };
            var hit = ui.Raycast(input.MousePosition)?.GameObject;
            data.PointerCurrentRaycast = hit;
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hit, data, static (h, d) => h.OnScroll(d));
        }
    }

    private void Process(Touch t)
    {
        switch (t.Phase)
        {
            case TouchPhase.Began:
                Press(t);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                // A finger without a recorded press is ignored, for example one that went down
                // while events were disabled.
                if (pointers.TryGetValue(t.FingerId, out var d))
                {
                    Move(d, t);
                }

                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (pointers.TryGetValue(t.FingerId, out var e))
                {
                    // The final position is applied before the release, so a last jump past the
                    // threshold still starts a drag and cancels the click.
                    Move(e, t);
                    Release(e, t.Phase == TouchPhase.Ended);
                    pointers.Remove(t.FingerId);
                }

                break;
        }
    }

    private void Press(Touch t)
    {
        if (pointers.TryGetValue(t.FingerId, out var old))
        {
            // A second Began for the same id closes the earlier gesture as cancelled, so its
            // handlers are not left pressed.
            Release(old, false);
        }

        var data = new PointerEventData
        {
            PointerId = t.FingerId,
            Position = t.Position,
            PressPosition = t.Position,
            EligibleForClick = true,
        };
        pointers[t.FingerId] = data;
        var hit = ui.Raycast(t.Position)?.GameObject;
        data.PointerCurrentRaycast = hit;
        data.PointerPressRaycast = hit;

        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d));
        // Without a pointer-down handler the nearest click handler becomes the pressed object, so
        // an object that handles only clicks can still be clicked.
        press ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.PointerPress = press;
        data.ClickTime = runtime.Clock.UnscaledTime;

        var select = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        // Null when nothing under the press handles selection, so pressing elsewhere clears the
        // current selection.
        SetSelectedGameObject(select);

        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag != null)
        {
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void Move(PointerEventData data, Touch t)
    {
        // Delta covers only the step since the last update, so the first OnDrag does not carry the
        // whole distance from the press.
        data.Delta = t.Position - data.Position;
        data.Position = t.Position;
        if (data.PointerDrag == null)
        {
            return;
        }

        // Measured in a straight line from the press point and inclusive: with a threshold of 10,
        // an offset of (6, 8) has length 10 and starts the drag.
        if (!data.Dragging && (data.Position - data.PressPosition).Length() >= DragThreshold)
        {
            var target = data.PointerDrag;
            data.Dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler>(target, data, static (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                // When a different object takes over the drag, the pressed one gets its pointer up
                // now; clearing the field stops Release from sending a second one. When both are
                // the same object, as with a Slider, the up waits for the release.
                data.PointerPress = null;
            }

            data.EligibleForClick = false;
        }

        if (data.Dragging && data.Delta != Vector2.Zero && data.PointerDrag != null)
        {
            ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(PointerEventData data, bool completed)
    {
        // A cancelled pointer hits nothing, so no click handler can be found for it.
        var hit = completed ? ui.Raycast(data.Position)?.GameObject : null;
        data.PointerCurrentRaycast = hit;
        if (data.PointerPress != null)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            // The nearest click handler under the release point must be the very object recorded
            // at the press. If a child took the pointer down and only its ancestor handles clicks,
            // the two differ and no click is sent.
            if (completed && data.EligibleForClick && clickHandler != null && clickHandler == data.PointerPress)
            {
                data.ClickCount++;
                ExecuteEvents.Execute<IPointerClickHandler>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (data.Dragging && data.PointerDrag != null)
        {
            // Sent after the pointer up, and also for cancelled pointers, so each begun drag that
            // still has its object is closed.
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }

        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }
}
