/// <summary>Kinds of staff bonus; 0 is none.</summary>
public enum StaffAttributeType
{
    None = 0,
    打扫速度 = 1,
    收银速度 = 2,
    制作菜品速度 = 3,
    洗碗速度 = 4,
    来客速度 = 5,
    行走速度 = 6,
    餐厅二楼收益 = 7,
}
