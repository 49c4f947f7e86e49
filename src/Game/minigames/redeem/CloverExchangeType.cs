/// <summary>The entries of the clover exchange; the numbers are the record's keys of their counts.</summary>
public enum CloverExchangeType
{
    技能书5本 = 1,
    技能书1本 = 2,
    菜品锅底盲盒 = 3,
    突破道具 = 4,
}
