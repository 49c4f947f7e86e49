/// <summary>Base of a customer's states: finds the customer on the machine's object; every switch is allowed.</summary>
public abstract class CustomerBaseState : State
{
    public Customer customer = null!;

    public abstract CustomerState Kind { get; }

    public override string stateType => Customer.StateName(Kind);

    public override void Init(StateMachine machine)
    {
        base.Init(machine);
        customer = machine.GameObject.GetComponent<Customer>()!;
    }

    public override bool IsValidNextState(State? nextState) => true;

    public override void DidEnter(State? previousState)
    {
    }

    public override void WillExit(State? nextState, bool disposed)
    {
    }
}
