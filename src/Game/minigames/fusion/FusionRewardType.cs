/// <summary>What using a merge item grants (<c>ItemConfig.itemType</c>).</summary>
public enum FusionRewardType
{
    None = 0,
    金币 = 1,
    钻石 = 2,
    能量 = 3,
    加速 = 4,
    经验 = 5,
    街机币 = 6,
    员工培训笔记 = 7,
    四叶草 = 8,
    突破道具 = 9,
    鱼饵 = 10,
}
