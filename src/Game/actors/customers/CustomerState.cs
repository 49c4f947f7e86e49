/// <summary>A customer's states; each value's name is its state class's name.</summary>
public enum CustomerState
{
    /// <summary>Never loaded: the customer has no state machine yet.</summary>
    CustomerNoneState = 0,
    CustomerIdleState = 1,
    CustomerPatrolState = 2,
    CustomerSeatState = 3,
    CustomerEatingState = 4,
    CustomerExitState = 5,
}
