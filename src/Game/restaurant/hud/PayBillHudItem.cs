using Engine.Core;
using Engine.UI.Graphics;

/// <summary>The bill bubble over a table whose group waits to pay: a tap opens the bill screen.</summary>
public class PayBillHudItem : Component
{
    public Image? iconImage;
    public Table? table;

    public void Init(Table t) => table = t;

    public void OnPayBill()
    {
        if (table?.Order is { } order)
        {
            WorldHooks.Instance.Screens.ShowBill(order);
        }
    }
}
