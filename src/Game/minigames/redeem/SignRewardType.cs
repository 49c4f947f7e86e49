/// <summary>What a day of the sign-in gives; the numbers are the sign table's item types.</summary>
public enum SignRewardType
{
    None = 0,
    培训书 = 1,
    小鱼干 = 2,
    皮肤 = 3,
    金币 = 4,
    钻石 = 5,
    四叶草 = 6,
}
