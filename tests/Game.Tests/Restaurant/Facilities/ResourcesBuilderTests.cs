/*
 * Exercises ResourcesBuilder through its two entries: GetGameObject, which answers within the
 * call, and GetRequest, which queues a callback that runs in a later Runtime.Tick. Each test opens
 * a Runtime first, with one coin template registered, and then works on ResourcesBuilder.Instance.
 * For the queue, builder.time is the spawn budget of a frame, and rt.WaitsForAnswers decides
 * whether that budget limits how many requests a tick serves.
 */
using Engine.Core;
using Engine.Services;
using Game.Tests.Framework;

namespace Game.Tests.Restaurant.Facilities;

/// <summary>One pool per template path, objects that find their way back to it, and the spawn queue served per frame.</summary>
public sealed class ResourcesBuilderTests
{
    private const string Coin = "Prefabs/Test/Coin";

    /// <summary>
    /// Only the coin path gets a template, so any other path counts as missing, which the last test
    /// relies on. The caller disposes the runtime.
    /// </summary>
    private static Runtime Runtime()
    {
        var rt = new Runtime();
        rt.Resources.RegisterTemplate(Coin, () => new GameObject("Coin"));
        return rt;
    }

    [Fact]
    public void A_path_gets_one_pool_and_holder_and_recycled_copies_are_handed_out_again()
    {
        using var rt = Runtime();
        var builder = ResourcesBuilder.Instance;

        var first = builder.GetGameObject(Coin)!;
        var second = builder.GetGameObject(Coin)!;
        Assert.False(first.ActiveSelf, "copies come as the template is: inactive, for the caller to place");
        Assert.NotSame(first, second);
        // Two copies are out but the builder has a single child, so its children are holders, one
        // for the path, and not the copies.
        Assert.Equal(1, builder.Transform.ChildCount);
        var holder = builder.Transform.GetChild(0);
        Assert.Equal(Coin, holder.Name);

        // Activated first, so that the inactive state seen below is the work of Recycle and not
        // left over from the template.
        first.SetActive(true);
        builder.Recycle(first);
        Assert.Same(holder, first.Transform.Parent);
        Assert.False(first.ActiveSelf);
        Assert.Same(first, builder.GetGameObject(Coin));
    }

    [Fact]
    public void Queued_requests_are_served_oldest_first_at_least_one_a_frame_with_their_arguments()
    {
        using var rt = Runtime();
        rt.WaitsForAnswers = false; // a window following real time spreads a burst by its budget
        var builder = ResourcesBuilder.Instance;
        builder.time = 0f; // the budget runs out at once: exactly one request per frame
        var served = new List<(GameObject? Obj, object[]? Args)>();

        var a = builder.GetRequest(Coin, (o, args) => served.Add((o, args)), "a");
        var b = builder.GetRequest(Coin, (o, args) => served.Add((o, args)), "b");
        var c = builder.GetRequest(Coin, (o, args) => served.Add((o, args)), "c");
        Assert.Equal((1u, 2u, 3u), (a, b, c));

        rt.Tick(1f / 60f);
        Assert.Equal(new object[] { "a" }, Assert.Single(served).Args);
        Assert.NotNull(served[0].Obj);
        // b is cancelled while still queued. Two ticks follow, so c is served whether or not the
        // cancelled entry uses up a frame.
        builder.CanceRequest(b);
        builder.CanceRequest(a); // already served: nothing happens
        rt.Tick(1f / 60f);
        rt.Tick(1f / 60f);
        Assert.Equal(new[] { "a", "c" }, served.Select(s => (string)s.Args![0]));
        Assert.Equal(0, builder.PendingCount);

        builder.time = 0.1f;
        for (var i = 0; i < 5; i++)
        {
            builder.GetRequest(Coin, (o, args) => served.Add((o, args)));
        }

        // A budget of 0.1 fits all five cheap spawns into one tick: the two served before plus
        // five make 7.
        rt.Tick(1f / 60f);
        Assert.Equal(7, served.Count);
    }

    [Fact]
    public void A_host_stepping_a_fixed_time_serves_the_whole_queue_each_frame_however_slow_the_spawns()
    {
        using var rt = Runtime();
        var builder = ResourcesBuilder.Instance;
        // The budget is 0 as in the test above, but WaitsForAnswers keeps its default, and so one
        // tick serves all three.
        builder.time = 0f;
        var served = 0;
        for (var i = 0; i < 3; i++)
        {
            builder.GetRequest(Coin, (_, _) => served++);
        }

        rt.Tick(1f / 60f);
        Assert.Equal(3, served);
        Assert.Equal(0, builder.PendingCount);
    }

    [Fact]
    public void A_missing_template_gives_none_and_a_foreign_object_given_back_is_destroyed()
    {
        using var rt = Runtime();
        var builder = ResourcesBuilder.Instance;
        // Starts as a real object, so that the null found later must have come from the callback.
        GameObject? delivered = new GameObject("placeholder");
        var called = false;

        using (new LogCapture(LogLevel.Info))
        {
            Assert.Null(builder.GetGameObject("Prefabs/Test/Nothing"));
            builder.GetRequest("Prefabs/Test/Nothing", (o, _) => (called, delivered) = (true, o));
            rt.Tick(1f / 60f);
        }

        Assert.True(called);
        Assert.Null(delivered);
        // The failed path leaves no empty holder behind.
        Assert.Equal(0, builder.Transform.ChildCount);

        var stray = new GameObject("Stray");
        builder.Recycle(stray);
        rt.Tick(1f / 60f);
        Assert.True(stray.IsDestroyed);

        var copy = builder.GetGameObject(Coin)!;
        EngineObject.Destroy(copy);
        rt.Tick(1f / 60f);
        builder.Recycle(copy); // destroyed while handed out: the pool just forgets it
        Assert.NotSame(copy, builder.GetGameObject(Coin));
    }
}
