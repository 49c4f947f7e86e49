/*
 * Drives a live Runtime through its frames and checks when component hooks run, in what order, and
 * what switching off, resting, copying or destroying does to them. Most tests attach Probe
 * components, which append "id.Hook" to the shared calls list, then step runtime.Tick and compare
 * the list with an exact sequence. Clearing calls between steps limits the next comparison to what
 * follows. Activation and Enabled changes take effect at once, whereas Start, Update, LateUpdate
 * and queued destruction need a Tick. xUnit builds a new instance of the class for each test, so
 * the runtime and the list start fresh.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Built before any test body runs. The objects are created without a reference to it, yet its
    /// Tick steps them, so it has to be in place before the first GameObject.
    /// </summary>
    private readonly Runtime runtime = new();
    private readonly List<string> calls = new();

    public void Dispose() => runtime.Dispose();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Null until a test assigns it, and each hook dereferences it, so a hook that ran before
        /// the assignment would throw instead of being recorded.
        /// </summary>
        public List<string> Calls = null!;
        public string Id = "";

        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void Update() => Calls.Add(Id + ".Update");
        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    /// <summary>
    /// Hooks may already have run when this returns: on an object active in its hierarchy, the
    /// SetActive at the end records Awake and OnEnable. Under an inactive parent it records nothing
    /// yet.
    /// </summary>
    private Probe AddProbe(GameObject go, string id)
    {
        // The component is added to an inactive holder first so its fields are set before Awake.
        var holder = go.ActiveSelf;
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Calls = calls;
        p.Id = id;
        // Puts back the object's own earlier flag instead of forcing true, so an object that was
        // inactive on entry stays inactive.
        go.SetActive(holder);
        return p;
    }

    [Fact]
    public void A_component_runs_its_life_cycle_in_order_over_frames()
    {
        var go = new GameObject("a");
        AddProbe(go, "a");
        // No frame has been stepped yet: Awake and OnEnable came from the activation inside
        // AddProbe, while Start is left for the first Tick.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, calls);

        runtime.Tick(1 / 60f);
        runtime.Tick(1 / 60f);
        // Destroy only queues the object. The third Tick therefore still gives a.Update and
        // a.LateUpdate, and then closes with a.OnDisable and a.OnDestroy.
        EngineObject.Destroy(go);
        Assert.DoesNotContain("a.OnDestroy", calls);
        runtime.Tick(1 / 60f);

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
        }, calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_awake_again()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, "c");
        // This frame gets Start out of the way, so the sequences compared below would expose a
        // second Awake or Start.
        runtime.Tick(1 / 60f);
        calls.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, calls);
        // The two flags part here: the child's own flag stays true while its state in the
        // hierarchy follows the parent. That is why the parent alone can bring it back.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        runtime.Tick(1 / 60f);
        Assert.Equal(new[] { "c.OnDisable" }, calls);

        parent.SetActive(true);
        runtime.Tick(1 / 60f);
        // OnEnable comes from SetActive and the other two from the Tick. Neither Awake nor Start
        // is repeated.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate" }, calls);
    }

    [Fact]
    public void A_component_on_an_inactive_object_waits_for_activation_before_awake()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        // AddProbe sets the child's own flag back to true, but the inactive parent still holds
        // Awake back, even across a whole frame.
        AddProbe(child, "c");
        runtime.Tick(1 / 60f);
        Assert.Empty(calls);

        parent.SetActive(true);
        // Both hooks run inside SetActive, before another Tick.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, calls);
    }

    [Fact]
    public void Destroying_an_object_that_never_woke_calls_no_hooks()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        // Set so that a hook called by mistake would show up in the list instead of failing on a
        // null reference.
        p.Calls = calls;
        EngineObject.Destroy(go);
        runtime.Tick(1 / 60f);
        Assert.Empty(calls);
        Assert.True(p.IsDestroyed);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var go = new GameObject("victim");
        var killer = new GameObject("killer").AddComponent<DestroyInUpdate>();
        killer.Target = go;
        // Sits on the doomed object itself, so its LateUpdate can run only if the object outlives
        // the Update in which Destroy was called.
        var seenLate = go.AddComponent<SeesItself>();
        runtime.Tick(1 / 60f);

        // The value is nullable, and "is false" also fails on null, so this proves that the
        // killer's Update ran as well as what it saw.
        Assert.True(killer.DestroyedDuringUpdate is false, "the object must still be alive right after Destroy");
        Assert.True(seenLate.RanLateUpdate, "LateUpdate of the same frame still runs");
        Assert.True(go.IsDestroyed);
        Assert.Null(runtime.FindGameObject("victim"));
    }

    private sealed class DestroyInUpdate : Component
    {
        public GameObject? Target;
        /// <summary>
        /// Null means Update has not acted yet. It also serves as the guard that keeps Destroy from
        /// being called again in later frames.
        /// </summary>
        public bool? DestroyedDuringUpdate;

        protected internal override void Update()
        {
            if (Target != null && DestroyedDuringUpdate == null)
            {
                EngineObject.Destroy(Target);
                // Read straight after Destroy, in the same call, to catch a destruction that was
                // carried out at once.
                DestroyedDuringUpdate = Target.IsDestroyed;
            }
        }
    }

    private sealed class SeesItself : Component
    {
        public bool RanLateUpdate;

        protected internal override void LateUpdate() => RanLateUpdate = true;
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_enabling_resumes_them()
    {
        var go = new GameObject("a");
        var p = AddProbe(go, "a");
        runtime.Tick(1 / 60f);
        calls.Clear();
        p.Enabled = false;
        runtime.Tick(1 / 60f);
        p.Enabled = true;
        runtime.Tick(1 / 60f);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate" }, calls);
    }

    private sealed class Toggler : Component
    {
        public Probe? Target;

        protected internal override void Update()
        {
            // Off and on again inside the walk: the target moves to the end of the list.
            if (Target != null)
            {
                Target.Enabled = false;
                Target.Enabled = true;
                // Cleared so that each assignment of Target causes a single off-and-on, not one in
                // every frame.
                Target = null;
            }
        }
    }

    [Fact]
    public void Components_switched_off_and_on_keep_the_order_of_the_others_and_rejoin_at_the_end()
    {
        var probes = new List<Probe>();
        foreach (var id in new[] { "a", "b", "c", "d", "e" })
        {
            probes.Add(AddProbe(new GameObject(id), id));
        }

        // Created last, so its Update comes after those of a to e in the first frame. It takes up
        // a place in the walk but records nothing.
        var toggler = new GameObject("t").AddComponent<Toggler>();
        runtime.Tick(1 / 60f);

        // Between frames: b off and on (to the end), d off; inside the walk, after a ran: a off and on (to the end,
        // not run twice).
        calls.Clear();
        probes[1].Enabled = false;
        probes[1].Enabled = true;
        probes[3].Enabled = false;
        toggler.Target = probes[0];
        // The walk starts as a, c, e, toggler, b. The toggler moves a behind b after a has already
        // run, and a must not run a second time when the walk reaches its new place.
        runtime.Tick(1 / 60f);
        // These three come from the Enabled changes made before the Tick, so they precede
        // everything the frame records.
        Assert.Equal(new[] { "b.OnDisable", "b.OnEnable", "d.OnDisable" }, calls.Take(3));
        // The leading dot matters: "a.LateUpdate" does not end with ".Update", so the late calls
        // are filtered out.
        Assert.Equal(new[] { "a.Update", "c.Update", "e.Update", "b.Update" }, calls.Where(x => x.EndsWith(".Update", StringComparison.Ordinal)));

        calls.Clear();
        probes[3].Enabled = true;
        runtime.Tick(1 / 60f);
        // The order left by the last frame was c, e, b, a, and d rejoins behind them. The late
        // walk must show the same order.
        Assert.Equal(
            new[] { "c.Update", "e.Update", "b.Update", "a.Update", "d.Update" },
            calls.Where(x => x.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.Equal(
            new[] { "c.LateUpdate", "e.LateUpdate", "b.LateUpdate", "a.LateUpdate", "d.LateUpdate" },
            calls.Where(x => x.EndsWith(".LateUpdate", StringComparison.Ordinal)));

        // The places moved as the lists closed up: switching off now still removes the right ones.
        calls.Clear();
        // The current order is c, e, b, a, d, so this removes one from the second place and one
        // from the fourth, leaving c, b, d.
        probes[4].Enabled = false;
        probes[0].Enabled = false;
        runtime.Tick(1 / 60f);
        Assert.Equal(new[] { "c.Update", "b.Update", "d.Update" }, calls.Where(x => x.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_stepped_elsewhere_gets_no_frame_calls_but_keeps_its_life_cycle()
    {
        var probes = new List<Probe>();
        foreach (var id in new[] { "a", "b", "c" })
        {
            probes.Add(AddProbe(new GameObject(id), id));
        }

        // Set before its first frame: Start still comes, Update and LateUpdate do not; the others keep their order.
        probes[1].SkipsEngineFrames = true;
        runtime.Tick(1 / 60f);
        Assert.Contains("b.Start", calls);
        // Without the dot the suffix matches both "b.Update" and "b.LateUpdate", so one check
        // covers both walks.
        Assert.DoesNotContain(calls, x => x.StartsWith("b.", StringComparison.Ordinal) && x.EndsWith("Update", StringComparison.Ordinal));
        Assert.Equal(new[] { "a.Update", "c.Update" }, calls.Where(x => x.EndsWith(".Update", StringComparison.Ordinal)));

        // Disabled and enabled while skipped, it stays out; the lifecycle calls still come.
        calls.Clear();
        probes[1].Enabled = false;
        probes[1].Enabled = true;
        runtime.Tick(1 / 60f);
        Assert.Equal(new[] { "b.OnDisable", "b.OnEnable", "a.Update", "c.Update", "a.LateUpdate", "c.LateUpdate" }, calls);

        // Back on, it joins after the others; a disabled one turned back on joins only when enabled.
        calls.Clear();
        // Starting from a, c: b joins at the end, a leaves, and c is disabled. Turning the skip
        // flag on and off for the disabled c must not put it back, so b alone is stepped.
        probes[1].SkipsEngineFrames = false;
        probes[0].SkipsEngineFrames = true;
        probes[2].Enabled = false;
        probes[2].SkipsEngineFrames = true;
        probes[2].SkipsEngineFrames = false;
        runtime.Tick(1 / 60f);
        Assert.Equal(new[] { "b.Update" }, calls.Where(x => x.EndsWith(".Update", StringComparison.Ordinal)));

        calls.Clear();
        // The order of these two lines decides the result: c rejoins behind b first, then a behind
        // c, giving b, c, a.
        probes[2].Enabled = true;
        probes[0].SkipsEngineFrames = false;
        runtime.Tick(1 / 60f);
        Assert.Equal(new[] { "b.Update", "c.Update", "a.Update" }, calls.Where(x => x.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.Equal(new[] { "b.LateUpdate", "c.LateUpdate", "a.LateUpdate" }, calls.Where(x => x.EndsWith(".LateUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_copy_of_a_running_component_gets_frame_calls_of_its_own()
    {
        var a = AddProbe(new GameObject("a"), "a");
        runtime.Tick(1 / 60f);

        var copy = GameObject.Instantiate(a.GameObject).GetComponent<Probe>()!;
        copy.Calls = calls;
        copy.Id = "copy";
        // Cleared after Instantiate, so whatever was recorded while the copy was being made stays
        // out of the comparison.
        calls.Clear();
        runtime.Tick(1 / 60f);

        // copy.Start comes before a.Update although a is earlier in the walk: pending Start calls
        // run ahead of the Update walk. The copy then takes its place behind a.
        Assert.Equal(
            new[] { "copy.Start", "a.Update", "copy.Update", "a.LateUpdate", "copy.LateUpdate" },
            calls);

        // A copy of one stepped by someone else is stepped by no one: it gets the engine's calls.
        a.SkipsEngineFrames = true;
        // The source is skipping frames at this point. The copy must come out with the flag false
        // and join behind the first copy, while a itself gets no calls.
        var second = GameObject.Instantiate(a.GameObject).GetComponent<Probe>()!;
        second.Calls = calls;
        second.Id = "second";
        calls.Clear();
        runtime.Tick(1 / 60f);
        Assert.False(second.SkipsEngineFrames);
        Assert.Equal(
            new[] { "second.Start", "copy.Update", "second.Update", "copy.LateUpdate", "second.LateUpdate" },
            calls);
    }

    [Fact]
    public void Many_components_switched_off_a_few_at_a_time_keep_their_order_while_the_lists_have_holes()
    {
        var probes = new List<Probe>();
        for (var i = 0; i < 40; i++)
        {
            probes.Add(AddProbe(new GameObject("p" + i), "p" + i));
        }

        // A separate list that models the engine's order: switching off removes an id from its
        // place, switching on appends it. The probes list never changes, so its indexes keep
        // naming the same components.
        var expected = probes.Select(p => p.Id).ToList();
        runtime.Tick(1 / 60f);

        void SwitchOff(int i)
        {
            probes[i].Enabled = false;
            expected.Remove(probes[i].Id);
        }

        // The component must be off beforehand. For one that is already on, the model would gain a
        // second entry for the same id.
        void SwitchOn(int i)
        {
            probes[i].Enabled = true;
            expected.Add(probes[i].Id);
        }

        void Step()
        {
            calls.Clear();
            runtime.Tick(1 / 60f);
            // Both walks are compared with the same model, so a place lost in only one of the two
            // lists is still noticed.
            Assert.Equal(expected.Select(id => id + ".Update"), calls.Where(x => x.EndsWith(".Update", StringComparison.Ordinal)));
            Assert.Equal(expected.Select(id => id + ".LateUpdate"), calls.Where(x => x.EndsWith(".LateUpdate", StringComparison.Ordinal)));
        }

        // A few off and on over several frames, each one leaving a hole behind; then enough to close the lists up,
        // and a few more after that, which must still find their moved places.
        var turns = new (int[] Off, int[] On)[]
        {
            (new[] { 3, 17 }, Array.Empty<int>()),
            (new[] { 25 }, new[] { 3 }),
            (new[] { 3, 0 }, new[] { 17 }),
            (Enumerable.Range(5, 12).ToArray(), new[] { 0, 25 }),
            (new[] { 39, 17 }, new[] { 8, 12 }),
            (new[] { 25, 8 }, new[] { 39 }),
        };
        // In each turn the switching off comes before the switching on. The running count goes 40,
        // 38, 38, 37, 27, 27, 26; the fourth turn removes twelve at once, p5 to p16.
        foreach (var (off, on) in turns)
        {
            foreach (var i in off)
            {
                SwitchOff(i);
            }

            foreach (var i in on)
            {
                SwitchOn(i);
            }

            Step();
        }
    }

    [Fact]
    public void A_resting_component_is_passed_over_in_its_place_and_woken_runs_there_again_after_the_lists_close_up()
    {
        var probes = new List<Probe>();
        for (var i = 0; i < 12; i++)
        {
            probes.Add(AddProbe(new GameObject("p" + i), "p" + i));
        }

        // Reads calls afresh at each use, so it reports what was recorded since the last Clear.
        string[] Updates() => calls.Where(x => x.EndsWith(".Update", StringComparison.Ordinal)).ToArray();
        string[] Ids(params int[] i) => i.Select(n => "p" + n + ".Update").ToArray();

        // Resting from before its first frame: Start and the late walk still come, Update does not.
        probes[2].RestsInUpdate = true;
        probes[5].RestsInUpdate = true;
        runtime.Tick(1 / 60f);
        Assert.Contains("p2.Start", calls);
        Assert.Contains("p2.LateUpdate", calls);
        Assert.Equal(Ids(0, 1, 3, 4, 6, 7, 8, 9, 10, 11), Updates());

        // Enough switched off to close the lists up: each rest flag moves with its component.
        foreach (var i in new[] { 0, 1, 3, 4, 6 })
        {
            probes[i].Enabled = false;
        }

        calls.Clear();
        runtime.Tick(1 / 60f);
        // The order is now p2, p5, p7 to p11 with the first two resting. Had the flags stayed with
        // the old places, other components would be silent.
        Assert.Equal(Ids(7, 8, 9, 10, 11), Updates());

        // Woken, each runs in its old place, not at the end; one switched off and on while resting rejoins at the
        // end and still rests.
        probes[8].RestsInUpdate = true;
        probes[8].Enabled = false;
        probes[8].Enabled = true;
        // p5 is woken before p2, yet p2 runs first below: the kept place decides the order, not
        // the order of waking.
        probes[5].RestsInUpdate = false;
        probes[2].RestsInUpdate = false;
        calls.Clear();
        runtime.Tick(1 / 60f);
        Assert.Equal(Ids(2, 5, 7, 9, 10, 11), Updates());

        probes[8].RestsInUpdate = false;
        calls.Clear();
        runtime.Tick(1 / 60f);
        // p8 gave up its old place by being switched off and on, so waking it leaves it last.
        Assert.Equal(Ids(2, 5, 7, 9, 10, 11, 8), Updates());
    }

    [Fact]
    public void A_destroy_that_fails_does_not_stop_the_others_queued_in_the_same_frame()
    {
        Engine.Services.Log.WriteToConsole = false;
        var keeper = new GameObject("keeper");
        var first = new GameObject("first");
        var last = new GameObject("last");
        EngineObject.Destroy(first);
        // Queued between the two ordinary objects, so the failure happens with one destruction
        // before it and one still to come. If it ended the pass, last would survive.
        EngineObject.Destroy(keeper.Transform);
        EngineObject.Destroy(last);

        runtime.Tick(1 / 60f);

        Assert.True(first.IsDestroyed && last.IsDestroyed, "every other queued object is destroyed");
        Assert.False(keeper.IsDestroyed, "a transform is not removed from its object");
        Assert.NotNull(runtime.FindGameObject("keeper"));
    }
}
