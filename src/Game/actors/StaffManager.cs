using Olvane;

// Placeholder until the staff land: nobody is hired yet and the service score is 0.
[StandIn("the staff catalogue: hiring, levels, attributes and the service score")]
public sealed class StaffManager : Singleton<StaffManager>
{
    public float score;

    public RuntimeStaffData[] GetAllOwnStaffs() => Array.Empty<RuntimeStaffData>();
}
