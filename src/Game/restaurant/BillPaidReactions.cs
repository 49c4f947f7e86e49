using Olvane;

/// <summary>What the restaurant books when a table pays.</summary>
internal static class BillPaidReactions
{
    public static void CountSales(BillPaid bill)
    {
        var stock = FoodStockManager.Instance;
        // The order's own dictionary, whose enumerator is a struct: through the read-only view it would be boxed.
        foreach (var (id, portions) in bill.Order.FoodDatas)
        {
            stock.AddSalesVolume(id, portions.Count, false, bill.Is3F);
        }

        stock.SaveData();
    }

    public static void BookGold(BillPaid bill) => GameData.Instance.AddGold(bill.Amount, bill.At);

    public static void AddExperience(BillPaid bill) => LevelManager.Instance.AddPlayerExp(1);

    public static void DirtyDishes(BillPaid bill)
    {
        FloorKitchens.Of(bill.Is3F).AddDirtyDiskCount();
    }

    public static void CountServed(BillPaid bill) => GameWorld.ServerCount++;

    public static void ReportTasks(BillPaid bill)
    {
        var center = MsgCenter<MsgType>.Instance;
        center.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.ServeTable));
        center.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.ServeCustomer, bill.CustomerCount));
    }
}
