/// <summary>
/// What the two point shops sell. The daily reset clears the counts of the book entries and of the training
/// notes and the three dish materials, so those limits are per day; every other limit counts for good, which is
/// why the blind box and the cookies have none (the box runs out when every limited dish is owned).
/// </summary>
public static class RedeemOffers
{
    public static readonly IReadOnlyList<CloverOffer> Clover = new CloverOffer[]
    {
        new(CloverExchangeType.技能书1本, "技能书", "培训员工的课本，每天可兑换20次", StaffScreenSprites.Book, 20, 20, 1),
        new(CloverExchangeType.技能书5本, "技能书×5", "五本一套更划算，每天可兑换20次", RedeemSprites.BookStack, 20, 90, 5),
        new(CloverExchangeType.菜品锅底盲盒, "菜品锅底盲盒", "随机解锁一道还没有的限定菜品", RedeemSprites.BlindBox, 0, 150, 1),
        new(CloverExchangeType.突破道具, "美味饼干", "菜品突破要用的美味饼干", RedeemSprites.Cookie, 0, 30, 1),
    };

    public static readonly IReadOnlyList<ArcadeOffer> Arcade = new ArcadeOffer[]
    {
        new(GameRedeemType.道具, 600, 0, 30, 5),
        new(GameRedeemType.道具, 601, 0, 30, 5),
        new(GameRedeemType.道具, 602, 0, 40, 5),
        new(GameRedeemType.道具, 106, 0, 60, 0),
        new(GameRedeemType.员工培训笔记, 0, 1, 40, 10, "员工培训笔记", "员工升级用的培训点数，每天可兑换10次", RedeemSprites.Notes),
    };
}
