/*
 * Drives a StateMachine by hand and checks the order in which it calls its states. The constructor
 * loads three probe states that append what happens to them to one shared list, so most tests
 * compare that list with an exact sequence such as A.enter(null), A.update. A test has to call
 * Begin before a state is current, then calls OnUpdate itself for each step. Hasty and Picky vary
 * the plain probe: one asks for a switch from within its own Update, the other refuses one
 * follower.
 */
using Engine.Core;

namespace Game.Tests.Actors;

/// <summary>
/// The string-keyed state machine: a switch asked for from outside waits for the owner's next step and follows
/// one more Update of the current state; with nothing current it happens at once.
/// </summary>
public sealed class StateMachineTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists when the owner
    /// object is created there. xUnit builds a new instance of this class for each test, which
    /// gives each one a fresh list and machine.
    /// </summary>
    private readonly Runtime runtime = new();
    private readonly List<string> calls = new();
    private readonly StateMachine machine;

    public StateMachineTests()
    {
        // The factory closes over this instance's list, so a state the machine builds by name
        // writes into the list the test reads.
        StateTypes.Register(nameof(ProbeA), () => new ProbeA(calls));
        StateTypes.Register(nameof(ProbeB), () => new ProbeB(calls));
        StateTypes.Register(nameof(Picky), () => new Picky(calls));
        machine = new GameObject("Owner").AddComponent<StateMachine>();
        machine.Reload(new[] { nameof(ProbeA), nameof(ProbeB), nameof(Picky) }, nameof(ProbeA));
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Begin_enters_the_initial_state_at_once_before_any_step()
    {
        State? changed = null;
        // Subscribed before Begin, because the event is raised inside that call and the test steps
        // nothing afterwards.
        machine.changeStateEvent += s => changed = s;
        Assert.True(machine.paused);

        machine.Begin();

        Assert.Equal(new[] { "A.enter(null)" }, calls);
        Assert.Same(machine.currentState, changed);
        Assert.False(machine.paused);
    }

    [Fact]
    public void A_switch_from_outside_happens_at_the_next_step_after_one_more_update_and_only_once()
    {
        machine.Begin();
        // A accepts Picky, which becomes pending. Picky then refuses ProbeB but accepts itself, so
        // the third request leaves Picky pending, and the step logs a single P.enter.
        machine.TryEnter(nameof(Picky));
        machine.TryEnter(nameof(ProbeB));
        machine.TryEnter(nameof(Picky));
        Assert.Equal(nameof(ProbeA), machine.currentState!.stateType);

        machine.OnUpdate();

        Assert.Equal(new[] { "A.enter(null)", "A.update", "A.exit(Picky)", "P.enter(ProbeA)" }, calls);
    }

    [Fact]
    public void A_switch_asked_for_inside_the_current_update_happens_right_after_it_in_the_same_step()
    {
        StateTypes.Register(nameof(Hasty), () => new Hasty(calls));
        // Reload replaces the set loaded by the constructor. ProbeB has to be in the new set, as
        // Hasty asks for it by name.
        machine.Reload(new[] { nameof(Hasty), nameof(ProbeB) }, nameof(Hasty));
        machine.Begin();

        machine.OnUpdate();

        Assert.Equal(new[] { "H.enter(null)", "H.update", "H.exit(ProbeB)", "B.enter(Hasty)" }, calls);
        machine.OnUpdate();
        Assert.Equal("B.update", calls[^1]); // the new state's first Update comes with the next step, not this one
    }

    [Fact]
    public void In_a_long_step_a_switch_from_outside_costs_one_drawn_frame_and_a_state_entered_looks_at_once()
    {
        StateTypes.Register(nameof(Hasty), () => new Hasty(calls));
        machine.Reload(new[] { nameof(ProbeA), nameof(Hasty), nameof(ProbeB) }, nameof(ProbeA));
        machine.Begin();
        var dts = new List<float>();
        foreach (var name in new[] { nameof(ProbeA), nameof(Hasty), nameof(ProbeB) })
        {
            // The three states share one list, so the order of its entries is the order of the
            // updates, whichever state ran.
            machine.GetState<Probe>(name)!.Dts = dts;
        }

        // Tick sets the step's length to 0.5 s without stepping the machine: the expected list has
        // a single A.update, and that comes from the OnUpdate below.
        runtime.Tick(0.5f);
        machine.TryEnter(nameof(Hasty));
        machine.OnUpdate();

        Assert.Equal(
            new[] { "A.enter(null)", "A.update", "A.exit(Hasty)", "H.enter(ProbeA)", "H.update", "H.exit(ProbeB)", "B.enter(Hasty)", "B.update" },
            calls);
        // The pieces add up to the whole step: A gets 1/60 before the outside switch, Hasty gets
        // the remaining 0.4833 or so, and B, entered once the time is used up, still gets an
        // Update with 0.
        Assert.Equal(new[] { 1f / 60f, 0.5f - 1f / 60f, 0f }, dts);
    }

    [Fact]
    public void A_request_while_a_state_is_pending_is_judged_by_the_pending_state()
    {
        machine.Begin();
        machine.TryEnter(nameof(ProbeB));
        machine.TryEnter(nameof(ProbeA)); // judged by B, which takes it: the later request replaces the first
        // ProbeB was pending but is not entered; the step leaves A and enters it again.
        machine.OnUpdate();
        Assert.Equal(nameof(ProbeA), machine.currentState!.stateType);

        machine.TryEnter(nameof(Picky));
        machine.TryEnter(nameof(ProbeB)); // judged by pending Picky, which refuses B, not by the current A
        machine.OnUpdate();

        Assert.Equal(nameof(Picky), machine.currentState!.stateType);
    }

    [Fact]
    public void A_paused_machine_neither_updates_nor_switches_until_unpaused()
    {
        machine.Begin();
        machine.TryEnter(nameof(ProbeB));
        // Pausing holds the pending request without dropping it: the first step below changes
        // nothing, and the one after unpausing carries it out.
        machine.paused = true;
        machine.OnUpdate();
        Assert.Equal(nameof(ProbeA), machine.currentState!.stateType);

        machine.paused = false;
        machine.OnUpdate();
        Assert.Equal(nameof(ProbeB), machine.currentState!.stateType);
    }

    [Fact]
    public void Re_entering_the_current_state_runs_its_exit_and_enter_on_the_same_object()
    {
        machine.Begin();
        var a = machine.currentState;
        machine.TryEnter(nameof(ProbeA));
        machine.OnUpdate();

        Assert.Same(a, machine.currentState);
        Assert.Equal(new[] { "A.enter(null)", "A.update", "A.exit(ProbeA)", "A.enter(ProbeA)" }, calls);
    }

    [Fact]
    public void An_unknown_name_cancels_a_pending_switch_and_lookups_by_a_wrong_type_give_null()
    {
        machine.Begin();
        machine.Enter(nameof(ProbeB));
        machine.Enter("NoSuchState");
        machine.OnUpdate();

        Assert.Equal(nameof(ProbeA), machine.currentState!.stateType);
        // The name is loaded, but its state is a ProbeA, so the typed lookup gives null instead of
        // throwing.
        Assert.Null(machine.GetState<ProbeB>(nameof(ProbeA)));
        Assert.NotNull(machine.GetInitState<ProbeA>());
    }

    [Fact]
    public void End_exits_towards_none_disposes_every_state_and_keeps_them_loaded()
    {
        machine.Begin();
        machine.End(true);

        Assert.Null(machine.currentState);
        Assert.Equal("", machine.currentType);
        Assert.Contains("A.exit(null)", calls);
        // Three disposals for three loaded states, although just A was ever entered.
        Assert.Equal(3, calls.FindAll(c => c.EndsWith(".dispose", StringComparison.Ordinal)).Count);
        // Begins again without a Reload, which works because End keeps the states loaded.
        machine.Begin(nameof(ProbeB));
        Assert.Equal(nameof(ProbeB), machine.currentState!.stateType);
    }

    /// <summary>
    /// Logs each callback as tag, event and the other state's type, with "null" where there is
    /// none. It accepts any next state unless a subclass overrides that.
    /// </summary>
    private class Probe : State
    {
        private readonly List<string> calls;
        private readonly string tag;

        protected Probe(List<string> calls, string tag)
        {
            this.calls = calls;
            this.tag = tag;
        }

        /// <summary>
        /// Has to equal the nameof string the state is registered under, since the tests compare
        /// the two.
        /// </summary>
        public override string stateType => GetType().Name;

        public override bool IsValidNextState(State? nextState) => true;

        public override void DidEnter(State? previousState) => calls.Add(tag + ".enter(" + (previousState?.stateType ?? "null") + ")");

        /// <summary>
        /// Null unless a test sets it, so step lengths are recorded just where they matter.
        /// </summary>
        public List<float>? Dts { get; set; }

        public override void Update(float dt)
        {
            calls.Add(tag + ".update");
            Dts?.Add(dt);
        }

        public override void WillExit(State? nextState, bool disposed) => calls.Add(tag + ".exit(" + (nextState?.stateType ?? "null") + ")");

        public override void Dispose() => calls.Add(tag + ".dispose");
    }

    private sealed class ProbeA(List<string> calls) : Probe(calls, "A");

    private sealed class ProbeB(List<string> calls) : Probe(calls, "B");

    private sealed class Hasty(List<string> calls) : Probe(calls, "H")
    {
        public override void Update(float dt)
        {
            base.Update(dt);
            // Asked for after the base call has logged, so H.update stands before H.exit in the
            // list. The request is repeated on each Update.
            machine.TryEnter(nameof(ProbeB));
        }
    }

    private sealed class Picky(List<string> calls) : Probe(calls, "P")
    {
        /// <summary>
        /// Refuses ProbeB by type; another state, Picky itself or null passes.
        /// </summary>
        public override bool IsValidNextState(State? nextState) => nextState is not ProbeB;
    }
}
