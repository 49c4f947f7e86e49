/*
 * Collects raw events from the host and turns them into a per-frame snapshot for game code. The
 * Feed methods only queue under the gate; BeginFrame drains the queue, ages the pointers kept from
 * the previous frame, applies the events in the order they were fed and rebuilds touches. Queries
 * read the result without a lock, so they belong on the thread that calls BeginFrame. Pointers and
 * held keys persist across frames, while transitions, text, scroll and touches start afresh in
 * each.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input as data: the host feeds raw pointer, key and text events between frames; at the start of each frame
/// they become this frame's touches, key transitions and typed text. Positions are logical screen points
/// (origin bottom left). The mouse is touch 0.
/// </summary>
public sealed class InputState
{
    private readonly object gate = new();
    private readonly List<RawEvent> incoming = new();

    // How many events wait in incoming, written under the gate: a frame without input skips the lock.
    private volatile int incomingCount;
    /// <summary>
    /// Pointers by id. A lifted one stays here until the next BeginFrame, so that its Ended touch
    /// can be reported.
    /// </summary>
    private readonly Dictionary<int, PointerInfo> pointers = new();
    private readonly List<Touch> touches = new();
    private readonly HashSet<KeyCode> held = new();
    private readonly HashSet<KeyCode> down = new();
    private readonly HashSet<KeyCode> up = new();
    private readonly System.Text.StringBuilder typed = new();
    private readonly List<RawEvent> frameEvents = new();
    private readonly List<int> removeScratch = new();
    private readonly List<int> ordered = new();

    /// <summary>When false only the first finger is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public int TouchCount => touches.Count;

    /// <summary>
    /// The live list, cleared and refilled by BeginFrame; a caller that keeps it will see later
    /// frames' touches.
    /// </summary>
    public IReadOnlyList<Touch> Touches => touches;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Text typed this frame (already composed by the window's input method).</summary>
    public string InputString { get; private set; } = "";

    public float ScrollDelta { get; private set; }

    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(KeyCode key) => held.Contains(key);

    public bool GetKeyDown(KeyCode key) => down.Contains(key);

    public bool GetKeyUp(KeyCode key) => up.Contains(key);

    /// <summary>
    /// Only button 0 is backed by a pointer, the mouse being pointer 0; other buttons report false.
    /// </summary>
    public bool GetMouseButton(int button) => button == 0 && pointers.TryGetValue(0, out var p) && p.Down && p.Phase != TouchPhase.Ended;

    public bool GetMouseButtonDown(int button) => button == 0 && FindTouch(0, TouchPhase.Began);

    public bool GetMouseButtonUp(int button) => button == 0 && (FindTouch(0, TouchPhase.Ended) || FindTouch(0, TouchPhase.Canceled));

    // Host side: any thread.
    public void FeedPointerDown(int id, Vector2 position) => Feed(new RawEvent(RawKind.Down, id, position, KeyCode.None, null, 0));

    public void FeedPointerMove(int id, Vector2 position) => Feed(new RawEvent(RawKind.Move, id, position, KeyCode.None, null, 0));

    public void FeedPointerUp(int id, Vector2 position) => Feed(new RawEvent(RawKind.Up, id, position, KeyCode.None, null, 0));

    public void FeedKey(KeyCode key, bool pressed) => Feed(new RawEvent(pressed ? RawKind.KeyDown : RawKind.KeyUp, 0, default, key, null, 0));

    public void FeedText(string text) => Feed(new RawEvent(RawKind.Text, 0, default, KeyCode.None, text, 0));

    public void FeedScroll(float delta) => Feed(new RawEvent(RawKind.Scroll, 0, default, KeyCode.None, null, delta));

    /// <summary>Turns the events fed since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        frameEvents.Clear();
        // Read without the lock: an event fed just after this check stays queued for the next
        // frame.
        if (incomingCount != 0)
        {
            lock (gate)
            {
                frameEvents.AddRange(incoming);
                incoming.Clear();
                incomingCount = 0;
            }
        }

        down.Clear();
        up.Clear();
        typed.Clear();
        ScrollDelta = 0;
        touches.Clear();

        // Fingers lifted last frame are gone now; a press and release within one frame ends now.
        removeScratch.Clear();
        // This must run before Apply: it resets phase and delta, and would otherwise wipe out the
        // Began and Moved of this frame.
        foreach (var (id, p) in pointers)
        {
            if (p.ReleaseNextFrame)
            {
                p.ReleaseNextFrame = false;
                p.Down = false;
                p.Phase = TouchPhase.Ended;
                p.Delta = Vector2.Zero;
            }
            else if (!p.Down)
            {
                removeScratch.Add(id);
            }
            else
            {
                p.Phase = TouchPhase.Stationary;
                p.Delta = Vector2.Zero;
            }
        }

        foreach (var id in removeScratch)
        {
            pointers.Remove(id);
        }

        foreach (var e in frameEvents)
        {
            Apply(e);
        }

        ordered.Clear();
        ordered.AddRange(pointers.Keys);
        // Dictionary order is unspecified; sorting gives touches a stable index order and puts the
        // mouse, id 0, ahead of positive ids. With multi-touch off, the lowest id is therefore the
        // one reported.
        ordered.Sort();
        foreach (var id in ordered)
        {
            if (!MultiTouchEnabled && touches.Count > 0)
            {
                break;
            }

            var p = pointers[id];
            touches.Add(new Touch(id, p.Position, p.Delta, p.Phase));
        }

        InputString = typed.ToString();
    }

    private void Apply(RawEvent e)
    {
        switch (e.Kind)
        {
            case RawKind.Down:
                // A fresh entry replaces one left under the same id, which drops its delta and any
                // pending release.
                pointers[e.Id] = new PointerInfo { Position = e.Position, Down = true, Phase = TouchPhase.Began };
                break;
            case RawKind.Move:
                // Moves of a pointer that is not down, such as a hovering mouse, create no touch;
                // for id 0 they still update MousePosition below.
                if (pointers.TryGetValue(e.Id, out var mp) && mp.Down && !mp.ReleaseNextFrame)
                {
                    // Deltas add up over the frame: moves from x 10 to 13 to 18 give 3 + 5 = 8 in
                    // one touch.
                    mp.Delta += e.Position - mp.Position;
                    mp.Position = e.Position;
                    // Began is kept even if the finger moves in the same frame, so the press is
                    // not hidden.
                    if (mp.Phase != TouchPhase.Began)
                    {
                        mp.Phase = TouchPhase.Moved;
                    }
                }

                break;
            case RawKind.Up:
                if (pointers.TryGetValue(e.Id, out var p) && p.Down && !p.ReleaseNextFrame)
                {
                    p.Delta += e.Position - p.Position;
                    p.Position = e.Position;
                    if (p.Phase == TouchPhase.Began)
                    {
                        // Report the press this frame and the release the next, so both are seen.
                        p.ReleaseNextFrame = true;
                    }
                    else
                    {
                        p.Down = false;
                        p.Phase = TouchPhase.Ended;
                    }
                }

                break;
            case RawKind.KeyDown:
                // Add returns false for a key already held, so auto-repeat does not register as a
                // new press. A press and release within one frame leaves the key in both down and
                // up, but not in held.
                if (held.Add(e.Key))
                {
                    down.Add(e.Key);
                }

                break;
            case RawKind.KeyUp:
                if (held.Remove(e.Key))
                {
                    up.Add(e.Key);
                }

                break;
            case RawKind.Text:
                typed.Append(e.Text);
                break;
            case RawKind.Scroll:
                ScrollDelta += e.Scroll;
                break;
        }

        // Key, text and scroll events also carry id 0 with a default position; the kind test keeps
        // them from moving the mouse to the origin.
        if (e.Id == 0 && e.Kind is RawKind.Down or RawKind.Move or RawKind.Up)
        {
            MousePosition = e.Position;
        }
    }

    private bool FindTouch(int id, TouchPhase phase)
    {
        foreach (var t in touches)
        {
            if (t.FingerId == id && t.Phase == phase)
            {
                return true;
            }
        }

        return false;
    }

    private void Feed(RawEvent e)
    {
        lock (gate)
        {
            incoming.Add(e);
            incomingCount = incoming.Count;
        }
    }

    private enum RawKind
    {
        Down,
        Move,
        Up,
        KeyDown,
        KeyUp,
        Text,
        Scroll,
    }

    private readonly record struct RawEvent(RawKind Kind, int Id, Vector2 Position, KeyCode Key, string? Text, float Scroll);

    /// <summary>
    /// A class, so that changes made through a dictionary lookup or enumeration reach the stored
    /// entry.
    /// </summary>
    private sealed class PointerInfo
    {
        public Vector2 Position;
        public Vector2 Delta;
        public bool Down;
        public TouchPhase Phase;
        /// <summary>
        /// Set when Up arrives in the same frame as the press; until BeginFrame turns it into
        /// Ended, further moves and ups are ignored.
        /// </summary>
        public bool ReleaseNextFrame;
    }
}
