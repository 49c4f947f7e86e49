/// <summary>The kinds of the lucky wheel's prizes; the numbers are the wheel table's item types.</summary>
public enum WheelPrizeType
{
    None = 0,
    道具 = 1,
    金币 = 2,
    皮肤 = 3,
    菜品 = 4,
    皮肤碎片 = 5,
    菜品碎片 = 6,
}
