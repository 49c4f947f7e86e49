/*
 * Maps pointer positions and assigned numbers onto one stored value, and draws it by moving the
 * anchors of the fill and handle. A press or drag goes through SetFromPointer, which turns the
 * screen point into a 0 to 1 position, then through NormalizedValue and Value into Set. Code that
 * assigns the value or changes the range or rounding also ends in Set, so clamping, rounding,
 * redraw and notification happen in one place.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle, set by dragging or pressing
/// along it. <see cref="OnValueChanged"/> fires on every change, also from code.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float value;
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            // The bound is stored first, so Set clamps against the new range: a value of 5 with
            // the maximum lowered to 3 becomes 3 and notifies.
            Set(this.value, true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Equal bounds leave no span to divide by, so the position reads as 0.
        get => maxValue == minValue ? 0 : Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 screen)
    {
        // Measures against the parent of the fill, else the parent of the handle, because
        // UpdateVisuals anchors those rectangles inside their parents; with neither, the slider's
        // own rectangle serves.
        var area = (FillRect?.Parent as RectTransform) ?? (HandleRect?.Parent as RectTransform) ?? UiUtil.Rect(this);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screen, out var local))
        {
            return;
        }

        var r = area.Rect;
        var t = Vertical ? (r.Height > 0 ? (local.Y - r.YMin) / r.Height : 0) : (r.Width > 0 ? (local.X - r.XMin) / r.Width : 0);
        t = Mathf.Clamp01(t);
        // Reversed directions count from the far edge. With XMin -50, width 200 and local X 0, t
        // is 0.25; right to left gives 0.75, which is 7.5 in a 0 to 10 range.
        NormalizedValue = Reversed ? 1 - t : t;
    }

    private void Set(float v, bool notify)
    {
        // Ordering the bounds keeps Math.Clamp from throwing when the minimum is above the
        // maximum.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == value)
        {
            // Redraws even without a new value, since a range change moves the position: 5 sits at
            // 0.5 in 0 to 10 but at 0.25 in 0 to 20.
            UpdateVisuals();
            return;
        }

        value = v;
        UpdateVisuals();
        if (notify)
        {
            // Raised last, so listeners that read Value or the rectangles see the new state.
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                if (axis == 0)
                {
                    min.X = 1 - n;
                }
                else
                {
                    min.Y = 1 - n;
                }
            }
            else if (axis == 0)
            {
                max.X = n;
            }
            else
            {
                max.Y = n;
            }

            // The fill spans from the starting edge to the value: at n = 0.25 it covers 0 to 0.25
            // along the axis, or 0.75 to 1 when reversed.
            FillRect!.SetAnchors(min, max);
        }

        if (HandleRect.IsAlive())
        {
            var p = Reversed ? 1 - n : n;
            // Both anchors share p along the axis, so the handle is pinned to a single position
            // there, while it spans the parent's full extent across it.
            var a = axis == 0 ? new Vector2(p, 0) : new Vector2(0, p);
            var b = axis == 0 ? new Vector2(p, 1) : new Vector2(1, p);
            HandleRect!.SetAnchors(a, b);
        }
    }
}
