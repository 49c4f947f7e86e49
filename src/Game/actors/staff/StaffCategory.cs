/// <summary>The hiring screens' groups of staff rows; each names an employee group of the same type.</summary>
public enum StaffCategory
{
    None = 0,
    服务员 = 1,
    收银 = 2,
    配菜 = 3,
    厨师 = 4,
    迎宾 = 5,
    演员 = 6,
}
