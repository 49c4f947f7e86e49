/// <summary>What an arcade-shop entry hands out.</summary>
public enum GameRedeemType
{
    None = 0,
    道具 = 1,
    员工培训笔记 = 2,
}
