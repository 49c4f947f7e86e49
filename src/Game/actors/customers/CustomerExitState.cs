/// <summary>Gone: the customer stands at the exit it reached until its group or the street takes it back.</summary>
public class CustomerExitState : CustomerBaseState
{
    public override CustomerState Kind => CustomerState.CustomerExitState;
}
