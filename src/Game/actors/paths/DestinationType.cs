/// <summary>Kinds of marked point a role walks to.</summary>
public enum DestinationType
{
    None = 0,
    座位 = 1,
    传送点 = 2,
    餐馆出口 = 3,
    服务员待机点 = 4,
    服务员点餐点 = 5,
    收银员待机点 = 6,
    收银员结账点 = 7,
    墩子待机点 = 8,
    配菜台端锅点 = 9,
    墩子上锅点 = 10,
    服务员打扫点 = 11,
    厨师待机点 = 12,
    餐馆入口 = 13,
    服务员端菜点 = 14,
    服务员上菜点 = 15,
}
