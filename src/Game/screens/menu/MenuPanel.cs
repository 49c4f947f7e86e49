/*
 * Lists the dishes of the group picked by two levels of tabs and keeps that list sorted and drawn.
 * OnTagSelected is the centre: the tabs, the sort choice and each showing lead to it, and it reads
 * the tabs, fetches and sorts listDatas, sets the empty text and resets the list. The list then
 * calls OnGetItemByIndex for its rows, which binds records to FoodCell components. Those cells are
 * remembered in a set, so a stock change can redraw them without rebuilding the list.
 */
using System.Globalization;
using Engine.Core;
using Engine.Motion;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The menu: the restaurant's dishes of one kind and category, sorted by the chosen key, with unlocked dishes
/// first. A cell opens the dish's details; an empty group says where new dishes come from.
/// </summary>
public class MenuPanel : BaseUI
{
    public const string ShowSortClip = "A_MenuPanel_sort01";
    public const string HideSortClip = "A_MenuPanel_sort02";
    public const string EmptyText = "<size=52>这里空空如也~</size>\n\n试试使用研发获得新菜品吧！";
    public const string LockedGroupText = "<size=52>这里空空如也~</size>\n\n解锁 <color=#646BAB>{0}</color> 后，可获得新菜品";

    public TabController? typeTabController;
    public ClipAnimation? filterViewAnim;
    public GameObject? filterView;
    public TabController? potTabController;
    public TabController? foodTabController;
    public TabController? filterTabController;
    public RecyclingList? contentListView;
    public GameObject? noneTrans;
    public Text? noneText;
    public List<FoodStockManager.RuntimeFoodData> listDatas = new();
    /// <summary>
    /// Cells bound so far. A reused row brings the same cell again, which the set holds only once.
    /// </summary>
    public HashSet<FoodCell> cells = new();
    public FilterType filterType = FilterType.None;
    /// <summary>
    /// Kind and category of the last selection; -1 means none has been made, which OnTagSelected
    /// uses to recognise its first run.
    /// </summary>
    public int currType1 = -1;
    public int currType2 = -1;

    // The tab strips report their first selection while the template comes alive; the screen draws on its show.
    private bool created;

    /// <summary>Sort keys: odd values put the higher dish first, even ones the lower.</summary>
    public enum FilterType
    {
        None = 0,
        星级降序 = 1,
        星级升序 = 2,
        销量降序 = 3,
        销量升序 = 4,
        价格降序 = 5,
        价格升序 = 6,
        工艺降序 = 7,
        工艺升序 = 8,
        利润降序 = 9,
        利润升序 = 10,
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        created = true;
        // Starts with no rows; UpdateList sets the real count once a group has been loaded.
        contentListView?.Init(0, OnGetItemByIndex);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        OnTagSelected();
    }

    /// <summary>
    /// Loads and draws the selected group. It returns early before creation or without tabs, so
    /// callers needn't check.
    /// </summary>
    public void OnTagSelected()
    {
        if (!created || typeTabController == null || typeTabController.tabItems.Length == 0)
        {
            return;
        }

        var kindTab = typeTabController.SelectedItem;
        var type1 = TagValue(kindTab.TabTag);
        var linked = kindTab.LinkedTab;
        // A kind without a linked category strip counts as category 1, the same rule as in
        // SelectedGroup.
        var sub = linked == null ? 1 : TagValue(linked.SelectedItemTag);

        var previous = currType1;
        // Stored before the linked strip is touched: the nested run must find the kind unchanged,
        // or it would select the first category again and never reach the list. Going from kind 1
        // to 2, the outer run sees 1 then 2 and returns, and the nested one sees 2 and 2 and
        // loads.
        currType1 = type1;
        var type2 = previous < 0 || type1 == previous ? sub : 0;
        currType2 = type2;

        // A new kind starts on its first category; that selection runs this again with the kind unchanged.
        if (linked != null && previous >= 0 && type1 != previous)
        {
            linked.Selected(0);
            return;
        }

        listDatas = FoodStockManager.Instance.GetFoodDatas(type1, type2);
        // Sorted before UpdateList, because OnGetItemByIndex reads listDatas by position.
        listDatas.Sort(Compare);
        RefreshNoneText(type1, type2);
        UpdateList();
    }

    public void OnFilter()
    {
        if (filterView != null && filterView.ActiveSelf)
        {
            OnHideFilterView();
        }
        else
        {
            OnShowFilterView();
        }
    }

    public void OnShowFilterView()
    {
        if (filterView != null && !filterView.ActiveSelf)
        {
            filterView.SetActive(true);
            filterViewAnim?.Play(ShowSortClip);
        }
    }

    public void OnHideFilterView()
    {
        if (filterView != null && filterView.ActiveSelf)
        {
            // When the hide clip starts, the view is left active here; it is switched off directly
            // only if there is no animation or Play reports that it did not start.
            if (filterViewAnim == null || !filterViewAnim.Play(HideSortClip))
            {
                filterView.SetActive(false);
            }
        }
    }

    public void OnFilterValueChange()
    {
        if (!created || filterTabController == null)
        {
            return;
        }

        // Set before OnTagSelected, since Compare reads it during the sort. A tag that isn't a
        // number gives None, which leaves only the unlocked-first order.
        filterType = (FilterType)TagValue(filterTabController.SelectedItemTag);
        OnTagSelected();
        OnHideFilterView();
    }

    /// <summary>
    /// The way out of an empty group: an open group leads to development, a locked one to the area
    /// of the first facility it lacks. The other missing facilities are not looked at, and nothing
    /// opens if that one has no configuration or no matching area.
    /// </summary>
    public void OnGoTo()
    {
        var (type1, type2) = SelectedGroup();
        if (FoodStockManager.Instance.IsUnlockFoodType(type1, type2, out var missing) || missing == null || missing.Length == 0)
        {
            ScreenLinks.Open(ScreenLinks.DevelopmentPanel);
            return;
        }

        var help = GameDataHelp.Instance;
        var facility = help.GetFacilityConfigById(missing[0]);
        if (facility == null)
        {
            return;
        }

        foreach (var area in help.GetAreaConfig(facility.areaType))
        {
            // An area is recognised by its first facility row alone: it matches when that row
            // shares the missing facility's sub_id.
            var first = area.facilityConfig is { Length: > 0 } rows ? rows[0] : null;
            if (first != null && first.sub_id == facility.sub_id)
            {
                ScreenLinks.Open(new FacilityManagementPanel.Args(Area: area));
                return;
            }
        }
    }

    public void OnDevelopmentPanel() => ScreenLinks.Open(ScreenLinks.DevelopmentPanel);

    public RectTransform? OnGetItemByIndex(RecyclingList list, int index)
    {
        // Null tells the list there is no row at this index; it also covers an index past the end
        // after a shorter group was loaded.
        if (index < 0 || index >= listDatas.Count)
        {
            return null;
        }

        var row = list.NewRow(0);
        var cell = row.GameObject.GetComponent<FoodCell>();
        if (cell != null)
        {
            cells.Add(cell);
            cell.UpdateData(listDatas[index]);
        }

        return row;
    }

    /// <summary>
    /// Redraws the bound cells in place. It neither fetches nor sorts again, so the order stays as
    /// it was until OnTagSelected next runs.
    /// </summary>
    public void RefreshUI()
    {
        foreach (var cell in cells)
        {
            // The set is not pruned, so cells no longer alive are skipped here.
            if (cell.IsAlive())
            {
                cell.RefreshUI();
            }
        }
    }

    /// <summary>
    /// Unlocked dishes first; between two unlocked dishes the sort key decides, higher first for the descending
    /// keys. Dishes that compare equal keep no particular order.
    /// </summary>
    public int Compare(FoodStockManager.RuntimeFoodData a, FoodStockManager.RuntimeFoodData b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.IsUnlock && b.IsUnlock && filterType is >= FilterType.星级降序 and <= FilterType.利润升序)
        {
            // Comparing b with a puts the larger key first: sales of 30 and 10 give -1, so 30
            // leads under key 3, and the even key 4 flips that to 1.
            var result = Key(b).CompareTo(Key(a));
            return (int)filterType % 2 == 0 ? -result : result;
        }

        // Reached when either dish is locked or no key is chosen. False sorts before true, so with
        // the operands swapped an unlocked a against a locked b gives -1 and comes first; equal
        // states give 0.
        return b.IsUnlock.CompareTo(a.IsUnlock);
    }

    protected override void Listen(MsgListeners on) => on.On(MsgType.FoodStockChange, RefreshUI);

    /// <summary>
    /// The last arm is the margin, sale price at the current level minus buy price, for example 120
    /// - 70 = 50. None would land there too, but Compare asks for no key then.
    /// </summary>
    private double Key(FoodStockManager.RuntimeFoodData food) => filterType switch
    {
        FilterType.星级降序 or FilterType.星级升序 => food.Proficiency,
        FilterType.销量降序 or FilterType.销量升序 => food.SalesVolume,
        FilterType.价格降序 or FilterType.价格升序 => FoodStockManager.GetSalePrice(food.ID, food.Proficiency, false),
        FilterType.工艺降序 or FilterType.工艺升序 => food.IsLimitCut ? 1 : 0,
        _ => FoodStockManager.GetSalePrice(food.ID, food.Proficiency, false) - FoodStockManager.GetBuyPrice(food.ID, false),
    };

    /// <summary>
    /// Needs listDatas to be loaded already, as an open group shows its text only when the count is
    /// 0. A locked group hides the list whatever it holds and names the missing facilities.
    /// </summary>
    private void RefreshNoneText(int type1, int type2)
    {
        var open = FoodStockManager.Instance.IsUnlockFoodType(type1, type2, out var missing);
        var names = open ? "" : FacilityManager.Instance.GetFacilityCategoryStr(missing, "、");
        contentListView?.GameObject.SetActive(open);
        if (open)
        {
            noneTrans?.SetActive(listDatas.Count == 0);
            ScreenHelp.SetText(noneText, EmptyText);
        }
        else
        {
            noneTrans?.SetActive(true);
            ScreenHelp.SetText(noneText, string.Format(CultureInfo.InvariantCulture, LockedGroupText, names));
        }
    }

    private void UpdateList()
    {
        if (contentListView == null)
        {
            return;
        }

        // Resetting the position redraws the shown rows even when the count stays the same.
        contentListView.SetItemCount(listDatas.Count, resetPosition: true);
    }

    /// <summary>
    /// Reads the group straight from the tabs and falls back to the last stored one when no kind is
    /// selected.
    /// </summary>
    private (int Type1, int Type2) SelectedGroup()
    {
        var kindTab = typeTabController?.SelectedItem;
        if (kindTab == null)
        {
            return (currType1, currType2);
        }

        var linked = kindTab.LinkedTab;
        return (TagValue(kindTab.TabTag), linked == null ? 1 : TagValue(linked.SelectedItemTag));
    }

    /// <summary>
    /// A missing or non-numeric tag yields 0 instead of throwing.
    /// </summary>
    private static int TagValue(string? tag) =>
        int.TryParse(tag, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
