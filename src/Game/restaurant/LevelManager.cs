using Olvane;

/// <summary>Player and star levels; the values live in the player record.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    public int StarLevel => GameData.Instance.GetStarLevel();
}
