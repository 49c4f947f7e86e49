using Olvane;

/// <summary>The player's staff records and the service score; nobody is hired yet and the score is 0.</summary>
[StandIn("the staff catalogue: hiring, levels, attributes and the service score")]
public class StaffManager : Singleton<StaffManager>
{
    public float score;

    public RuntimeStaffData[] GetAllOwnStaffs() => Array.Empty<RuntimeStaffData>();
}
