/// <summary>A side-dish cook, who counts as a dish cook too while dishes are cooking.</summary>
public class StaffStateCookSnack : StaffCookJob
{
    public override string stateType => nameof(StaffStateCookSnack);

    protected override void Register()
    {
        if (StaffJobs.Kitchen is { } k)
        {
            k.AddCookSnackStaff(staff);
            k.AddCookFoodStaff(staff);
        }
    }

    protected override void Unregister()
    {
        if (StaffJobs.Kitchen is { } k)
        {
            k.RemoveCookSnackStaff(staff);
            k.RemoveCookFoodStaff(staff);
        }
    }

    protected override bool StillNeeded() => staff.CheckCookSnack();
}
