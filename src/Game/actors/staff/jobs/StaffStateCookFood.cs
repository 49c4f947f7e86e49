/// <summary>A dish cook: while registered, the main kitchen's dish line runs faster by its attribute.</summary>
public class StaffStateCookFood : StaffCookJob
{
    public override string stateType => nameof(StaffStateCookFood);

    protected override void Register() => StaffJobs.Kitchen?.AddCookFoodStaff(staff);

    protected override void Unregister() => StaffJobs.Kitchen?.RemoveCookFoodStaff(staff);

    protected override bool StillNeeded() => staff.CheckCookFood();
}
