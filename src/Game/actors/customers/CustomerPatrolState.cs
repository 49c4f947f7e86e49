/// <summary>Walking to the walk target; on arrival the customer acts on the kind of point it reached.</summary>
public class CustomerPatrolState : CustomerBaseState
{
    public override CustomerState Kind => CustomerState.CustomerPatrolState;

    public override void DidEnter(State? previousState) => customer.SetPlayAnimation("move", 1f);

    public override void Update(float dt)
    {
        if (customer.DestinationNode is not { } node || !customer.ReachedEndOfPath)
        {
            return;
        }

        if (node.Dir != DestinationDir.None)
        {
            customer.SetRoleDir(node.Dir);
        }

        DoSomething();
    }

    /// <summary>A seat: sit. A portal: hop to its far side and go on from there. An exit: gone. Anything else: stand.</summary>
    public virtual void DoSomething()
    {
        var destination = customer.DestinationNode?.Destination;
        switch (destination?.Type ?? DestinationType.None)
        {
            case DestinationType.座位:
                customer.SwitchState(CustomerState.CustomerSeatState);
                break;
            case DestinationType.传送点:
                (destination as Portal)?.OnPortal(customer);
                customer.SwitchState(CustomerState.CustomerIdleState);
                break;
            case DestinationType.餐馆出口:
                customer.SwitchState(CustomerState.CustomerExitState);
                break;
            default:
                customer.SwitchState(CustomerState.CustomerIdleState);
                break;
        }
    }
}
