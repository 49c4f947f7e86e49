/// <summary>Where an order stands on its table, from a fresh form to a cleaned table; it only moves forward.</summary>
public enum OrderState
{
    None = 0,
    待点单 = 1,
    点单 = 2,
    下单 = 3,
    待制作 = 4,
    上菜完成 = 5,
    用餐中 = 6,
    待结账 = 7,
    正在结账 = 8,
    已结账 = 9,
    正在打扫 = 10,
    已打扫 = 11,
}
