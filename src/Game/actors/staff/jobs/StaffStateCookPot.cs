/// <summary>
/// A pot cook stands at the bench while pots cook, each pot cook at a place of its own; it only shows the work, the
/// pot line keeps its pace.
/// </summary>
public class StaffStateCookPot : StaffCookJob
{
    public override string stateType => nameof(StaffStateCookPot);

    protected override Destination? Post => StaffJobs.Kitchen?.CookingBench?.CookPotPoint;

    protected override float WorkRate => 1f;

    protected override bool SharedPost => true;

    protected override void Register() => StaffJobs.Kitchen?.AddCookPotStaff(staff);

    protected override void Unregister() => StaffJobs.Kitchen?.RemoveCookPotStaff(staff);

    protected override bool StillNeeded() => staff.CheckCookPot();
}
