/// <summary>Raised after every switch of a <see cref="StateMachine"/> with its new current state, possibly none.</summary>
public delegate void OnStateChanged(State? state);
