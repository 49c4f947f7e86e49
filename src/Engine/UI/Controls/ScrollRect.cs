/*
 * Moves a content rectangle by writing its anchored position. Pointer and wheel handlers act as
 * events arrive, while LateUpdate does the glide, the spring-back, the speed measurement and the
 * change event. OnBeginDrag records the start points that OnDrag measures from, and the dragging
 * flag holds back the glide until OnEndDrag. Limits come from CalculateOffset, which compares
 * content and view in the view's local space and returns the correction needed. These moves, the
 * normalized setters included, end in SetContentPosition, which keeps a locked axis still.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging (with inertia and elastic ends) or the mouse wheel.
/// A drag mostly across the only axis a scroll view moves on is handed to an enclosing scroll view.
/// Clipping comes from a <see cref="Engine.UI.Graphics.RectMask2D"/> on the viewport. Runs on unscaled time.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Press point in the view's local space, so it can be subtracted directly from later pointer
    /// positions converted the same way.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 prevPosition;
    /// <summary>
    /// False until LateUpdate has stored a position, so that no speed or change event is derived
    /// from a missing or outdated prevPosition.
    /// </summary>
    private bool hasPrev;
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>
    /// Content units per second. LateUpdate consumes it while no drag runs and blends it towards
    /// the measured speed during one.
    /// </summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>
    /// Raised from LateUpdate, at most once a frame, with the normalized position. It compares
    /// positions between frames, so moves made by other code that writes the content's anchored
    /// position count too.
    /// </summary>
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public RectTransform ViewRect => Viewport ?? UiUtil.Rect(this);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 shows the left end, 1 the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the bottom, 1 the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null)
        {
            return;
        }

        var d = eventData.Position - eventData.PressPosition;
        // Only a view with a single axis hands a drag on: a vertical one with a travel of (30, 10)
        // does, one with (10, 30) or an exact diagonal does not. Without an enclosing view the
        // drag stays here.
        var across = (Vertical && !Horizontal && MathF.Abs(d.X) > MathF.Abs(d.Y)) || (Horizontal && !Vertical && MathF.Abs(d.Y) > MathF.Abs(d.X));
        if (across)
        {
            var outer = FindOuter();
            if (outer != null)
            {
                // The target is set before the outer view's OnBeginDrag, because that view may
                // hand the drag on again and its own choice must be the one that remains.
                eventData.PointerDrag = outer.GameObject;
                outer.OnInitializePotentialDrag(eventData);
                outer.OnBeginDrag(eventData);
                return;
            }
        }

        if (!ScreenToView(eventData.PressPosition, out pointerStart))
        {
            return;
        }

        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null || !IsActiveAndEnabled || !ScreenToView(eventData.Position, out var local))
        {
            return;
        }

        // Measured from the start of the drag rather than the last event, so the elastic damping
        // below does not build up from one event to the next.
        var pos = contentStart + (local - pointerStart);
        var offset = CalculateOffset(pos - Content.AnchoredPosition);
        // Adding the offset puts the content exactly at its limit. Elastic mode then gives back a
        // damped part of the overshoot, while clamped mode stops here.
        pos += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0)
            {
                pos.X -= RubberDelta(offset.X, view.X);
            }

            if (offset.Y != 0)
            {
                pos.Y -= RubberDelta(offset.Y, view.Y);
            }
        }

        SetContentPosition(pos);
    }

    /// <summary>
    /// Velocity is left as measured, which lets LateUpdate carry the content on after release.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null)
        {
            return;
        }

        var delta = eventData.ScrollDelta * ScrollSensitivity;
        var pos = Content.AnchoredPosition;
        // Vertical wins when both axes are on, so the wheel moves a view sideways only if it is
        // horizontal alone.
        if (Vertical)
        {
            pos.Y -= delta;
        }
        else if (Horizontal)
        {
            pos.X += delta;
        }

        // Elastic mode is not corrected here; the wheel may push the content past its end and
        // LateUpdate springs it back.
        if (MovementType == MovementType.Clamped)
        {
            pos += CalculateOffset(pos - Content.AnchoredPosition);
        }

        SetContentPosition(pos);
    }

    // A drag in progress survives being disabled and enabled again (nested views switch each other off mid-drag).
    protected internal override void OnDisable()
    {
        Velocity = Vector2.Zero;
        hasPrev = false;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var pos = Content.AnchoredPosition;
        // The offset counts as well as the speed, so content resting out of bounds, for example
        // after a resize, is still brought back.
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0)
        {
            var v = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var p = axis == 0 ? pos.X : pos.Y;
                var o = axis == 0 ? offset.X : offset.Y;
                var s = axis == 0 ? v.X : v.Y;
                // The spring runs whether or not Inertia is on, and only on an axis that is out of
                // bounds; the other axis can glide meanwhile.
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref s, Elasticity, dt);
                    if (MathF.Abs(s) < 1)
                    {
                        s = 0;
                    }

                    if (MathF.Abs(o) < 0.01f)
                    {
                        p += o;
                        s = 0;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 is 135 after one second, however many frames that took.
                    // Below 1 it becomes zero, so the glide ends.
                    s *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(s) < 1)
                    {
                        s = 0;
                    }

                    p += s * dt;
                }
                else
                {
                    s = 0;
                }

                if (axis == 0)
                {
                    pos.X = p;
                    v.X = s;
                }
                else
                {
                    pos.Y = p;
                    v.Y = s;
                }
            }

            Velocity = v;
            if (MovementType == MovementType.Clamped)
            {
                // Checked after the move, and only the axis that hit its end loses its speed.
                var o2 = CalculateOffset(pos - Content.AnchoredPosition);
                pos += o2;
                if (o2.X != 0)
                {
                    Velocity = new Vector2(0, Velocity.Y);
                }

                if (o2.Y != 0)
                {
                    Velocity = new Vector2(Velocity.X, 0);
                }
            }

            SetContentPosition(pos);
        }

        pos = Content.AnchoredPosition;
        if (dragging && Inertia && dt > 0 && hasPrev)
        {
            var nv = (pos - prevPosition) / dt;
            // Blending evens out jerky pointer input: a 0.02 s frame takes over 20% of the new
            // speed, and frames of 0.1 s or longer take all of it. Holding the pointer still
            // before release lets the speed fade.
            Velocity = Vector2.Lerp(Velocity, nv, MathF.Min(1, dt * 10));
        }

        if (hasPrev && pos != prevPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }

        prevPosition = pos;
        hasPrev = true;
    }

    /// <summary>Content bounds in the viewport's local space.</summary>
    protected Rect ContentBounds()
    {
        if (Content == null)
        {
            return default;
        }

        var view = ViewRect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        // Taking the extremes of all four corners gives an upright enclosing box even if the
        // content is rotated or scaled against the view.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            var v = new Vector2(p.X, p.Y);
            lo = Vector2.Min(lo, v);
            hi = Vector2.Max(hi, v);
        }

        return Rect.FromMinMax(lo, hi);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to stay in bounds.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content == null)
        {
            return Vector2.Zero;
        }

        var view = ViewRect.Rect;
        // With the content at least view-sized, a gap at one end can be closed without opening one
        // at the other. For a view from 0 to 200 and content from 10 to 510, the X offset is -10.
        var c = Aligned(ContentBounds(), view);
        var min = c.Min + delta;
        var max = c.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.XMin)
            {
                offset.X = view.XMin - min.X;
            }
            else if (max.X < view.XMax)
            {
                offset.X = view.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (max.Y < view.YMax)
            {
                offset.Y = view.YMax - max.Y;
            }
            else if (min.Y > view.YMin)
            {
                offset.Y = view.YMin - min.Y;
            }
        }

        return offset;
    }

    /// <summary>Content smaller than the view is treated as view-sized, aligned by the content's pivot.</summary>
    private Rect Aligned(Rect c, Rect view)
    {
        var pivot = Content!.Pivot;
        var x = c.X;
        var w = c.Width;
        if (w < view.Width)
        {
            // Shifts the lower end by the pivot's share of the missing width. The same step for
            // height, with pivot Y 1, leaves the top edge in place, so short content is held at
            // the top; 0.5 centres it.
            x -= (view.Width - w) * pivot.X;
            w = view.Width;
        }

        var y = c.Y;
        var h = c.Height;
        if (h < view.Height)
        {
            y -= (view.Height - h) * pivot.Y;
            h = view.Height;
        }

        return new Rect(x, y, w, h);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
        {
            return 0;
        }

        Extent(axis, out var cs, out var vs, out var cmin, out var vmin);
        // Nothing to scroll, and the division below would be by zero or negative, so the answer is
        // just one of the two ends.
        if (cs <= vs)
        {
            return cmin < vmin ? 1 : 0;
        }

        return (vmin - cmin) / (cs - vs);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null)
        {
            return;
        }

        Extent(axis, out var cs, out var vs, out var cmin, out var vmin);
        // Inverse of GetNormalized. With content 500, view 200 and view minimum 0, value 0.25 puts
        // the content's lower end at -75. Values outside 0 to 1 are not limited here.
        var target = vmin - value * (cs - vs);
        var delta = target - cmin;
        if (MathF.Abs(delta) < 0.001f)
        {
            return;
        }

        var p = Content.AnchoredPosition;
        SetContentPosition(axis == 0 ? new Vector2(p.X + delta, p.Y) : new Vector2(p.X, p.Y + delta));
        Velocity = Vector2.Zero;
    }

    /// <summary>Sizes and lower ends of the content and the view along an axis, in the view's space.</summary>
    private void Extent(int axis, out float contentSize, out float viewSize, out float contentMin, out float viewMin)
    {
        var view = ViewRect.Rect;
        var c = ContentBounds();
        contentSize = axis == 0 ? c.Width : c.Height;
        viewSize = axis == 0 ? view.Width : view.Height;
        contentMin = axis == 0 ? c.XMin : c.YMin;
        viewMin = axis == 0 ? view.XMin : view.YMin;
    }

    protected void SetContentPosition(Vector2 pos)
    {
        // Callers must have checked that Content is set. The position is written only when it
        // differs.
        var cur = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            pos.X = cur.X;
        }

        if (!Vertical)
        {
            pos.Y = cur.Y;
        }

        if (pos != cur)
        {
            Content.AnchoredPosition = pos;
        }
    }

    private bool ScreenToView(Vector2 screen, out Vector2 local) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, screen, out local);

    private ScrollRect? FindOuter()
    {
        // Starts at the parent, so a view cannot find itself, and passes over inactive or disabled
        // views.
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<ScrollRect>();
            if (s != null && s.IsActiveAndEnabled)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// Grows ever more slowly with the overshoot, stays below the view size and keeps the sign: 100
    /// past the end of a 200 view shows as about 43.
    /// </summary>
    private static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    /// <summary>
    /// Damped spring step that updates the speed as well. With smoothTime 0.1, dt 0.02 and no
    /// speed, content 50 away from its target ends about 46.9 away. It divides by dt, so dt must be
    /// above zero, which LateUpdate checks.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // A step that would pass the target ends on it with zero speed, so the spring does not
        // swing back and forth.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }

        return output;
    }
}
