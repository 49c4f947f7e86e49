using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>One pointer's state as the event system sees it. Positions are screen points (origin bottom left).</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; set; }

    /// <summary>The object that received the press (and will receive the click).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object that receives drag events; a handler may pass the drag on by setting it.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The graphic's object hit at the press.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }

    /// <summary>The graphic's object under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public float ScrollDelta { get; internal set; }

    public int ClickCount { get; internal set; }

    public double ClickTime { get; internal set; }

    public bool Used { get; private set; }

    public void Use() => Used = true;
}
