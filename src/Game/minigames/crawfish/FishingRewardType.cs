/// <summary>What a cast of the crawfish fishing game brings up; the numbers are the fishing table's.</summary>
public enum FishingRewardType
{
    小龙虾 = 0,
    小鱼干 = 1,
    四叶草 = 2,
    金币 = 3,
    空钩 = 4,
}
