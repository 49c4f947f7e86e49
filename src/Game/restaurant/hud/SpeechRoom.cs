using Engine.Core;

/// <summary>
/// Keeps speech boxes readable: a new line takes the place of the older lines it would be drawn over (at one
/// table the members speak in turn, so the latest line is the one to read), and so does every older line in the same
/// private room (a room is one box wide: a line for each of its tables and walkers would cover them all); the box
/// stays inside the window, and it lies under the bubbles a player taps and lets taps through to them.
/// </summary>
public static class SpeechRoom
{
    // A speech box's reach in world units either way of its anchor: half its width and its height, at the
    // restaurant camera's scale.
    private const float ReachX = 3.6f;
    private const float ReachY = 1.2f;

    public static void MakeRoom(Component item)
    {
        var go = item.GameObject;
        if (go.GetComponent<NameFollowObject>() is not { } follow || follow.Target is not { } anchor || !HudManager.HasInstance)
        {
            return;
        }

        follow.keepInWindow = true;
        var panel = HudManager.Instance.hudPanel;
        if (panel == null || panel.IsDestroyed)
        {
            return;
        }

        var at = anchor.Position;
        var room = PrivateRoomAt(at);
        var older = HudManager.Instance.displaced;
        older.Clear();
        foreach (var child in panel.Transform.Children)
        {
            var other = child.GameObject;
            if (other == go || !other.ActiveSelf || !HudManager.Instance.IsInUse(other)
                || other.GetComponent<NameFollowObject>()?.Target is not { } t || t.IsDestroyed)
            {
                continue;
            }

            var d = t.Position - at;
            if ((MathF.Abs(d.X) >= ReachX || MathF.Abs(d.Y) >= ReachY) && (room == RestaurantRegion.None || PrivateRoomAt(t.Position) != room))
            {
                continue;
            }

            if (other.GetComponent<ChatHudItem>() is { } chat)
            {
                older.Add(chat);
            }
            else if (other.GetComponent<OrderTalkHudItem>() is { } talk)
            {
                older.Add(talk);
            }
        }

        foreach (var c in older)
        {
            if (c is ChatHudItem chat)
            {
                HudManager.Instance.Remove(chat);
            }
            else if (c is OrderTalkHudItem talk)
            {
                HudManager.Instance.Remove(talk);
            }
        }

        older.Clear();

        // Just after the templates' folder: drawn before, so under, every bubble that takes a tap.
        go.Transform.SetSiblingIndex(1);
    }

    private static RestaurantRegion PrivateRoomAt(System.Numerics.Vector3 p)
    {
        var r = RestaurantManager.Current?.Configuration?.GetRegion(p.X, p.Y) ?? RestaurantRegion.None;
        return r is RestaurantRegion.包间1 or RestaurantRegion.包间2 or RestaurantRegion.包间3 ? r : RestaurantRegion.None;
    }

    /// <summary>
    /// True when a speech box that started later now overlaps this one, or has come into its private room (speakers
    /// walk): the older line gives way.
    /// </summary>
    public static bool Overtaken(Component item, float startedAt)
    {
        if (!HudManager.HasInstance || HudManager.Instance.hudPanel is not { IsDestroyed: false } panel || item.Transform is not Engine.UI.RectTransform rt)
        {
            return false;
        }

        var mine = Box(rt);
        RestaurantRegion? room = null;
        var speeches = panel.speeches;
        for (var i = 0; i < speeches.Count; i++)
        {
            var child = speeches[i].Transform;
            var other = child.GameObject;
            if (child.Parent != panel.Transform || other == item.GameObject || !other.ActiveSelf || child is not Engine.UI.RectTransform ort
                || !HudManager.Instance.IsInUse(other))
            {
                continue;
            }

            float? theirs = other.GetComponent<ChatHudItem>() is { } c ? c.startedAt
                : other.GetComponent<OrderTalkHudItem>() is { } o ? o.startedAt : null;

            // Two lines begun in the same frame (two carriers calling out at once) would each wait for the other:
            // the one drawn under gives way.
            var later = theirs > startedAt || (theirs == startedAt && child.GetSiblingIndex() > item.Transform.GetSiblingIndex());
            if (!later)
            {
                continue;
            }

            if (mine.Overlaps(Box(ort)))
            {
                return true;
            }

            room ??= item.GetComponent<NameFollowObject>()?.Target is { IsDestroyed: false } t ? PrivateRoomAt(t.Position) : RestaurantRegion.None;
            if (room != RestaurantRegion.None && other.GetComponent<NameFollowObject>()?.Target is { IsDestroyed: false } theirTarget
                && PrivateRoomAt(theirTarget.Position) == room)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A speech box that came on: the lines on show look at it for whether it covers them.</summary>
    internal static void Enabled(Component speech)
    {
        if (Panel() is { } panel)
        {
            panel.speeches.Add(speech);
        }
    }

    internal static void Disabled(Component speech)
    {
        if (Panel() is { } panel)
        {
            panel.speeches.Remove(speech);
        }
    }

    private static HudPanel? Panel() =>
        HudManager.HasInstance && HudManager.Instance.hudPanel is { IsDestroyed: false } panel ? panel : null;

    private static Rect Box(Engine.UI.RectTransform rt)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rt.GetWorldCorners(corners);
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = System.Numerics.Vector2.Min(min, new(c.X, c.Y));
            max = System.Numerics.Vector2.Max(max, new(c.X, c.Y));
        }

        return Rect.FromMinMax(min, max);
    }
}
