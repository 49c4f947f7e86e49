using Olvane;

/// <summary>The player's staff records and the service score.</summary>
[StandIn("the staff manager with hiring, training and the service score")]
public class StaffManager : Singleton<StaffManager>
{
    public float score;

    /// <summary>The staff records the player owns; none until staff can be hired.</summary>
    public RuntimeStaffData[] GetAllOwnStaffs() => Array.Empty<RuntimeStaffData>();
}
