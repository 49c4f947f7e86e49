// The merge board.
public sealed partial class GameData
{
    /// <summary>The merge board's screen was opened once; writing it marks the record.</summary>
    public bool openFusionPanelFlag
    {
        get => data.openFusionPanelFlag;
        set => Change(ref data.openFusionPanelFlag, value);
    }

    public int GetOpenFusionPanelFlag() => data.openFusionPanelFlag ? 1 : 0;

    public void SetOpenFusionPanelFlag() => Change(ref data.openFusionPanelFlag, true);

    public FusionItemData[]? GetFusionItemsArchive() => data.fusionArchiveItems;

    public void SetFusionItemsArchive(FusionItemData[]? items) => Change(ref data.fusionArchiveItems, items);

    public FusionItemData[]? GetFusionItemsStock() => data.fusionStockItems;

    public void SetFusionItemsStock(FusionItemData[]? items) => Change(ref data.fusionStockItems, items);

    public FusionItemData[]? GetFusionElementBalls() => data.fusionElementBalls;

    public void SetFusionElementBalls(FusionItemData[]? items) => Change(ref data.fusionElementBalls, items);

    public string? GetFusionPocket() => data.fusionPocket;

    public void SetFusionPocket(string? pocket) => Change(ref data.fusionPocket, pocket);

    public bool GetFusionItemCreatedRecord(int itemId) => data.fusionItemCreatedRecord.GetValue(itemId);

    public void SetFusionItemCreatedRecord(int itemId) => Put(data.fusionItemCreatedRecord, itemId, true);

    public bool GetFusionElementBallIsUnlock(int id) => data.fusionElementBallUnlock.GetValue(id);

    public void SetFusionElementBallUnlock(int id) => Put(data.fusionElementBallUnlock, id, true);
}
