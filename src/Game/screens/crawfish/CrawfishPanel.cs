using System.Globalization;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The crawfish festival's screen: the bait owned with the bait offer and the way to the fishing game on its first
/// tab, the ways to the seller and the hall, and the festival shop on the "兑换" tab.
/// </summary>
public class CrawfishPanel : BaseUI<CrawfishPanel.Args>
{
    /// <summary>The tab to open on.</summary>
    public sealed record Args(int Tab) : IScreenArgs<CrawfishPanel>;

    public const string ShopTag = "兑换";

    /// <summary>The ways out of the screen that <see cref="OnGoTo"/> knows: to the seller by the door, to the hall.</summary>
    public const int GoToSeller = 0;
    public const int GoToHall = 2;

    public TabController? tabController;
    public Text? baitText;
    public Text? coinText;
    public CrawFishShopItem[] shopItems = Array.Empty<CrawFishShopItem>();
    public int cost = 1000;
    public int reward = 5;
    public Text? costText;
    public Text? rewardText;
    public int currCost;

    protected override void Listen(MsgListeners on) => on
        .On(MsgType.BaitNumChange, RefreshFishingPanel)
        .On(MsgType.CrawFishCoinChange, RefreshShopPanel);

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        if (args is { Tab: var tab } && tabController != null && tab >= 0 && tab < tabController.tabItems.Length)
        {
            tabController.Selected(tab);
        }

        RefreshFishingPanel();
        RefreshShopPanel();
        RefreshBaitPanel();
    }

    public void OnGetBait()
    {
        currCost = BaitOffer.CurrentCost(cost);
        BaitOffer.Buy(cost, reward, CrawFishManager.PanelGrowth, CrawFishManager.PanelGrowthBound);
        RefreshBaitPanel();
    }

    public void OnFishingPanel() => ScreenHelp.Open<FishingPanel>();

    public void OnGoTo(int type)
    {
        switch (type)
        {
            case GoToHall:
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
                Hide();
                break;
            case GoToSeller:
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.门厅);
                CrawFishManager.Instance.ShowLongXiaRenPanel();
                Hide();
                break;
        }
    }

    public void OnGoToSeller() => OnGoTo(GoToSeller);

    public void OnGoToHall() => OnGoTo(GoToHall);

    public void OnTagSelected()
    {
        if (tabController != null && tabController.tabItems.Length > 0 && tabController.SelectedItemTag == ShopTag)
        {
            RefreshShopPanel();
        }
    }

    public void RefreshFishingPanel() =>
        ScreenHelp.SetText(baitText, GameData.Instance.GetBaitNum().ToString(CultureInfo.InvariantCulture));

    public void RefreshShopPanel()
    {
        ScreenHelp.SetText(coinText, GameData.Instance.GetCrawFishCoin().ToString(CultureInfo.InvariantCulture));
        foreach (var item in shopItems)
        {
            item.RefreshUI();
        }
    }

    public void RefreshBaitPanel()
    {
        currCost = BaitOffer.CurrentCost(cost);
        BaitOffer.Draw(rewardText, costText, reward, currCost);
    }
}
