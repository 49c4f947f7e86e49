/*
 * Draws one area of the facility screen and passes its taps on to FacilityScreen or the owning
 * panel. UpdateData binds the cell to an area, and RefreshUI then picks one of three views: the
 * list of looks, the unmet conditions, or the price. For an open area FillList stores the looks
 * and sets the list's count, and MakeFacilityRow builds rows from that same array. The cell
 * registers no message listener, so later changes show only when RefreshUI or UpdateData is
 * called.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// One area of the facility screen: its looks in a sideways list once it is open; while locked, the conditions
/// still unmet, or its price and unlock button once they are met. A free area opens itself when drawn.
/// </summary>
public class FacilityCategoryCell : Component
{
    public const string LevelLineFormat = "玩家等级达到 <color=#646BAB>{0}</color>";

    public Text? titleText;
    public RecyclingList? listView;
    public GameObject? lockTrans;
    public GameObject? lockInfoTrans;
    public Text? preNewText;
    public GameObject? preText;
    public Text? unlockStarNewText;
    public GameObject? unlockStarText;
    public Text? unlockLevelText;
    public GameObject? lockItemNodeTrans;
    public Text? priceText;
    public Button? unlockBtn;
    public FacilityManagementPanel? panel;
    public AreaConfig? areaConfig;
    /// <summary>
    /// The looks behind the list, filled only when an open area is drawn; while a locked area is
    /// shown it can still hold those of the area before.
    /// </summary>
    public FacilityConfig[] facilityConfigs = Array.Empty<FacilityConfig>();

    /// <summary>
    /// Guards the list's one-time Init, since UpdateData can bind the same cell to one area after
    /// another.
    /// </summary>
    private bool listReady;

    public void UpdateData(AreaConfig area, FacilityManagementPanel owner)
    {
        areaConfig = area;
        panel = owner;
        if (!listReady && listView != null)
        {
            listReady = true;
            // Starts with no rows; the real count is set by FillList once an open area is drawn.
            listView.Init(0, MakeFacilityRow);
        }

        RefreshUI();
        // Has to follow RefreshUI, which decides whether the list is visible and fills the looks
        // to search. It is left out of RefreshUI so that a plain redraw does not move the list.
        ScrollToLookInUse();
    }

    /// <summary>Redraws the row for its area; an open area's looks stay where the player scrolled them.</summary>
    public void RefreshUI()
    {
        var area = areaConfig;
        if (area == null)
        {
            return;
        }

        if (titleText != null)
        {
            titleText.Value = area.name;
        }

        var data = GameData.Instance;
        if (data.GetAreaUnlock(area.id))
        {
            listView?.GameObject.SetActive(true);
            lockTrans?.SetActive(false);
            FillList(area);
            return;
        }

        listView?.GameObject.SetActive(false);
        lockTrans?.SetActive(true);
        // An area without a prerequisite (id 0 or below), or one whose id finds no area, has
        // nothing to wait for, and prePending stays false.
        var pre = area.prerequisiteId > 0 ? GameDataHelp.Instance.GetAreaConfigById(area.prerequisiteId) : null;
        var prePending = pre != null && !data.GetAreaUnlock(pre.id);
        var star = data.GetStarLevel();
        var level = data.GetPlayerLevel();
        // One unmet condition is enough: star 2 against a needed 3 locks the area even when the
        // level is reached and the prerequisite is open.
        if (star < area.unlockStar || level < area.unlockLv || prePending)
        {
            lockInfoTrans?.SetActive(true);
            lockItemNodeTrans?.SetActive(false);
            if (preNewText != null)
            {
                preNewText.Value = pre?.name ?? "";
            }

            preText?.SetActive(prePending);
            if (unlockStarNewText != null)
            {
                unlockStarNewText.Value = FacilityScreen.StarName(area.unlockStar);
            }

            // Each condition has its own line, shown only while it is unmet. At star 3 of 3 and
            // level 8 of 10, the star line is hidden and the level line shows.
            unlockStarText?.SetActive(area.unlockStar > 0 && star < area.unlockStar);
            if (unlockLevelText != null)
            {
                unlockLevelText.Value = string.Format(CultureInfo.InvariantCulture, LevelLineFormat, area.unlockLv);
                unlockLevelText.GameObject.SetActive(area.unlockLv > 0 && level < area.unlockLv);
            }

            return;
        }

        lockInfoTrans?.SetActive(false);
        lockItemNodeTrans?.SetActive(true);
        // Reached only when star, level and prerequisite are all met, so drawing the cell can
        // itself unlock an area. A free area in a region not yet open skips this and is drawn with
        // its price.
        if (area.gold == 0 && FacilityScreen.IsRegionOpen(area.regionType))
        {
            // Free areas need no tap: they open as soon as they can, and the screen stays.
            FacilityManager.Instance.UnlockArea(area, true);
            return;
        }

        if (priceText != null)
        {
            priceText.Value = Payment.PriceLabel(area.gold, true);
        }
    }

    public void OnUnlock() => FacilityScreen.BuyArea(areaConfig);

    public void OnStarPanel() => FacilityScreen.OpenStarPanelFor(areaConfig);

    /// <summary>Moves the screen to the prerequisite area, in whatever region it lies.</summary>
    public void OnFacility()
    {
        if (areaConfig != null && panel != null)
        {
            // The target is looked up by id each time and handed to the owning panel, since the
            // prerequisite may not be among the areas this cell knows.
            panel.UpdateWithParam(new FacilityManagementPanel.Args(Area: GameDataHelp.Instance.GetAreaConfigById(areaConfig.prerequisiteId)), true);
        }
    }

    private void FillList(AreaConfig area)
    {
        // The array is replaced before the count is set, because MakeFacilityRow indexes it; the
        // count and the array have to match. An area without looks gives an empty list.
        facilityConfigs = area.facilityConfig ?? Array.Empty<FacilityConfig>();
        listView?.SetItemCount(facilityConfigs.Length);
    }

    // A row coming into view starts at the look in use.
    private void ScrollToLookInUse()
    {
        // A hidden list means a locked area, for which facilityConfigs may still belong to another
        // one, so it must not be searched.
        if (listView == null || !listView.GameObject.ActiveSelf || facilityConfigs.Length == 0)
        {
            return;
        }

        var first = facilityConfigs[0];
        // The first look's area, category and tag stand for the slot of the whole row.
        var using_ = FacilityManager.Instance.GetUsingFacility(first.areaType, first.categoryType, first.tag);
        // With looks 11, 12, 13 and 12 in use the index is 1. No look in use, or one not in this
        // row, gives -1 and the list stays where it is.
        var inUse = using_ == null ? -1 : Array.FindIndex(facilityConfigs, r => r.id == using_.ID);
        if (inUse >= 0)
        {
            listView.ScrollToIndex(inUse);
        }
    }

    /// <summary>
    /// Called by the list for each row it needs; null for an index outside the looks means there is
    /// no such row. The cell also receives the whole array, from which it works out the slot number
    /// on its name.
    /// </summary>
    private RectTransform? MakeFacilityRow(RecyclingList list, int index)
    {
        if (index < 0 || index >= facilityConfigs.Length)
        {
            return null;
        }

        var row = list.NewRow(0);
        row.GetComponent<FacilityCell>()?.UpdateData(facilityConfigs[index], facilityConfigs);
        return row;
    }
}
