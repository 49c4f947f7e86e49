/*
 * Drives scene components by hand: a delayed trigger through simulated ticks, a sorting-layer
 * component through activation, and the child-search helpers over a small tree. Time moves only
 * when a test ticks its Runtime, so the delays are exact and need no waiting.
 */
using Engine.Core;
using Engine.Rendering;
using Olvane;

namespace Game.Tests.Framework;

public class SceneComponentTests
{
    private static void Seconds(Runtime runtime, float seconds)
    {
        // Rounded because the cast alone truncates: a quotient just under 6 for 0.6 seconds would
        // lose a tick.
        for (var i = 0; i < (int)Math.Round(seconds / 0.1f); i++)
        {
            runtime.Tick(0.1f);
        }
    }

    [Fact]
    public void A_restarted_delay_fires_once_from_the_last_start_and_disabling_cancels_it()
    {
        using var runtime = new Runtime();
        var trigger = new GameObject("Trigger").AddComponent<TriggerEvent>();
        var fired = new List<int>();
        var disabled = 0;
        trigger.onDelayed.Add(() => fired.Add(runtime.Clock.FrameCount));
        trigger.onDiable.Add(() => disabled++);

        trigger.DoDelayed(2f);
        Seconds(runtime, 1f);
        // Restarted after 1 s. A further 1.5 s is 2.5 s past the first start but only 1.5 s past
        // the second, so an empty list shows the first delay is gone. Another 0.6 s makes 2.1 s,
        // one tick beyond the 2 s due.
        trigger.DoDelayed(2f);
        Seconds(runtime, 1.5f);
        Assert.Empty(fired);
        Seconds(runtime, 0.6f);
        Assert.Single(fired);

        trigger.DoDelayed(1f);
        // Drops the pending delay for good: enabling again and waiting 2 s, twice the delay, adds
        // no second firing.
        trigger.Enabled = false;
        Assert.Equal(1, disabled);
        trigger.Enabled = true;
        Seconds(runtime, 2f);
        Assert.Single(fired);
    }

    [Theory]
    [InlineData("  Hud  ", "Hud")]
    [InlineData("   ", "Default")]
    public void Sorting_layer_is_applied_trimmed_and_the_order_always(string layer, string expected)
    {
        using var runtime = new Runtime();
        var go = new GameObject("Mesh");
        // Kept inactive while the fields are filled in, so the component already has its values
        // when activation applies them.
        go.SetActive(false);
        var sr = go.AddComponent<SpriteRenderer>();
        var mrl = go.AddComponent<MeshRenderLayer>();
        mrl._orderInLayer = 12;
        mrl._sortingLayer = layer;
        go.SetActive(true);
        Assert.Equal(12, sr.SortingOrder);
        Assert.Equal(expected, sr.SortingLayerName);
    }

    [Fact]
    public void Child_search_is_pre_order_stops_at_a_match_and_missing_components_are_added_once()
    {
        using var runtime = new Runtime();
        var root = new GameObject("Seat");
        var a = new GameObject("Point");
        a.Transform.SetParent(root.Transform);
        var inner = new GameObject("Point");
        inner.Transform.SetParent(a.Transform);
        var b = new GameObject("Other");
        b.Transform.SetParent(root.Transform);
        // The tree is now Seat > (Point > Point, Other > Point), with a, inner and c as the three
        // points.
        var c = new GameObject("Point");
        c.Transform.SetParent(b.Transform);

        // The search starts with the root itself.
        Assert.Same(root.Transform, GameObjectUtility.FindChildByName(root.Transform, "Seat"));
        Assert.Same(a.Transform, GameObjectUtility.FindChildByName(root.Transform, "Point"));
        Assert.Null(GameObjectUtility.FindChildByName(root.Transform, "Nope"));

        // Starts with a stale entry: root is missing from the result, so the list is emptied
        // before it is filled.
        var found = new List<Transform> { root.Transform };
        GameObjectUtility.FindAllChild(root.Transform, found, "Point");
        // inner is absent because the search does not go below a match, while c is found in the
        // other branch.
        Assert.Equal(new[] { a.Transform, c.Transform }, found);

        GameObjectUtility.GetAllChild(root.Transform, found);
        Assert.Equal(new[] { root.Transform, a.Transform, inner.Transform, b.Transform, c.Transform }, found);

        var first = GameObjectUtility.AddMissingComponent<SpriteRenderer>(root);
        // Called on the component this time instead of the game object, and it finds the existing
        // one.
        Assert.Same(first, GameObjectUtility.AddMissingComponent<SpriteRenderer>(first));

        GameObjectUtility.ChangeLayer(root, 9);
        // inner sits two levels down, so the layer has to reach beyond direct children.
        Assert.Equal(9, inner.Layer);
    }
}
