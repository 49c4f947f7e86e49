/// <summary>Base of the restaurant's states: finds the restaurant on the machine's object and accepts any next state.</summary>
public abstract class RestaurantBaseState : State
{
    public Restaurant? restaurant;

    public override void Init(StateMachine machine)
    {
        base.Init(machine);
        restaurant = machine.GetComponent<Restaurant>();
    }

    public void TryEnter(RestaurantState state) => machine.TryEnter(state.ToString());

    public override bool IsValidNextState(State? nextState) => true;

    public override void DidEnter(State? previousState)
    {
    }

    public override void WillExit(State? nextState, bool disposed)
    {
    }
}
