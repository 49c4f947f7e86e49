/*
 * Checks when overlapping colliders send enter and exit messages, and to whom. Every object
 * carries a collider and a catcher that logs what it is told, and the tests move, toggle or
 * convert colliders, tick the runtime and compare the logs. Contacts are compared from tick to
 * tick, so a change undone before the next tick leaves no trace in the log.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Physics;

namespace Engine.Tests.World;

public class TriggerTests
{
    /// <summary>
    /// Notes are kept in order of arrival and never cleared, so each later assertion must list the
    /// whole history of its test.
    /// </summary>
    private sealed class Catcher : Component, ITriggerHandler2D
    {
        public readonly List<string> Notes = new();

        public void OnTriggerEnter2D(Collider2D other) => Notes.Add("enter " + other.Name);

        public void OnTriggerExit2D(Collider2D other) => Notes.Add("exit " + other.Name);
    }

    /// <summary>
    /// Collider and catcher sit on the same object, which is how the messages for that collider
    /// reach its log.
    /// </summary>
    private static (T Collider, Catcher Catcher) Make<T>(string name, Vector3 at) where T : Collider2D, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return (go.AddComponent<T>(), go.AddComponent<Catcher>());
    }

    [Fact]
    public void A_trigger_reports_the_start_and_end_of_an_overlap_once_to_both_sides()
    {
        using var rt = new Runtime();
        var (hook, hookNotes) = Make<CircleCollider2D>("hook", new Vector3(-3, 0, 0));
        hook.IsTrigger = true;
        hook.Radius = 0.3f;
        var (gold, goldNotes) = Make<PolygonCollider2D>("gold", Vector3.Zero);
        gold.Points = new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0, 0.6f) };
        Make<BoxCollider2D>("rock", new Vector3(0, 5, 0)); // never reached

        // Steps of 0.25 are exact in binary, so the loop does reach 3. The hook touches gold from
        // x = -0.5 to 0.5, five ticks in a row, yet only one enter may be logged.
        for (var x = -3f; x <= 3f; x += 0.25f)
        {
            hook.Transform.Position = new Vector3(x, 0, 0);
            rt.Tick(1 / 60f);
        }

        Assert.Equal(new[] { "enter gold", "exit gold" }, hookNotes.Notes);
        Assert.Equal(new[] { "enter hook", "exit hook" }, goldNotes.Notes);
    }

    [Fact]
    public void Plain_colliders_touching_each_other_report_nothing_and_a_removed_collider_ends_its_contact()
    {
        using var rt = new Runtime();
        var (_, aNotes) = Make<BoxCollider2D>("a", Vector3.Zero);
        // Unit boxes half a unit apart overlap by 0.5, so only the missing trigger flag keeps the
        // first tick silent.
        var (b, bNotes) = Make<BoxCollider2D>("b", new Vector3(0.5f, 0, 0));
        rt.Tick(1 / 60f);
        Assert.Empty(aNotes.Notes);

        // One trigger in the pair is enough, and an overlap that already existed is reported at
        // the next tick.
        b.IsTrigger = true;
        rt.Tick(1 / 60f);
        Assert.Equal(new[] { "enter b" }, aNotes.Notes);
        b.GameObject.SetActive(false);
        rt.Tick(1 / 60f);
        Assert.Equal(new[] { "enter b", "exit b" }, aNotes.Notes);
        // The side that was deactivated gets no exit of its own; only the collider still active
        // hears of the end.
        Assert.Equal(new[] { "enter a" }, bNotes.Notes);
    }

    [Fact]
    public void A_collider_switched_off_and_on_within_a_frame_keeps_its_contact_and_it_still_ends_once()
    {
        using var rt = new Runtime();
        var (_, aNotes) = Make<BoxCollider2D>("a", Vector3.Zero);
        var (b, _) = Make<BoxCollider2D>("b", new Vector3(0.5f, 0, 0));
        b.IsTrigger = true;
        rt.Tick(1 / 60f);

        // Taken from a pool and put back in the same frame: still overlapping, so nothing to report.
        aNotes.GameObject.SetActive(false);
        aNotes.GameObject.SetActive(true);
        rt.Tick(1 / 60f);
        Assert.Equal(new[] { "enter b" }, aNotes.Notes);

        b.Transform.Position = new Vector3(5, 0, 0);
        rt.Tick(1 / 60f);
        // A contact duplicated or lost by the toggle would show here as a second exit or none.
        Assert.Equal(new[] { "enter b", "exit b" }, aNotes.Notes);
    }

    [Fact]
    public void The_last_trigger_turned_plain_ends_its_contacts_and_a_copy_of_a_trigger_is_a_trigger_of_its_own()
    {
        using var rt = new Runtime();
        var (_, aNotes) = Make<BoxCollider2D>("a", Vector3.Zero);
        var (b, _) = Make<BoxCollider2D>("b", new Vector3(0.5f, 0, 0));
        b.IsTrigger = true;
        rt.Tick(1 / 60f);
        Assert.Equal(new[] { "enter b" }, aNotes.Notes);

        // No trigger left, but a contact to end.
        b.IsTrigger = false;
        rt.Tick(1 / 60f);
        Assert.Equal(new[] { "enter b", "exit b" }, aNotes.Notes);

        // A copy of the trigger in use, made where it does not run yet and turned plain there, leaves the original
        // counted: the original still reports when it comes to touch.
        b.IsTrigger = true;
        // Moved away before the next tick, so the renewed trigger is never seen overlapping and
        // adds no enter yet.
        b.Transform.Position = new Vector3(5, 0, 0);
        rt.Tick(1 / 60f);
        var shelf = new GameObject("shelf");
        // The parent is inactive before the copy is made, so the copy never becomes active in the
        // scene.
        shelf.SetActive(false);
        var copy = GameObject.Instantiate(b.GameObject, shelf.Transform);
        copy.GetComponent<BoxCollider2D>()!.IsTrigger = false;
        b.Transform.Position = new Vector3(0.5f, 0, 0);
        rt.Tick(1 / 60f);
        // The third note proves the point: had the copy's change been taken off the original's
        // count, b's return would go unreported.
        Assert.Equal(new[] { "enter b", "exit b", "enter b" }, aNotes.Notes);
    }
}
