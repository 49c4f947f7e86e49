// The restaurant's own numbers: its title, bills, the till, offline earnings, music, customer groups and the stage programme.
public sealed partial class GameData
{
    public int GetBillNumber() => data.billNumber;

    public void AddBillNumber() => Change(ref data.billNumber, Sum(data.billNumber, 1));

    /// <summary>
    /// A null in the record reads as empty, so callers need no null check.
    /// </summary>
    public string GetRestaurantTitle() => data.restaurantTitle ?? "";

    public void SetRestaurantTitle(string title)
    {
        data.restaurantTitle = title;
        SetDirty();
        Send(MsgType.RestaurantTitleChange);
    }

    public int GetOfflineReward() => data.offlineReward;

    public void SetOfflineReward(int reward) => Change(ref data.offlineReward, reward);

    public int GetBgmIndex() => data.currentBgmIndex;

    public void SetBgmIndex(int index) => Change(ref data.currentBgmIndex, index);

    public int GetCashRegisterCahceGold() => data.cashRegisterCacheGold;

    /// <summary>
    /// Replaces the amount rather than adding to it, so the caller passes the new total.
    /// </summary>
    public void SetCashRegisterCahceGold(int gold) => Change(ref data.cashRegisterCacheGold, gold);

    public ProgramSerializationData[]? GetProgramDatas() => data.programme.programDatas;

    public void SetProgramDatas(ProgramSerializationData[]? datas) => Change(ref data.programme.programDatas, datas);

    public int GetCustomerGroupConsumeCount(int id) => data.customerGroupConsumeCount.GetValue(id);

    public void AddCustomerGroupConsumeCount(int id) => Count(data.customerGroupConsumeCount, id, 1);

    public int GetCustomerGroupStoryCount(int id) => data.customerGroupStoryCount.GetValue(id);

    public void AddCustomerGroupStoryCount(int id) => Count(data.customerGroupStoryCount, id, 1);

    /// <summary>
    /// Caps only the reading: a stored 9 stays 9 in the record and reads as 6.
    /// </summary>
    public int GetProgramMaxLength() => Math.Min(6, data.programme.programMaxLength);

    /// <summary>
    /// Adds to the capped length, not the stored one: with 9 stored, adding 1 starts from 6. The
    /// cap is not applied to the result, so 5 plus 3 is saved as 8 and reads as 6.
    /// </summary>
    public void AddProgramMaxLength(int n) => Change(ref data.programme.programMaxLength, Sum(GetProgramMaxLength(), n));
}
