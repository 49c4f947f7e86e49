/// <summary>The kinds of floating tip: what gained.</summary>
public enum TipsType
{
    设施 = 0,
    菜品 = 1,
    服务 = 2,
}
