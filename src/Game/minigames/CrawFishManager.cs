using Olvane;

// Placeholder: a ticked manager that does nothing once initialised; it answers whether the festival runs.
[StandIn("the crawfish festival")]
public sealed class CrawFishManager : MonoManagerBase<CrawFishManager>
{
    /// <summary>The festival's end, milliseconds; none is scheduled, so it has ended.</summary>
    public long endTime;

    public int starLv = 5;

    public bool IsFestivalEnd() => GameTime.Now >= GameTime.GetDateTime(endTime);

    public bool CanJoinFestival() => GameData.Instance.GetStarLevel() >= starLv;

    public void ShowCrawFishPanel() => FestivalEntry.Open(IsFestivalEnd(), starLv, "CrawfishPanel");
}
