using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.World.Gestures;

/// <summary>
/// Turns the runtime's touches into gestures, each finger on its own. A finger that comes up before travelling
/// <see cref="GestureOptions.SwipeThreshold"/> is a touch up, over the UI or over the scene. One that travels further
/// swipes (swipe start, swipe each frame it moves, swipe end), or drags when it first rested for
/// <see cref="GestureOptions.DragHoldTime"/>. A touch that begins over the UI belongs to the UI: it never swipes or
/// drags the scene. Times are unscaled, so a paused game still reads gestures.
/// </summary>
public sealed class GestureRecognizer : IFrameSystem
{
    private readonly List<FingerState> fingers = new();

    public GestureRecognizer(GestureOptions? options = null)
    {
        Options = options ?? new GestureOptions();
    }

    public GestureOptions Options { get; }

    /// <summary>"Is this finger over a UI element"; without it nothing is over the UI.</summary>
    public Func<int, bool>? IsPointerOverUI { get; set; }

    public event Action<Gesture>? TouchUp;

    public event Action<Gesture>? UIElementTouchUp;

    public event Action<Gesture>? SwipeStart;

    public event Action<Gesture>? Swipe;

    public event Action<Gesture>? SwipeEnd;

    public event Action<Gesture>? DragStart;

    public event Action<Gesture>? Drag;

    public event Action<Gesture>? DragEnd;

    /// <summary>Creates a recogniser ticked after input (and after UI events at order 0) on every frame.</summary>
    public static GestureRecognizer Install(Runtime runtime, GestureOptions? options = null)
    {
        var g = new GestureRecognizer(options);
        runtime.AddSystem(FramePhase.Input, g, 100);
        return g;
    }

    public void Tick(Runtime runtime)
    {
        var input = runtime.Input;
        var now = (float)runtime.Clock.UnscaledTime;
        for (var i = 0; i < input.TouchCount; i++)
        {
            Process(input.GetTouch(i), now);
        }
    }

    private void Process(Touch t, float now)
    {
        var f = Find(t.FingerId);
        if (t.Phase == TouchPhase.Began || f == null)
        {
            f ??= Add(t.FingerId);
            f.Start = t.Position;
            f.StartTime = now;
            f.Mode = Mode.Pending;
            f.BeganOverUI = OverUI(t.FingerId);
            if (t.Phase == TouchPhase.Began)
            {
                return;
            }
        }

        var ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        var dir = DirectionOf(t.Position - f.Start);
        if (f.Mode == Mode.Pending && !f.BeganOverUI && (t.Position - f.Start).Length() >= Options.SwipeThreshold)
        {
            // Resting until the first real movement decides between dragging and swiping.
            f.Mode = now - f.StartTime >= Options.DragHoldTime ? Mode.Drag : Mode.Swipe;
            var g = Make(f, t, dir, now, false);
            if (f.Mode == Mode.Drag)
            {
                DragStart?.Invoke(g);
            }
            else
            {
                SwipeStart?.Invoke(g);
            }
        }

        if (f.Mode != Mode.Pending && t.DeltaPosition != Vector2.Zero)
        {
            var g = Make(f, t, dir, now, false);
            if (f.Mode == Mode.Drag)
            {
                Drag?.Invoke(g);
            }
            else
            {
                Swipe?.Invoke(g);
            }
        }

        if (!ended)
        {
            return;
        }

        var overUI = OverUI(t.FingerId);
        var end = Make(f, t, dir, now, overUI);
        switch (f.Mode)
        {
            case Mode.Swipe:
                SwipeEnd?.Invoke(end);
                break;
            case Mode.Drag:
                DragEnd?.Invoke(end);
                break;
            default:
                if (overUI || f.BeganOverUI)
                {
                    UIElementTouchUp?.Invoke(end with { IsOverUI = true });
                }
                else
                {
                    TouchUp?.Invoke(end);
                }

                break;
        }

        fingers.Remove(f);
    }

    /// <summary>Eight 45-degree sectors centred on the axes and diagonals.</summary>
    public static SwipeDirection DirectionOf(Vector2 v)
    {
        if (v.LengthSquared() < 1e-12f)
        {
            return SwipeDirection.None;
        }

        var deg = MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;
        var sector = (int)MathF.Floor(((deg + 360f + 22.5f) % 360f) / 45f);
        return sector switch
        {
            0 => SwipeDirection.Right,
            1 => SwipeDirection.UpRight,
            2 => SwipeDirection.Up,
            3 => SwipeDirection.UpLeft,
            4 => SwipeDirection.Left,
            5 => SwipeDirection.DownLeft,
            6 => SwipeDirection.Down,
            _ => SwipeDirection.DownRight,
        };
    }

    private bool OverUI(int finger) => IsPointerOverUI?.Invoke(finger) ?? false;

    private static Gesture Make(FingerState f, in Touch t, SwipeDirection dir, float now, bool overUI) =>
        new(t.FingerId, f.Start, t.Position, t.DeltaPosition, dir, now - f.StartTime, overUI);

    private FingerState? Find(int id)
    {
        foreach (var f in fingers)
        {
            if (f.Id == id)
            {
                return f;
            }
        }

        return null;
    }

    private FingerState Add(int id)
    {
        var f = new FingerState { Id = id };
        fingers.Add(f);
        return f;
    }

    private enum Mode
    {
        Pending,
        Swipe,
        Drag,
    }

    private sealed class FingerState
    {
        public int Id;
        public Vector2 Start;
        public float StartTime;
        public Mode Mode;
        public bool BeganOverUI;
    }
}
