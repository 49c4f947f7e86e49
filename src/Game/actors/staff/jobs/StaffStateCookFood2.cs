/// <summary>A cook at the self-service conveyor; there is always cooking there, so it leaves only for its rest.</summary>
public class StaffStateCookFood2 : StaffCookJob
{
    public override string stateType => nameof(StaffStateCookFood2);

    protected override void Register() => StaffJobs.Kitchen2?.AddCookFoodStaff(staff);

    protected override void Unregister() => StaffJobs.Kitchen2?.RemoveCookFoodStaff(staff);

    protected override bool StillNeeded() => staff.CheckCookFood2() && !staff.CheckNeedRest();
}
