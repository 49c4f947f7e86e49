/// <summary>A reward the lucky cat holds.</summary>
public struct LuckyCatRewardItem
{
    public int type;
    public int itemId;
    public int num;
}
