/// <summary>The staff states by class name; StaffStateNone stands for a member without a machine.</summary>
[StandIn("the full list of staff job states")]
public enum StaffState
{
    StaffStateNone = 0,
    StaffStateRest = 1,
}
