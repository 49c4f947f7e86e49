/// <summary>An amount the record keeps for the player to spend, as a reward pays into it.</summary>
public enum RewardKind
{
    Gold,
    Diamond,
    ActionPoint,
    Clover,
    TrainingNotes,
    LimitCut,
    TigerCoin,
    Bait,
    CrawFishCoin,
    FireflyCoin,
    FruitSlotsScore,
    ArcadePoints,
}
