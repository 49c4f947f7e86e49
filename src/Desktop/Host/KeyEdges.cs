using Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Desktop.Host;

/// <summary>
/// Key presses, releases and typed characters as the window reported them, kept in order until the frame feeds
/// them. Reading the keyboard once a frame misses a key pressed and released between two frames (a quick tap while
/// a frame was slow); the events do not. After the events, the polled state settles any change they missed (a
/// release while the window was not in front).
/// </summary>
internal sealed class KeyEdges
{
    // A window left without frames must not pile up keys without end.
    private const int MaxPending = 256;

    private readonly List<Entry> pending = new();
    private readonly HashSet<KeyCode> held = new();

    public void Pressed(Keys key) => Add(new Entry(key, true, '\0'));

    public void Released(Keys key) => Add(new Entry(key, false, '\0'));

    /// <summary>A typed character; editing keys arrive as key events, so only printable ones are text.</summary>
    public void Typed(char c)
    {
        if (!char.IsControl(c))
        {
            Add(new Entry(Keys.None, false, c));
        }
    }

    /// <summary>Forgets what came while the window was not taking input; the next poll settles held keys.</summary>
    public void Drop() => pending.Clear();

    /// <summary>
    /// Feeds the keys and text reported since the last frame, in order, then any key whose polled state the events
    /// did not bring the engine to. True when anything came.
    /// </summary>
    public bool Feed(InputState input, in KeyboardState polled)
    {
        var any = pending.Count > 0;
        foreach (var e in pending)
        {
            if (e.Text != '\0')
            {
                input.FeedText(e.Text.ToString());
            }
            else if (KeyMap.TryCode(e.Key, out var code) && (e.Down ? held.Add(code) : held.Remove(code)))
            {
                input.FeedKey(code, e.Down);
            }
        }

        pending.Clear();
        foreach (var (key, code) in KeyMap.Pairs)
        {
            var down = polled.IsKeyDown(key);
            if (down != held.Contains(code))
            {
                _ = down ? held.Add(code) : held.Remove(code);
                input.FeedKey(code, down);
                any = true;
            }
        }

        return any;
    }

    private void Add(Entry e)
    {
        if (pending.Count < MaxPending)
        {
            pending.Add(e);
        }
    }

    private readonly record struct Entry(Keys Key, bool Down, char Text);
}
