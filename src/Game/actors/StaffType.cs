/// <summary>Staff kinds (the <c>type</c> column of a staff row); the usher and the performer are treated specially.</summary>
public enum StaffType
{
    None = 0,
    服务员 = 1,
    端锅服务员 = 2,
    收银员 = 3,
    厨师 = 4,
    墩子 = 5,
    配菜 = 6,
    洗碗 = 7,
    迎宾 = 8,
    大堂经理 = 9,
    主厨 = 10,
    扫地 = 11,
    演员 = 12,
}
