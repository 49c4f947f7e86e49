/// <summary>Standing: the customer sets off for the next queued walk target as soon as there is one.</summary>
public class CustomerIdleState : CustomerBaseState
{
    public override CustomerState Kind => CustomerState.CustomerIdleState;

    public override void DidEnter(State? previousState) => customer.SetPlayAnimation("idle", 1f);

    public override void Update(float dt)
    {
        var queue = customer.destinationNodeList;
        if (queue.Count == 0)
        {
            return;
        }

        var next = queue[0];
        queue.RemoveAt(0);
        customer.SetDestinationNode(next);
        if (!customer.GameObject.ActiveSelf)
        {
            customer.GameObject.SetActive(true);
        }

        customer.SwitchState(CustomerState.CustomerPatrolState);
    }
}
