using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// What a finger does on the screen: taps a UI object only where it shows and is on top, and drags a list to
/// bring a row into view. Reading the screen to choose is allowed; acting goes through the input alone.
/// </summary>
internal sealed class Hands
{
    // Frames a list takes to come to rest after a drag lets go.
    private const int SettleFrames = 45;

    private readonly PlayHarness play;

    public Hands(PlayHarness play) => this.play = play;

    /// <summary>Taps the object at a name path when it shows and nothing covers it; false otherwise.</summary>
    public bool TapPath(string path) => play.Ui.TryFind(path) is { } go && play.IsShown(path) && Tap(go);

    /// <summary>Taps the centre of an object when nothing covers it there; false otherwise.</summary>
    public bool Tap(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return false;
        }

        var at = play.Ui.ScreenPointOf(go);
        if (!IsOnTop(go, at))
        {
            return false;
        }

        play.Ui.TapAt(at);
        play.Log.ThrowOnUnexpectedErrors();
        return true;
    }

    public bool IsOnTop(GameObject go) => go.ActiveInHierarchy && IsOnTop(go, play.Ui.ScreenPointOf(go));

    public bool IsOnTop(GameObject go, Vector2 at)
    {
        var screen = play.Runtime.Screen;
        var hit = at.X >= 0 && at.Y >= 0 && at.X < screen.Width && at.Y < screen.Height ? play.Ui.HitAt(at) : null;
        return hit != null && IsWithin(hit.Transform, go.Transform);
    }

    /// <summary>
    /// Drags the list until the part <paramref name="pick"/> chooses in the row at <paramref name="index"/> is in
    /// view and on top, and returns it; null when no drag brings it there.
    /// </summary>
    public GameObject? BringIntoView(RecyclingList list, int index, Func<RectTransform, GameObject?> pick, int maxDrags = 24)
    {
        if (list.ScrollRect is not { } scroll || index < 0 || index >= list.ItemCount)
        {
            return null;
        }

        var view = scroll.ViewRect.GameObject;
        for (var drag = 0; ; drag++)
        {
            var row = list.GetShownRow(index);
            var target = row != null ? pick(row) : null;
            if (target != null && IsOnTop(target))
            {
                return target;
            }

            if (drag >= maxDrags)
            {
                return null;
            }

            var centre = play.Ui.ScreenPointOf(view);
            var size = ScreenSize(scroll.ViewRect);
            Vector2 move;
            if (target != null)
            {
                // Shown but covered or clipped: move it towards the middle of the view.
                move = centre - play.Ui.ScreenPointOf(target);
            }
            else
            {
                // Later rows lie below (or to the right): pull the list up (or left) to reach them.
                var later = index > LastShown(list);
                var step = later ? 1f : -1f;
                move = list.IsHorizontal ? new Vector2(-step * size.X * 0.6f, 0) : new Vector2(0, step * size.Y * 0.6f);
            }

            var limit = size * 0.4f;
            move = Vector2.Clamp(move, -limit, limit);
            if (move.LengthSquared() < 1f)
            {
                return null;
            }

            play.Ui.DragAt(centre, centre + move, 20);
            play.Step(SettleFrames);
        }
    }

    private Vector2 ScreenSize(RectTransform rect)
    {
        var r = rect.Rect;
        var a = play.Ui.ScreenPointOf(rect.GameObject);
        var world = Vector2.Transform(r.Center + new Vector2(r.Width / 2, r.Height / 2), rect.LocalToWorld);
        var b = UiSystem.Get(play.Runtime).WorldToScreen(rect, world);
        return Vector2.Abs(b - a) * 2;
    }

    private static int LastShown(RecyclingList list)
    {
        var last = -1;
        for (var i = 0; i < list.ItemCount; i++)
        {
            if (list.GetShownRow(i) != null)
            {
                last = i;
            }
        }

        return last;
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }
}
