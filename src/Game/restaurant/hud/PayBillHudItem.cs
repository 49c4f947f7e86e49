using Engine.Core;
using Engine.Services;
using Engine.UI.Graphics;

/// <summary>The bill bubble over a table waiting to pay.</summary>
[StandIn("the bill bubble whose tap opens the bill screen with the table's order")]
public class PayBillHudItem : Component
{
    public Image? iconImage;
    public Table? table;

    public void Init(Table t) => table = t;

    public void OnPayBill() => Log.Info("PayBillHudItem: the bill screen opens once tables carry orders");
}
