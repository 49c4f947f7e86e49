/*
 * Fixes the contract of the message bus: the order of listeners, the checks on payload types, and
 * what happens when listeners are added, removed or throw during a dispatch. Most tests register
 * recorders that write names to a shared list, send a message and compare that list. Each one
 * creates a runtime before it takes the bus instance. Because equal priorities run newest first,
 * the expected orders read backwards from the order of registration.
 */
using Engine.Core;
using Olvane;

namespace Game.Tests.Framework;

public class MsgCenterTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty; it is
    /// cleared by hand only between two sends in one test.
    /// </summary>
    private readonly List<string> calls = new();

    /// <summary>
    /// Each call returns a distinct delegate, so a test that wants to remove a recorder must keep
    /// the reference it registered.
    /// </summary>
    private Action Recorder(string name) => () => calls.Add(name);

    [Fact]
    public void Listeners_run_in_ascending_priority_newest_first_among_equals_and_once_per_kind()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        Action a = Recorder("A"), b = Recorder("B"), c = Recorder("C");
        bus.On(MsgType.GoldChange, a, 0);
        bus.On(MsgType.GoldChange, b, 0);
        bus.On(MsgType.GoldChange, c, 0);
        // Registers the same delegate for the same kind a second time with another priority; it
        // must still be called only once.
        bus.On(MsgType.GoldChange, a, 7);
        bus.Send(MsgType.GoldChange, default(CurrencyChangeMsg));
        Assert.Equal(new[] { "C", "B", "A" }, calls);

        calls.Clear();
        Action p = Recorder("P"), q = Recorder("Q"), r = Recorder("R");
        bus.On(MsgType.TaskEvent, p, 5);
        bus.On(MsgType.TaskEvent, q, 0);
        bus.On(MsgType.TaskEvent, r, 5);
        bus.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.ServeTable));
        // Q has the lowest number and runs first. R and P share 5, and R was added later, so it
        // goes ahead of P.
        Assert.Equal(new[] { "Q", "R", "P" }, calls);

        bus.Off(MsgType.GoldChange, a);
        // One removal is enough for A although it was added twice: B and C remain.
        Assert.Equal(2, bus.ListenerCount(MsgType.GoldChange));
    }

    [Fact]
    public void The_payload_reaches_typed_and_plain_listeners_and_a_kind_without_listeners_does_nothing()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        var seen = new List<int>();
        var plain = 0;
        bus.On<PlayerLevelMsg>(MsgType.PlayerLevelChange, m => seen.Add(m.Level));
        bus.On<PlayerLevelMsg>(MsgType.PlayerLevelChange, m => seen.Add(m.Level * 10));
        bus.On(MsgType.PlayerLevelChange, () => plain++);
        bus.Send(MsgType.PlayerLevelChange, new PlayerLevelMsg(3));
        bus.Send(MsgType.DiamondChange, default(CurrencyChangeMsg));
        // The listener that multiplies by ten was added second and runs first, so level 3 gives 30
        // and then 3.
        Assert.Equal(new[] { 30, 3 }, seen);
        Assert.Equal(1, plain);
    }

    [Fact]
    public void A_payload_of_the_wrong_type_or_a_missing_payload_is_refused_at_send_and_at_add()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        var heard = 0;
        bus.On(MsgType.PlayerLevelChange, () => heard++);
        bus.On(MsgType.StaffChange, () => heard++);

        // The listener on this kind takes no payload and could have run, but the bus must refuse
        // the message by the kind's declared type.
        var wrong = Assert.Throws<ArgumentException>(() => bus.Send(MsgType.PlayerLevelChange, new RegionUnlockMsg(3)));
        Assert.Equal("message PlayerLevelChange carries PlayerLevelMsg, not RegionUnlockMsg", wrong.Message);
        Assert.Throws<ArgumentException>(() => bus.Send(MsgType.PlayerLevelChange));
        Assert.Throws<ArgumentException>(() => bus.Send(MsgType.PlayerLevelChange, 3));
        // The reverse case: this kind carries no data, so sending any payload with it is refused.
        Assert.Throws<ArgumentException>(() => bus.Send(MsgType.StaffChange, new PlayerLevelMsg(3)));
        // Nothing was heard, so the check happens before the first listener is called and not
        // halfway through the dispatch.
        Assert.Equal(0, heard);

        // The set throws while it is being built, before AddAll, so a mismatch shows where the
        // listener is written.
        var listener = Assert.Throws<ArgumentException>(() => new MsgListeners().On<int>(MsgType.PlayerLevelChange, _ => heard++));
        Assert.Equal("message PlayerLevelChange carries PlayerLevelMsg, not Int32", listener.Message);
        Assert.Throws<ArgumentException>(() => new MsgListeners().On<PlayerLevelMsg>(MsgType.StaffChange, _ => heard++));
        Assert.Throws<ArgumentException>(() => bus.On<StaffMsg>(MsgType.FacilityUseChange, _ => heard++));
        // A refused listener leaves no entry behind: one kind keeps its single listener and the
        // other stays at zero.
        Assert.Equal(1, bus.ListenerCount(MsgType.PlayerLevelChange));
        Assert.Equal(0, bus.ListenerCount(MsgType.FacilityUseChange));
    }

    [Fact]
    public void Every_kind_is_marked_on_at_most_one_payload_type_and_every_payload_is_a_readonly_value_without_loose_objects()
    {
        var marked = typeof(MsgType).Assembly.GetTypes()
            .Where(t => t.IsDefined(typeof(MsgPayloadAttribute<MsgType>), false))
            .ToList();
        Assert.NotEmpty(marked);
        foreach (var payload in marked)
        {
            // The compiler marks a readonly struct with IsReadOnlyAttribute, which is how
            // reflection can recognise it. A class has no such mark, so being sealed is what is
            // asked of it.
            var readOnly = payload.IsValueType ? payload.IsDefined(typeof(System.Runtime.CompilerServices.IsReadOnlyAttribute), false) : payload.IsSealed;
            Assert.True(readOnly, payload.Name + " is not a readonly struct or a sealed record");
            foreach (var kind in payload.GetCustomAttributes(typeof(MsgPayloadAttribute<MsgType>), false).Cast<MsgPayloadAttribute<MsgType>>().SelectMany(a => a.Kinds))
            {
                // If two types claimed one kind, PayloadOf could return only one of them and the
                // comparison would fail for the other.
                Assert.Equal(payload, MsgCenter<MsgType>.PayloadOf(kind));
            }

            // A field of object or an array of objects would let listeners go back to reading by position.
            foreach (var field in payload.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
            {
                // NonPublic in the search brings in the backing fields of auto-properties, so a
                // loose object cannot hide behind a property.
                Assert.False(field.FieldType == typeof(object) || field.FieldType.IsArray, payload.Name + "." + field.Name + " is " + field.FieldType.Name);
            }
        }
    }

    [Fact]
    public void A_set_of_listeners_adds_and_removes_together_and_a_removed_set_hears_nothing()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        var levels = new List<int>();
        var set = new MsgListeners()
            .On<PlayerLevelMsg>(MsgType.PlayerLevelChange, m => levels.Add(m.Level))
            .On(() => calls.Add("redraw"), MsgType.StarLevelChange, MsgType.PlayerExpChange);
        // Adding the set twice must not double its listeners: the single level message below is
        // recorded once.
        set.AddAll();
        set.AddAll();
        bus.Send(MsgType.PlayerLevelChange, new PlayerLevelMsg(4));
        bus.Send(MsgType.StarLevelChange);
        bus.Send(MsgType.PlayerExpChange);
        Assert.Equal(new[] { 4 }, levels);
        // One redraw action serves two kinds and runs once for each message sent.
        Assert.Equal(new[] { "redraw", "redraw" }, calls);

        set.RemoveAll();
        bus.Send(MsgType.PlayerLevelChange, new PlayerLevelMsg(5));
        bus.Send(MsgType.StarLevelChange);
        Assert.Equal(new[] { 4 }, levels);
        Assert.Equal(2, calls.Count);
        Assert.Equal(0, bus.ListenerCount(MsgType.PlayerExpChange));
    }

    [Fact]
    public void Removal_during_dispatch_skips_the_listener_and_applies_when_the_dispatch_ends()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        // The variables are declared first so that the lambda can refer to itself and to recorders
        // assigned after it; it reads them when it runs.
        Action? self = null, later = null, early = null, other = null;
        later = Recorder("later");
        other = Recorder("other");
        self = () =>
        {
            calls.Add("self");
            // Removing itself twice must do no more than removing itself once. If the second call
            // were counted as another removal, a neighbour could be lost.
            bus.Off(MsgType.StaffChange, self);
            bus.Off(MsgType.StaffChange, self);
            bus.Off(MsgType.StaffChange, later);
            bus.Off(MsgType.StaffChange, early);
        };
        early = Recorder("early");
        // Newest first: self, early, other, later; self then removes a later and an earlier position.
        bus.On(MsgType.StaffChange, later);
        bus.On(MsgType.StaffChange, other);
        bus.On(MsgType.StaffChange, early);
        bus.On(MsgType.StaffChange, self);

        bus.Send(MsgType.StaffChange);
        // Neither "early", next in line, nor "later", at the end, is called, although both were
        // still listed when the dispatch began. "other" keeps its turn between them.
        Assert.Equal(new[] { "self", "other" }, calls);
        Assert.Equal(1, bus.ListenerCount(MsgType.StaffChange));

        calls.Clear();
        bus.Send(MsgType.StaffChange);
        Assert.Equal(new[] { "other" }, calls);
    }

    [Fact]
    public void A_listener_added_during_dispatch_waits_for_the_next_message_and_shifts_no_one()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        var added = false;
        Action newcomer = Recorder("new");
        bus.On(MsgType.FoodStockChange, Recorder("first"));
        bus.On(MsgType.FoodStockChange, () =>
        {
            calls.Add("adder");
            if (!added)
            {
                added = true;
                bus.On(MsgType.FoodStockChange, newcomer);
            }
        });
        bus.On(MsgType.FoodStockChange, Recorder("last"));

        bus.Send(MsgType.FoodStockChange);
        // A newcomer of equal priority belongs at the front. Inserted at once it would push each
        // entry back by one and "adder" would be met a second time.
        Assert.Equal(new[] { "last", "adder", "first" }, calls);

        calls.Clear();
        bus.Send(MsgType.FoodStockChange);
        // On the next message the newcomer has taken its place at the front, ahead of the three
        // older listeners.
        Assert.Equal(new[] { "new", "last", "adder", "first" }, calls);
    }

    [Fact]
    public void A_nested_dispatch_of_the_same_kind_cannot_overrun_a_shrunk_list_and_keeps_removals_deferred()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        var depth = 0;
        Action tail = Recorder("tail");
        Action mid = Recorder("mid");
        bus.On(MsgType.StaffSkinChange, tail);
        bus.On(MsgType.StaffSkinChange, mid);
        bus.On(MsgType.StaffSkinChange, () =>
        {
            calls.Add("head" + depth);
            // The counter is raised after the comparison, so only the outermost call enters the
            // block and the nested one does not send again.
            if (depth++ == 0)
            {
                bus.Off(MsgType.StaffSkinChange, tail);
                // The inner dispatch ends while the outer one still walks the list. Applying the
                // removal of "tail" at this point would shorten the list under the outer loop.
                bus.Send(MsgType.StaffSkinChange);
                bus.Off(MsgType.StaffSkinChange, mid);
            }
        });

        bus.Send(MsgType.StaffSkinChange);
        // The inner send gives "head1" and "mid" and skips "tail". The outer one then finds "mid"
        // removed as well, so "mid" appears only once.
        Assert.Equal(new[] { "head0", "head1", "mid" }, calls);
        Assert.Equal(1, bus.ListenerCount(MsgType.StaffSkinChange));
    }

    [Fact]
    public void A_throwing_listener_ends_the_dispatch_wrapped_and_leaves_the_kind_usable()
    {
        using var runtime = new Runtime();
        var bus = MsgCenter<MsgType>.Instance;
        Action? gone = null;
        gone = Recorder("gone");
        var throwOnce = true;
        bus.On(MsgType.RegionUnlock, Recorder("after"));
        bus.On(MsgType.RegionUnlock, gone);
        // Added last, this listener runs first, so its exception comes before "gone" and "after"
        // have had their turn.
        bus.On(MsgType.RegionUnlock, () =>
        {
            // This also runs on the second send, when "gone" is no longer registered; the removal
            // then has nothing to do.
            bus.Off(MsgType.RegionUnlock, gone);
            if (throwOnce)
            {
                throwOnce = false;
                throw new InvalidOperationException("boom");
            }
        });

        var e = Assert.Throws<Exception>(() => bus.Send(MsgType.RegionUnlock, new RegionUnlockMsg(3)));
        // The wrapper's message joins the kind straight to the text without a space, then adds the
        // inner message; the original exception stays reachable as InnerException.
        Assert.StartsWith("Error dispatching eventRegionUnlock: boom ", e.Message);
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Empty(calls);

        // The removal asked for before the failure still applies, and later removals take effect at once.
        Assert.Equal(2, bus.ListenerCount(MsgType.RegionUnlock));
        // With the throw used up, this send must run through. It would fail here if the first
        // dispatch had left the kind marked as still dispatching.
        bus.Send(MsgType.RegionUnlock, new RegionUnlockMsg(3));
        Assert.Equal(new[] { "after" }, calls);
    }

    [Fact]
    public void Null_listeners_only_log()
    {
        using var runtime = new Runtime();
        // No level is given, so the capture takes lines of all levels and the test does not depend
        // on the severity of these two.
        using (var log = new LogCapture())
        {
            MsgCenter<MsgType>.Instance.On(MsgType.GoldChange, (Action?)null);
            MsgCenter<MsgType>.Instance.Off(MsgType.GoldChange, (Action?)null);
            Assert.Contains("registerObserver: listener不能为空", log.Lines);
            Assert.Contains("removeObserver: listener不能为空", log.Lines);
        }

        // The null was not stored as a listener, so a later send has nothing null to call.
        Assert.Equal(0, MsgCenter<MsgType>.Instance.ListenerCount(MsgType.GoldChange));
    }
}
