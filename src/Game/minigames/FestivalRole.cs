/// <summary>
/// The crawfish seller wandering the outside rest area; its festival manager walks it. A tap on its collider
/// (tag "FestivalRole") offers the bait purchase of the seller.
/// </summary>
public class FestivalRole : RoleBase, ITappable
{
    /// <summary>The person the seller is drawn as.</summary>
    public const int PersonId = 202;

    public void TapRole() => CrawFishManager.Instance.ShowLongXiaRenPanel();

    void ITappable.OnTapped() => TapRole();

    // No states: the manager sends it walking and picks its animation.
    protected override void InitStateMachine()
    {
    }

    protected override void OnFrame() => base.OnFrame();
}
