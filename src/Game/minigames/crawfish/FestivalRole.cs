/// <summary>
/// The crawfish seller wandering the outside rest area. It has no states: its festival manager sends it walking
/// and picks its animation. A tap on its collider (tag "FestivalRole") offers the seller's bait.
/// </summary>
public class FestivalRole : RoleBase, ITappable
{
    /// <summary>The person the seller is drawn as.</summary>
    public const int PersonId = 202;

    public void TapRole() => CrawFishManager.Instance.ShowLongXiaRenPanel();

    void ITappable.OnTapped() => TapRole();
}
