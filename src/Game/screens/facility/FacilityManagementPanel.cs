using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The facility screen: one region at a time, picked from the region tabs (the three private rooms share a tab
/// with sub-tabs). A locked region shows what it needs and its price; an open one lists its areas, each with
/// its facility looks, and the self-service hall lists its levelled facilities. Every redraw goes through two
/// requests applied once a frame, so a burst of messages costs one redraw.
/// </summary>
public class FacilityManagementPanel : BaseUI<FacilityManagementPanel.Args>
{
    /// <summary>An area (its region, scrolled to it) or a region to show.</summary>
    public sealed record Args(AreaConfig? Area = null, RegionConfig? Region = null) : IScreenArgs<FacilityManagementPanel>;

    public const int unlockPotLimit = FacilityManager.SelfServicePots;
    public const int unlockFoodLimit = FacilityManager.SelfServiceDishes;
    public const int unlockDipLimit = FacilityManager.SelfServiceDips;

    public const string PrivateRoomTag = "包间";
    public const string SelfServiceTag = "自助厅";
    public const int PrivateRoomTabIndex = 3;
    public const int SelfServiceTabIndex = 5;

    public const string NoLevel = "等级不足";
    public const string NoStar = "星级不足";
    public const string NoLimitCutFood = "突破菜品不足";
    public const string NotOpenYet = "暂未开放";
    public const string CounterFormat = "<color=#{0}>{1}</color>/{2}";
    public const string CounterShortColour = "963812";
    public const string CounterMetColour = "3E7322";

    private static readonly MsgType[] RedrawMessages =
    {
        MsgType.PlayerLevelChange, MsgType.StarLevelChange, MsgType.GoldChange, MsgType.DiamondChange, MsgType.FacilityLevelUp,
    };

    public TabController? tabController;
    public TabController? privateRoomTabController;
    public GameObject? defaultTrans;
    public GameObject? door3Trans;
    public RecyclingList? listView;
    public GameObject? regionContent;
    public GameObject? regionLock1Trans;
    public Text? regionPriceText;
    public GameObject? starTrans;
    public Text? starLevelText;
    public GameObject? potTrans;
    public Text? potText;
    public GameObject? foodTrans;
    public Text? foodText;
    public GameObject? dipTrans;
    public Text? dipText;
    public StarLevelSlider? starLvSlider;
    public Button? regionUnlockBtn;
    public RecyclingList? listView2;
    public GameObject? region2Content;

    /// <summary>The player level a closed region asks, coloured like the counters; hidden when it asks none above the first.</summary>
    public GameObject? levelTrans;
    public Text? levelText;
    public StarConfig? starConfig;
    public RestaurantRegion selectedRegion;
    public List<AreaConfig> listDatas = new();
    public int scrollIndex = -1;
    public bool refreshUIMark;
    public bool refreshListMark;

    // The tabs chose another region's areas since the list was last laid out.
    private bool newPage;

    // The tab strips select their first tab as they come alive, before the screen is set up; it draws that
    // first page itself once it is.
    private bool created;

    /// <summary>
    /// The list position of an area among its region's listed rows. It counts with the same filter that builds
    /// the list, so the position always names the row of that area. -1 when the area is not among the rows.
    /// </summary>
    public static int ScrollIndexOf(IReadOnlyList<AreaConfig> regionRows, AreaConfig area)
    {
        var before = 0;
        foreach (var row in regionRows)
        {
            if (row == area || row.id == area.id)
            {
                return before;
            }

            if (IsListed(row))
            {
                before++;
            }
        }

        return -1;
    }

    /// <summary>The rows the area list shows: those marked to be shown, in table order.</summary>
    public static bool IsListed(AreaConfig row) => row.ifShow > 0;

    /// <summary>Selects what to show: an area row (its region, scrolled to it), a region row, or nothing (redraw only).</summary>
    public void UpdateWithParam(Args? args, bool resetTab)
    {
        scrollIndex = -1;
        int region;
        if (args?.Area is { } area)
        {
            region = area.regionType;
            scrollIndex = ScrollIndexOf(GameDataHelp.Instance.GetAreaConfig(region), area);
        }
        else if (args?.Region is { } row)
        {
            region = row.number;
        }
        else
        {
            SetRedraw();
            return;
        }

        if (tabController == null)
        {
            return;
        }

        if (region is 3 or 6 or 7)
        {
            tabController.Selected(PrivateRoomTabIndex);
            if (resetTab && privateRoomTabController != null)
            {
                var sub = TabIndexOf(privateRoomTabController, region);
                if (sub >= 0)
                {
                    privateRoomTabController.Selected(sub);
                }
            }

            OnTagSelected();
        }
        else if (region == (int)RestaurantRegion.自助厅)
        {
            tabController.Selected(SelfServiceTabIndex);
            OnTagSelected();
        }
        else
        {
            var index = TabIndexOf(tabController, region);
            if (index >= 0)
            {
                tabController.Selected(index);
                OnTagSelected();
            }
        }
    }

    /// <summary>Reads the selected tabs and shows their region.</summary>
    public void OnTagSelected()
    {
        if (!created || tabController == null || tabController.TabItems.Length == 0)
        {
            return;
        }

        defaultTrans?.SetActive(false);
        door3Trans?.SetActive(false);
        int region;
        var tag = tabController.SelectedItemTag;
        if (tag == PrivateRoomTag)
        {
            privateRoomTabController?.GameObject.SetActive(true);
            region = privateRoomTabController is { TabItems.Length: > 0 } sub ? ParseRegion(sub.SelectedItemTag) : 0;
            defaultTrans?.SetActive(true);
        }
        else if (tag == SelfServiceTag)
        {
            privateRoomTabController?.GameObject.SetActive(false);
            door3Trans?.SetActive(true);
            region = (int)RestaurantRegion.自助厅;
        }
        else
        {
            privateRoomTabController?.GameObject.SetActive(false);
            region = ParseRegion(tag);
            defaultTrans?.SetActive(true);
        }

        if (region == 0)
        {
            return;
        }

        selectedRegion = (RestaurantRegion)region;
        listDatas.Clear();
        foreach (var row in GameDataHelp.Instance.GetAreaConfig(region))
        {
            if (IsListed(row))
            {
                listDatas.Add(row);
            }
        }

        newPage = true;
        SetRedraw();
    }

    public void UnlockRegion()
    {
        var g = GameDataHelp.Instance.GetRegionConfigById((int)selectedRegion);
        if (g == null)
        {
            return;
        }

        switch (FacilityManager.Instance.OpenRegion(g).Refusal)
        {
            case PurchaseRefusal.None:
                break;
            case PurchaseRefusal.NoGold:
                Payment.ShortOfGold();
                return;
            case PurchaseRefusal.LevelTooLow:
                Toast.Show(NoLevel);
                Payment.ShowGetMoney();
                return;
            case PurchaseRefusal.StarTooLow:
                Toast.Show(NoStar);
                return;
            default:
                Toast.Show(NoLimitCutFood);
                return;
        }

        SetRedraw();
        Analytics.game_building(g.id, 0);
    }

    public void OnStarPanel()
    {
        if (starConfig != null)
        {
            ScreenHelp.Open(new StarPanel.Args(starConfig.id - 1));
        }
    }

    public void OnMenuPanel() => UIManager.Instance.Show("MenuPanel", UILayer.Screen, PanelOptions.Dialog);

    public void OnSuitPanel() => ScreenHelp.Open<SuitPanel>();

    public void OnNoOpenRegion() => Toast.Show(NotOpenYet);

    /// <summary>Applies the redraw requests and the pending scroll; runs once a frame.</summary>
    public void ExecuteRefresh()
    {
        if (refreshUIMark)
        {
            refreshUIMark = false;
            RefreshUI();
        }

        if (refreshListMark)
        {
            refreshListMark = false;
            UpdateList();
        }

        if (scrollIndex >= 0)
        {
            listView?.ScrollToIndex(scrollIndex);
            scrollIndex = -1;
        }
    }

    public void RefreshUI()
    {
        if (selectedRegion == RestaurantRegion.None)
        {
            return;
        }

        var g = GameDataHelp.Instance.GetRegionConfigById((int)selectedRegion);
        if (g == null)
        {
            return;
        }

        var isFloor3 = selectedRegion == RestaurantRegion.自助厅;
        if (FacilityScreen.IsRegionOpen(g.id))
        {
            regionLock1Trans?.SetActive(false);
            region2Content?.SetActive(isFloor3);
            regionContent?.SetActive(!isFloor3);
            return;
        }

        regionContent?.SetActive(false);
        region2Content?.SetActive(false);
        var s = GameDataHelp.Instance.GetStarConfig(g.star);
        if (s != null)
        {
            starLvSlider?.SetIcon(s.star_icon, s.di);
            starLvSlider?.SetValue(((g.star - 1) % 3 + 1) / 3f);
            if (starLevelText != null)
            {
                starLevelText.Value = s.name;
            }
        }

        starTrans?.SetActive(g.star > 0);
        starConfig = s;

        levelTrans?.SetActive(g.level > 1);
        SetCounter(levelText, GameData.Instance.GetPlayerLevel(), g.level);
        potTrans?.SetActive(isFloor3);
        foodTrans?.SetActive(isFloor3);
        dipTrans?.SetActive(isFloor3);
        if (isFloor3)
        {
            var stock = FoodStockManager.Instance;
            SetCounter(potText, stock.GetLimitCutFoodDatas(1, 0).Count, unlockPotLimit);
            SetCounter(foodText, stock.GetLimitCutFoodDatas(2, 0).Count, unlockFoodLimit);
            SetCounter(dipText, stock.GetLimitCutFoodDatas(3, 0).Count, unlockDipLimit);
        }

        if (regionPriceText != null)
        {
            regionPriceText.Value = Payment.PriceLabel(g.gold, true);
        }

        regionLock1Trans?.SetActive(true);
    }

    /// <summary>
    /// Redraws the area list. A new page of areas is laid out again; a redraw of the same page (gold, level or star
    /// changed) redraws the shown rows where they are, so each keeps its looks where the player scrolled them.
    /// </summary>
    public void UpdateList()
    {
        var list = selectedRegion == RestaurantRegion.自助厅 ? listView2 : listView;
        if (list == null)
        {
            return;
        }

        if (newPage || list != listView || list.ItemCount != listDatas.Count)
        {
            newPage = false;
            list.SetItemCount(listDatas.Count);
            return;
        }

        for (var i = 0; i < list.ItemCount; i++)
        {
            list.GetShownRow(i)?.GetComponent<FacilityCategoryCell>()?.RefreshUI();
        }
    }

    protected internal override void OnCreate(Args? args)
    {
        base.OnCreate(args);
        listView?.Init(listDatas.Count, MakeAreaRow);
        listView2?.Init(0, MakeFloor3Row);
        created = true;
        OnTagSelected();
    }

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        UpdateWithParam(args, true);
    }

    protected override void Listen(MsgListeners on) => on
        .On(SetRedraw, RedrawMessages)
        .On<AreaUnlockMsg>(MsgType.AreaUnlock, OnAreaUnlock)
        .On(MsgType.RegionUnlock, OnRegionUnlock)
        .On<FacilityUnlockMsg>(MsgType.FacilityUnlock, OnFacilityUnlock)
        .On<FacilityUseMsg>(MsgType.FacilityUseChange, OnFacilityUse);

    protected override void Update() => ExecuteRefresh();

    private static int TabIndexOf(TabController tabs, int region)
    {
        var tag = region.ToString(CultureInfo.InvariantCulture);
        var items = tabs.TabItems;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].TabTag == tag)
            {
                return i;
            }
        }

        return -1;
    }

    private static int ParseRegion(string? tag) =>
        int.TryParse(tag, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) ? r : 0;

    private static void SetCounter(Text? text, int count, int limit)
    {
        if (text != null)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, CounterFormat, count < limit ? CounterShortColour : CounterMetColour, count, limit);
        }
    }

    private void SetRedraw()
    {
        refreshUIMark = true;
        refreshListMark = true;
    }

    private void OnAreaUnlock(AreaUnlockMsg unlocked) => Redraw(closes: !unlocked.IsAuto);

    private void OnRegionUnlock() => Redraw(closes: true);

    private void OnFacilityUnlock(FacilityUnlockMsg unlocked) => Redraw(closes: !unlocked.IsAuto);

    private void OnFacilityUse(FacilityUseMsg use) => Redraw(closes: !use.IsAuto);

    // The player's own unlocks, purchases and uses close the screen so the restaurant is seen again; automatic
    // ones (free areas, suits granted by the game) only redraw it.
    private void Redraw(bool closes)
    {
        SetRedraw();
        if (closes)
        {
            Hide();
        }
    }

    private RectTransform? MakeAreaRow(RecyclingList list, int index)
    {
        if (index < 0 || index >= listDatas.Count)
        {
            return null;
        }

        var row = list.NewRow(0);
        var cell = row.GetComponent<FacilityCategoryCell>();
        cell?.UpdateData(listDatas[index], this);
        return row;
    }

    private RectTransform? MakeFloor3Row(RecyclingList list, int index)
    {
        if (index < 0 || index >= listDatas.Count)
        {
            return null;
        }

        var row = list.NewRow(0);
        row.GetComponent<FacilityManagementFloor3Cell>()?.UpdateData(listDatas[index]);
        return row;
    }
}
