// The merge board.
public sealed partial class GameData
{
    /// <summary>The merge board's screen was opened once; writing it marks the record.</summary>
    public bool openFusionPanelFlag
    {
        get => data.openFusionPanelFlag;
        // Shares its field with the two methods below, so a write of false here also undoes
        // SetOpenFusionPanelFlag.
        set => Change(ref data.openFusionPanelFlag, value);
    }

    /// <summary>
    /// The same flag as a number, 1 for opened and 0 for not.
    /// </summary>
    public int GetOpenFusionPanelFlag() => data.openFusionPanelFlag ? 1 : 0;

    public void SetOpenFusionPanelFlag() => Change(ref data.openFusionPanelFlag, true);

    public FusionItemData[]? GetFusionItemsArchive() => data.fusion.fusionArchiveItems;

    /// <summary>
    /// Replaces the whole array and keeps the caller's reference; null is stored as it is. No
    /// message is sent, so nothing else learns of the change from here.
    /// </summary>
    public void SetFusionItemsArchive(FusionItemData[]? items) => Change(ref data.fusion.fusionArchiveItems, items);

    public FusionItemData[]? GetFusionItemsStock() => data.fusion.fusionStockItems;

    public void SetFusionItemsStock(FusionItemData[]? items) => Change(ref data.fusion.fusionStockItems, items);

    public FusionItemData[]? GetFusionElementBalls() => data.fusion.fusionElementBalls;

    public void SetFusionElementBalls(FusionItemData[]? items) => Change(ref data.fusion.fusionElementBalls, items);

    public string? GetFusionPocket() => data.fusion.fusionPocket;

    /// <summary>
    /// The text is stored unparsed, and null is accepted.
    /// </summary>
    public void SetFusionPocket(string? pocket) => Change(ref data.fusion.fusionPocket, pocket);

    public bool GetFusionItemCreatedRecord(int itemId) => data.fusion.fusionItemCreatedRecord.GetValue(itemId);

    /// <summary>
    /// Only writes true, and marks the record even when the item was already recorded.
    /// </summary>
    public void SetFusionItemCreatedRecord(int itemId) => Put(data.fusion.fusionItemCreatedRecord, itemId, true);

    public bool GetFusionElementBallIsUnlock(int id) => data.fusion.fusionElementBallUnlock.GetValue(id);

    public void SetFusionElementBallUnlock(int id) => Put(data.fusion.fusionElementBallUnlock, id, true);
}
