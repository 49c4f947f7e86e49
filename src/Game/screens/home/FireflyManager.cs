using Olvane;

/// <summary>Whether the firefly festival runs and who may join; the home screen asks it for its festival button.</summary>
[StandIn("the firefly festival")]
public sealed class FireflyManager : MonoManagerBase<FireflyManager>
{
    /// <summary>The festival's end, milliseconds; none is scheduled, so it has ended.</summary>
    public long endTime;

    public int starLv = 5;

    public bool IsFestivalEnd() => GameTime.Now >= GameTime.GetDateTime(endTime);

    public bool CanJoinFestival() => GameData.Instance.GetStarLevel() >= starLv;

    public void ShowFireflyPanel() => FestivalEntry.Open(IsFestivalEnd(), starLv, "FireflyPanel");
}
