using Engine.Core;
using Engine.Services;

/// <summary>
/// A string-keyed state machine on its owner's object. The owner loads its states by class name
/// (<see cref="Reload"/>), starts it (<see cref="Begin"/>) and steps it once per frame (<see cref="OnUpdate"/>).
/// A switch asked for from outside waits for the owner's next step and happens after the current state's Update
/// has run once more; one asked for from inside that Update happens right after it; only with no current state
/// does a switch happen at once. A step longer than a drawn frame keeps that pace in game time (see StepLong).
/// </summary>
public class StateMachine : Component
{
    public OnStateChanged? changeStateEvent;
    public bool m_debug;

    private bool m_paused;
    private readonly List<State> m_states = new();
    private string? m_initType;
    private string m_currentType = string.Empty;
    private State? m_currentState;
    private State? m_nextState;
    private GameObject? m_gameObj;

    public State? currentState => m_currentState;

    public State? nextState => m_nextState;

    public GameObject? gameObj => m_gameObj;

    /// <summary>The type name of the last state entered; empty after <see cref="End"/>.</summary>
    public string currentType => m_currentType;

    public bool paused
    {
        get => m_paused;
        set => m_paused = value;
    }

    /// <summary>
    /// Drops every loaded, current and pending state without exit calls and loads a fresh state per name, in
    /// order; the machine stays paused until <see cref="Begin"/>. A pooled object's next owner reloads it, so
    /// nothing of the previous owner survives.
    /// </summary>
    public virtual void Reload(string[] stateTypes, string initType)
    {
        ArgumentNullException.ThrowIfNull(stateTypes);
        m_states.Clear();
        m_currentState = null;
        m_nextState = null;
        m_gameObj = GameObject;
        foreach (var name in stateTypes)
        {
            var state = StateTypes.Create(name);
            if (state == null)
            {
                // Owners pass only their own enumeration's names; a missing class is a programming error.
                Log.Error("StateMachine: no state class named " + name);
                continue;
            }

            state.Init(this);
            m_states.Add(state);
        }

        m_initType = initType;
        m_paused = true;
    }

    /// <summary>
    /// As <see cref="Reload"/>, but a machine that already holds exactly these states keeps them: each is reset and
    /// bound to the owner again, so an owner reused from a pool starts as a fresh one without building its states.
    /// </summary>
    public void Restart(string[] stateTypes, string initType)
    {
        ArgumentNullException.ThrowIfNull(stateTypes);
        if (!Holds(stateTypes))
        {
            Reload(stateTypes, initType);
            return;
        }

        m_currentState = null;
        m_nextState = null;
        m_gameObj = GameObject;
        foreach (var state in m_states)
        {
            state.Reset();
            state.Init(this);
        }

        m_initType = initType;
        m_paused = true;
    }

    /// <summary>Enters <paramref name="stateType"/>, or the initial type when it is null, and unpauses.</summary>
    public void Begin(string? stateType = null)
    {
        Enter(stateType ?? m_initType ?? string.Empty);
        m_paused = false;
    }

    /// <summary>Makes the named state pending; with no current state the switch happens at once.</summary>
    public void Enter(string stateType)
    {
        m_nextState = Find(stateType);
        if (m_currentState == null)
        {
            EnterImmediately();
        }
    }

    public bool CanEnterState(string stateType)
    {
        var candidate = Find(stateType);
        if (m_nextState != null)
        {
            return m_nextState.IsValidNextStateWhenNext(candidate);
        }

        return m_currentState == null || m_currentState.IsValidNextState(candidate);
    }

    public void TryEnter(string stateType)
    {
        if (CanEnterState(stateType))
        {
            Enter(stateType);
        }
    }

    /// <summary>Carries out the pending switch: exit, swap, enter, then the change event.</summary>
    public void EnterImmediately()
    {
        State? previous = null;
        if (m_currentState != null)
        {
            m_currentState.WillExit(m_nextState, false);
            previous = m_currentState;
        }

        m_currentState = m_nextState;
        m_nextState = null;
        if (m_currentState != null)
        {
            m_currentType = m_currentState.stateType;
            m_currentState.DidEnter(previous);
        }

        changeStateEvent?.Invoke(m_currentState);
    }

    /// <summary>The owner's per-frame step: the current state's Update, then at most one pending switch.</summary>
    public void OnUpdate()
    {
        if (m_paused)
        {
            return;
        }

        var dt = GameObject?.Runtime?.Clock.DeltaTime ?? 0f;
        if (FrameSlices.Count(dt) == 1)
        {
            UpdateCurrentState(dt);
            UpdateNextState(dt);
            return;
        }

        StepLong(dt, FrameSlices.Count(dt));
    }

    /// <summary>
    /// A step that spans several drawn frames keeps the frame rules' pace: a switch asked from outside since the last
    /// step costs the current state one drawn frame, not the whole step, and a state entered during the step takes its
    /// first update at once, as it would on the next drawn frame. At most one switch per drawn frame the step spans.
    /// </summary>
    private void StepLong(float dt, int frames)
    {
        var left = dt;
        if (m_nextState != null)
        {
            UpdateCurrentState(FrameSlices.DrawnFrame);
            left -= FrameSlices.DrawnFrame;
            frames--;
            if (m_nextState != null)
            {
                EnterImmediately();
            }
        }

        UpdateCurrentState(left);
        FollowSwitches(frames);
    }

    // Carries out the switches asked for, each state entered getting its first update at once: the step's time went
    // to the state that ran it, so the ones entered only look. The last switch the step has no frame for waits.
    private void FollowSwitches(int frames)
    {
        while (m_nextState != null && frames-- > 1)
        {
            EnterImmediately();
            if (m_paused)
            {
                return;
            }

            UpdateCurrentState(0f);
        }

        if (m_nextState != null)
        {
            EnterImmediately();
        }
    }

    /// <summary>
    /// A second look within a long step, after others have acted in it: the state sees what they did, and a switch
    /// they asked for happens now rather than a whole step later, with the state entered taking its first update.
    /// It takes no time; a step of one drawn frame needs no second look, so the machine never gets one there.
    /// </summary>
    public void LookAgain()
    {
        if (m_paused || m_currentState == null)
        {
            return;
        }

        var frames = FrameSlices.Count(GameObject?.Runtime?.Clock.DeltaTime ?? 0f);
        if (frames == 1 || (m_nextState == null && !m_currentState.LooksAgain))
        {
            return;
        }

        UpdateCurrentState(0f);
        FollowSwitches(frames);
    }

    public void UpdateCurrentState(float dt) => m_currentState?.Update(dt);

    public void UpdateNextState(float dt)
    {
        if (m_nextState != null)
        {
            EnterImmediately();
        }
    }

    /// <summary>Stops the machine: the current state exits towards none and every loaded state is disposed; the states stay loaded.</summary>
    public void End(bool disposed)
    {
        m_paused = true;
        if (m_currentState != null)
        {
            m_currentState.WillExit(null, disposed);
            m_currentState = null;
            m_currentType = string.Empty;
        }

        m_nextState = null;
        foreach (var state in m_states)
        {
            state.Dispose();
        }

        m_gameObj = null;
        changeStateEvent = null;
    }

    public T? GetState<T>(string type) where T : State => Find(type) as T;

    public T? GetInitState<T>() where T : State => m_initType == null ? null : GetState<T>(m_initType);

    /// <summary>The debug-drawing hook: every loaded state draws, in load order, only when debugging is on.</summary>
    public void OnDrawGizmos()
    {
        if (!m_debug)
        {
            return;
        }

        foreach (var state in m_states)
        {
            state.OnDrawGizmos();
        }
    }

    private bool Holds(string[] stateTypes)
    {
        if (m_states.Count != stateTypes.Length)
        {
            return false;
        }

        for (var i = 0; i < stateTypes.Length; i++)
        {
            if (!string.Equals(m_states[i].stateType, stateTypes[i], StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    private State? Find(string type)
    {
        foreach (var state in m_states)
        {
            if (string.Equals(state.stateType, type, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }
}
