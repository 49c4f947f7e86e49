// The lucky cat.
public sealed partial class GameData
{
    public LuckyCatRewardItem[]? GetLuckyCatRewardItems() => data.luckyCatRewardItems;

    public void SetLuckyCatRewardItems(LuckyCatRewardItem[]? items) => Change(ref data.luckyCatRewardItems, items);

    public LuckyCatRecord[]? GetLuckyCatRecord() => data.luckyCatRecords;

    public void SetLuckyCatRecords(LuckyCatRecord[]? records) => Change(ref data.luckyCatRecords, records);
}
