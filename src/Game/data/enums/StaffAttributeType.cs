/// <summary>Kinds of staff bonus; 0 is none. The "less time" kinds are stored negative.</summary>
public enum StaffAttributeType
{
    None = 0,
    打扫时间减少 = 1,
    结账效率提高 = 2,
    做菜效率提高 = 3,
    洗碗时间减少 = 4,
    客流量增加 = 5,
    行走速度提高 = 6,
    餐厅收益提高 = 7,
}
