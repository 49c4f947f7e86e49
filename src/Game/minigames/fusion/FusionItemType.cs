/// <summary>How a producer hands out its items (<c>OutPutConfig.type</c>).</summary>
public enum FusionItemType
{
    None = 0,
    循环 = 1,
    一次性 = 2,
    转换 = 3,
}
