// The lucky cat.
public sealed partial class GameData
{
    public LuckyCatRewardItem[]? GetLuckyCatRewardItems() => data.luckyCat.luckyCatRewardItems;

    /// <summary>
    /// The list is replaced whole and null is accepted; the record is marked, but no message is
    /// sent.
    /// </summary>
    public void SetLuckyCatRewardItems(LuckyCatRewardItem[]? items) => Change(ref data.luckyCat.luckyCatRewardItems, items);

    public LuckyCatRecord[]? GetLuckyCatRecord() => data.luckyCat.luckyCatRecords;

    public void SetLuckyCatRecords(LuckyCatRecord[]? records) => Change(ref data.luckyCat.luckyCatRecords, records);
}
