// The dishes.
public sealed partial class GameData
{
    /// <summary>
    /// Hands out the record's own array; a change made in place marks nothing until SetFoodDatas is
    /// called.
    /// </summary>
    public FoodData[]? GetFoodDatas() => data.foodDatas;

    public void SetFoodDatas(FoodData[]? datas)
    {
        data.foodDatas = datas;
        SetDirty();
        Send(MsgType.FoodStockChange);
    }
}
