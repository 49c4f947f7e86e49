using Olvane;

/// <summary>
/// Fills every hook the mini-games declare with the screens and scenes that answer it; the mini-games themselves
/// name none of them.
/// </summary>
public static class MinigameWiring
{
    public static void Fill()
    {
        var hooks = MinigameHooks.Instance;
        hooks.OpenFestival = FestivalEntry.Open;
        hooks.OpenScreen = static panel => ScreenLinks.Open(panel);
        hooks.ShowGetMoney = Payment.ShowGetMoney;
        hooks.ShowMerchantOffer = static visit => UIManager.Instance.Show<EventPanel>(UILayer.Screen, PanelOptions.Dialog, new EventPanel.Args(visit)) != null;
        hooks.FindLayoutMark = RestaurantScene.FindMark;
        hooks.BoardCellPosition = static cell => UIManager.Instance.FindUI<FusionPanel>()?.CellPosition(cell);
    }
}
