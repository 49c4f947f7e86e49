using Engine.Core;
using Engine.Services;
using Olvane;

namespace Game.Tests.Framework;

public class MsgCenterTests
{
    private readonly List<string> calls = new();

    private MsgCenter<MsgType>.EventListenerDelegate Recorder(string name) => (_, _) => calls.Add(name);

    [Fact]
    public void Listeners_run_in_ascending_priority_newest_first_among_equals_and_once_per_kind()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        MsgCenter<MsgType>.EventListenerDelegate a = Recorder("A"), b = Recorder("B"), c = Recorder("C");
        bus.Add(MsgType.GoldChange, a, 0);
        bus.Add(MsgType.GoldChange, b, 0);
        bus.Add(MsgType.GoldChange, c, 0);
        bus.Add(MsgType.GoldChange, a, 7);
        bus.SendMsg(MsgType.GoldChange);
        Assert.Equal(new[] { "C", "B", "A" }, calls);

        calls.Clear();
        MsgCenter<MsgType>.EventListenerDelegate p = Recorder("P"), q = Recorder("Q"), r = Recorder("R");
        bus.Add(MsgType.TaskEvent, p, 5);
        bus.Add(MsgType.TaskEvent, q, 0);
        bus.Add(MsgType.TaskEvent, r, 5);
        bus.SendMsg(MsgType.TaskEvent);
        Assert.Equal(new[] { "Q", "R", "P" }, calls);

        bus.Remove(MsgType.GoldChange, a);
        Assert.Equal(2, bus.ListenerCount(MsgType.GoldChange));
    }

    [Fact]
    public void The_argument_list_reaches_every_listener_unchanged_and_a_kind_without_listeners_does_nothing()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        var seen = new List<object[]?>();
        bus.Add(MsgType.PlayerLevelChange, (_, args) => seen.Add(args));
        bus.Add(MsgType.PlayerLevelChange, (_, args) => seen.Add(args));
        var list = new object[] { 3 };
        bus.SendMsg(MsgType.PlayerLevelChange, list);
        bus.SendMsg(MsgType.PlayerLevelChange, null);
        bus.SendMsg(MsgType.DiamondChange, list);
        Assert.Equal(4, seen.Count);
        Assert.Same(list, seen[0]);
        Assert.Same(list, seen[1]);
        Assert.Null(seen[2]);
    }

    [Fact]
    public void Removal_during_dispatch_skips_the_listener_and_applies_when_the_dispatch_ends()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        MsgCenter<MsgType>.EventListenerDelegate? self = null, later = null, early = null, other = null;
        later = Recorder("later");
        other = Recorder("other");
        self = (_, _) =>
        {
            calls.Add("self");
            bus.Remove(MsgType.StaffChange, self);
            bus.Remove(MsgType.StaffChange, self);
            bus.Remove(MsgType.StaffChange, later);
            bus.Remove(MsgType.StaffChange, early);
        };
        early = Recorder("early");
        // Newest first: self, early, other, later; self then removes a later and an earlier position.
        bus.Add(MsgType.StaffChange, later);
        bus.Add(MsgType.StaffChange, other);
        bus.Add(MsgType.StaffChange, early);
        bus.Add(MsgType.StaffChange, self);

        bus.SendMsg(MsgType.StaffChange);
        Assert.Equal(new[] { "self", "other" }, calls);
        Assert.Equal(1, bus.ListenerCount(MsgType.StaffChange));

        calls.Clear();
        bus.SendMsg(MsgType.StaffChange);
        Assert.Equal(new[] { "other" }, calls);
    }

    [Fact]
    public void A_listener_added_during_dispatch_waits_for_the_next_message_and_shifts_no_one()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        var added = false;
        MsgCenter<MsgType>.EventListenerDelegate newcomer = Recorder("new");
        bus.Add(MsgType.FoodStockChange, Recorder("first"));
        bus.Add(MsgType.FoodStockChange, (_, _) =>
        {
            calls.Add("adder");
            if (!added)
            {
                added = true;
                bus.Add(MsgType.FoodStockChange, newcomer);
            }
        });
        bus.Add(MsgType.FoodStockChange, Recorder("last"));

        bus.SendMsg(MsgType.FoodStockChange);
        Assert.Equal(new[] { "last", "adder", "first" }, calls);

        calls.Clear();
        bus.SendMsg(MsgType.FoodStockChange);
        Assert.Equal(new[] { "new", "last", "adder", "first" }, calls);
    }

    [Fact]
    public void A_nested_dispatch_of_the_same_kind_cannot_overrun_a_shrunk_list_and_keeps_removals_deferred()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        var depth = 0;
        MsgCenter<MsgType>.EventListenerDelegate tail = Recorder("tail");
        MsgCenter<MsgType>.EventListenerDelegate mid = Recorder("mid");
        bus.Add(MsgType.StaffSkinChange, tail);
        bus.Add(MsgType.StaffSkinChange, mid);
        bus.Add(MsgType.StaffSkinChange, (_, _) =>
        {
            calls.Add("head" + depth);
            if (depth++ == 0)
            {
                bus.Remove(MsgType.StaffSkinChange, tail);
                bus.SendMsg(MsgType.StaffSkinChange);
                bus.Remove(MsgType.StaffSkinChange, mid);
            }
        });

        bus.SendMsg(MsgType.StaffSkinChange);
        Assert.Equal(new[] { "head0", "head1", "mid" }, calls);
        Assert.Equal(1, bus.ListenerCount(MsgType.StaffSkinChange));
    }

    [Fact]
    public void A_throwing_listener_ends_the_dispatch_wrapped_and_leaves_the_kind_usable()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        MsgCenter<MsgType>.EventListenerDelegate? gone = null;
        gone = Recorder("gone");
        var throwOnce = true;
        bus.Add(MsgType.RegionUnlock, Recorder("after"));
        bus.Add(MsgType.RegionUnlock, gone);
        bus.Add(MsgType.RegionUnlock, (_, _) =>
        {
            bus.Remove(MsgType.RegionUnlock, gone);
            if (throwOnce)
            {
                throwOnce = false;
                throw new InvalidOperationException("boom");
            }
        });

        var e = Assert.Throws<Exception>(() => bus.SendMsg(MsgType.RegionUnlock, 3));
        Assert.StartsWith("Error dispatching eventRegionUnlock: boom ", e.Message);
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Empty(calls);

        // The removal asked for before the failure still applies, and later removals take effect at once.
        Assert.Equal(2, bus.ListenerCount(MsgType.RegionUnlock));
        bus.SendMsg(MsgType.RegionUnlock, 3);
        Assert.Equal(new[] { "after" }, calls);
    }

    [Fact]
    public void Null_listeners_only_log()
    {
        using var runtime = new Runtime();
        using (var log = new LogCapture())
        {
            MsgCenter<MsgType>.Instance.Add(MsgType.GoldChange, null);
            MsgCenter<MsgType>.Instance.Remove(MsgType.GoldChange, null);
            Assert.Contains("registerObserver: listener不能为空", log.Lines);
            Assert.Contains("removeObserver: listener不能为空", log.Lines);
        }

        Assert.Equal(0, MsgCenter<MsgType>.Instance.ListenerCount(MsgType.GoldChange));
    }
}
