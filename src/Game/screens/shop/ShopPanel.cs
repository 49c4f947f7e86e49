using System.Globalization;
using Engine.Core;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The shop: six offers of the selected list bought for gold or diamonds, the countdown to the stock's next
/// reroll and a paid reroll with its daily limit, two free rewards on cool-downs, and the tabs of the fruit machine
/// and the lucky wheel.
/// Counts and times live in the player record through the stock; the screen keeps only its tab and list.
/// </summary>
public class ShopPanel : BaseUI<ShopPanel.Args>
{
    /// <summary>The tab to open on.</summary>
    public sealed record Args(int Tab) : IScreenArgs<ShopPanel>;

    /// <summary>The reroll question, filled from the price charged, so the two cannot disagree.</summary>
    public const string RefreshQuestion = "是否要使用<color=#68A231>{0}钻石</color>刷新商店页面？当前物品将重置。";

    /// <summary>The tab holding the fruit machine.</summary>
    public const int FruitSlotsTab = 2;

    /// <summary>The tab holding the lucky wheel.</summary>
    public const int LuckyWheelTab = 3;

    public int refreshPrice = 50;
    public Text? goldText;
    public Text? diamondText;
    public TabController? tabController;
    public ShopItem[] shopItems = Array.Empty<ShopItem>();
    public Text? refreshTimeText;
    public Text? refreshPriceText;
    public Text? canRefreshCount;
    public List<ShopItemData>? itemDatas;

    /// <summary>The "nothing on sale" line, shown only while no offer is.</summary>
    public GameObject? emptyTrans;

    /// <summary>The store's own parts (offers, free rewards, reroll row), put away while a game tab's page shows.</summary>
    public List<GameObject> storeParts = new();

    private string shownCountdown = "\0";

    // The tab strip reports its first selection while the template comes alive; the list is bound on creation.
    private bool created;

    protected internal override void OnCreate(Args? args)
    {
        base.OnCreate(args);
        created = true;
        OnTagSelected();
    }

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        RefreshGA();
        RefreshUI();
        Analytics.game_open_shop_panel();
        if (args is { Tab: var tab } && tabController != null)
        {
            tabController.Selected(tab);
        }
    }

    public void OnTagSelected()
    {
        if (!created || tabController == null)
        {
            return;
        }

        if (int.TryParse(tabController.SelectedItemTag, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind))
        {
            UpdateItemDatas((ShopItemType)kind);
        }

        if (tabController.SelectedIndex == FruitSlotsTab)
        {
            Analytics.game_fruitSlots();
        }

        var store = !OnGamePage;
        foreach (var part in storeParts)
        {
            part.SetActive(store);
        }

        RefreshUI();
    }

    // A tab with a page of its own (the fruit machine, the wheel) shows that page in place of the store.
    private bool OnGamePage => tabController != null && tabController.SelectedItem.contentTrans != null;

    public void UpdateItemDatas(ShopItemType type)
    {
        var stock = ShopManager.Instance;
        switch (type)
        {
            case ShopItemType.箱子:
                itemDatas = stock.BoxItemDatas;
                break;
            case ShopItemType.道具:
                itemDatas = stock.PropsItemDatas;
                break;
            case ShopItemType.金币:
                itemDatas = stock.GoldItemDatas;
                break;
            case ShopItemType.钻石:
                itemDatas = stock.DiamondItemDatas;
                break;
        }

        RefreshUI();
    }

    public void RefreshUI()
    {
        var offered = false;
        for (var i = 0; i < shopItems.Length; i++)
        {
            var slot = shopItems[i];
            if (slot == null)
            {
                continue;
            }

            var data = itemDatas != null && i < itemDatas.Count ? itemDatas[i] : null;
            if (data != null)
            {
                slot.SetItemData(data, OnBuyItemData);
                slot.GameObject.SetActive(true);
                offered = true;
            }
            else
            {
                slot.GameObject.SetActive(false);
            }
        }

        emptyTrans?.SetActive(!offered && !OnGamePage);
        ScreenHelp.SetText(refreshPriceText, NumberText.Int(refreshPrice));
        ScreenHelp.SetText(canRefreshCount, string.Format(CultureInfo.InvariantCulture, "剩余次数：{0}", NumberText.Int(ShopManager.Instance.CanManualRefreshCount(ShopItemType.道具))));
    }

    public void RefreshGA()
    {
        ScreenHelp.SetText(goldText, NumberText.Int(GameData.Instance.GetGold()));
        ScreenHelp.SetText(diamondText, NumberText.Int(GameData.Instance.GetDiamond()));
    }

    public void OnBuyItemData(ShopItemData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The warehouse is only asked about an offer still on sale.
        var room = data.Times < 1 || FusionGameController.Instance.GetSpaceCount() > 0;
        switch (ShopManager.Instance.Buy(data, room).Refusal)
        {
            case PurchaseRefusal.None:
                Toast.Show("已购买");
                Analytics.game_shop(0);
                break;
            case PurchaseRefusal.Unavailable:
                Toast.Show("达到购买次数上限");
                break;
            case PurchaseRefusal.SlotsFull:
                Toast.Show("仓库已满");
                break;
            case PurchaseRefusal.NoDiamond:
                Payment.ShortOfDiamonds();
                break;
            case PurchaseRefusal.NoGold:
                Payment.ShortOfGold();
                break;
        }
    }

    public void OnRefreshItemDatas()
    {
        var price = refreshPrice;
        var content = string.Format(CultureInfo.InvariantCulture, RefreshQuestion, NumberText.Int(price));
        ConfirmPanel.ShowPanel("是否刷新？", content, () => RefreshPaid(price), true, ConfirmPanelType.Default);
    }

    public void OnAdPanel()
    {
        MsgCenter<MsgType>.Instance.Send(MsgType.HideNativeAd);
        GetMoneyPanel.ShowPanel();
    }

    protected override void Listen(MsgListeners on) => on
        .On(MsgType.RefreshShopItems, OnItemsRefreshed)
        .On(MsgType.GoldChange, OnBalanceChange)
        .On(MsgType.DiamondChange, OnBalanceChange);

    private void OnItemsRefreshed() => UpdateItemDatas(SelectedKind());

    private void OnBalanceChange()
    {
        RefreshGA();
        RefreshUI();
    }

    protected override void Update()
    {
        if (refreshTimeText == null)
        {
            return;
        }

        var left = GameData.Instance.GetShopItemsNextRefreshDateTs() - GameTime.GetCurrentTime();
        var text = TimeTool.FormatTimeStr((int)Math.Max(0, left / 1000), false);
        if (text != shownCountdown)
        {
            shownCountdown = text;
            refreshTimeText.Value = text;
        }
    }

    // The charge is the price the question named when it was asked.
    private void RefreshPaid(int price)
    {
        switch (ShopManager.Instance.BuyRefresh(price).Refusal)
        {
            case PurchaseRefusal.None:
                Analytics.game_shop(1);
                break;
            case PurchaseRefusal.NoDiamond:
                Payment.ShortOfDiamonds();
                break;
            default:
                Toast.Show("已达今日刷新次数上限");
                break;
        }
    }

    private ShopItemType SelectedKind() =>
        tabController != null && int.TryParse(tabController.SelectedItemTag, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind)
            ? (ShopItemType)kind
            : ShopItemType.道具;
}
