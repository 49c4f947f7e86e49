public partial class Table
{
    /// <summary>Shows the bubble the order's state calls for: order, bill or clean; none in every other state.</summary>
    public void UpdateHud()
    {
        switch (OrderState)
        {
            case OrderState.待点单 when !Is3F:
                ShowHud<OrderHudItem>()?.Init(this);
                break;
            case OrderState.待结账 when !Is3F:
                ShowHud<PayBillHudItem>()?.Init(this);
                break;
            case OrderState.已结账:
                ShowHud<CleanHudItem>()?.Init(this);
                break;
            default:
                RemoveHud();
                break;
        }
    }

    /// <summary>Gives the current bubble back to the HUD and forgets it.</summary>
    public void RemoveHud()
    {
        switch (hud)
        {
            case OrderHudItem order:
                HudManager.Instance.Remove(order);
                break;
            case PayBillHudItem bill:
                HudManager.Instance.Remove(bill);
                break;
            case CleanHudItem clean:
                HudManager.Instance.Remove(clean);
                break;
        }

        hud = null;
    }

    // A bubble of the wanted kind already up stays; any other goes first, so none is ever left behind unseen.
    private T? ShowHud<T>() where T : Engine.Core.Component, new()
    {
        if (hud is T shown && !shown.IsDestroyed)
        {
            return shown;
        }

        RemoveHud();
        var item = HudManager.Instance.AddHud<T>(Transform, true, false, HudManager.PerTable);
        hud = item;
        return item;
    }
}
