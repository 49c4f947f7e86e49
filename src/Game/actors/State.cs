using Engine.Core;

/// <summary>
/// One phase of an owner's <see cref="StateMachine"/>. A state answers for its own class name, which is how owners
/// and their enumerations name it; the role bases extend <see cref="Init"/> to find their owner component.
/// </summary>
public abstract class State
{
    public StateMachine machine { get; set; } = null!;

    /// <summary>The object the machine sits on; none once the machine has ended.</summary>
    public GameObject? gameObj => machine?.gameObj;

    /// <summary>The state class's own name, for example "RestaurantOpeningState".</summary>
    public abstract string stateType { get; }

    public virtual void Init(StateMachine machine) => this.machine = machine;

    /// <summary>Puts every field back as the state was built, for a machine restarted by its owner's next use (<see cref="StateMachine.Restart"/>).</summary>
    public virtual void Reset()
    {
    }

    /// <summary>May the machine leave this current state for <paramref name="nextState"/>.</summary>
    public abstract bool IsValidNextState(State? nextState);

    /// <summary>Asked of a pending state when another switch is requested before it was carried out.</summary>
    public virtual bool IsValidNextStateWhenNext(State? nextState) => IsValidNextState(nextState);

    /// <summary><paramref name="previousState"/> is null for the machine's first state.</summary>
    public abstract void DidEnter(State? previousState);

    public virtual void Update(float dt)
    {
    }

    /// <summary><paramref name="nextState"/> is null when the machine is ended; <paramref name="disposed"/> is the caller's intent then.</summary>
    public abstract void WillExit(State? nextState, bool disposed);

    /// <summary>
    /// Whether the state waits on something others change in a step, so that a second look within a long step
    /// can move it on (see <see cref="StateMachine.LookAgain"/>); a pending switch gets the look anyway.
    /// </summary>
    public virtual bool LooksAgain => false;

    public virtual void Dispose()
    {
    }

    public virtual void OnDrawGizmos()
    {
    }
}
