/*
 * Lists staff configs filtered by two tab bars, with a programme preview row on top in the
 * performers' view. The upper bar sets bigTagType, the lower bar gives the job group, and both
 * lead to RefreshUI, which refills listDatas and sets the row count. The list gets its rows from
 * OnGetItemByIndex, so listDatas and bigTagType must be settled before the count is set. Staff and
 * skin messages redraw the list, and EmployStaff closes the panel.
 */
using System.Globalization;
using Engine.UI;
using Engine.UI.Controls;
using Olvane;

/// <summary>
/// The staff roster by tab: restaurant staff by job, the self-service hall's staff by job, and the performers
/// under the programme preview. Any hire closes it, so the new staff member is seen walking in.
/// </summary>
public class StaffPanel : BaseUI
{
    public const int RowTemplate = 0;
    public const int ProgramRowTemplate = 1;

    /// <summary>The job tab the self-service hall has no staff for: selecting that hall moves off it.</summary>
    public const string UsherTag = "5";

    /// <summary>
    /// Group number used for the performers, whose view hides the job tabs and so does not read a
    /// tag from them.
    /// </summary>
    public const int PerformerGroup = 6;

    private static readonly MsgType[] RedrawMessages = { MsgType.StaffChange, MsgType.StaffSkinChange };

    public TabController? bigTabController;
    public TabController? tabController;
    public RecyclingList? listView;
    public List<StaffConfig> listDatas = new();
    public BigTagType bigTagType = BigTagType.餐厅;

    // The tab bars report their first selection while the template comes alive; the list is drawn from the show on.
    private bool created;

    public enum BigTagType
    {
        餐厅 = 0,
        自助厅 = 1,
        演员 = 2,
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        created = true;
        listView?.Init(0, OnGetItemByIndex);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        bigTabController?.Selected(0);
        // Draws the list even when no upper tab bar is set.
        RefreshUI();
    }

    public void OnBigTagSelected()
    {
        if (!created || bigTabController == null || bigTabController.tabItems.Length == 0)
        {
            return;
        }

        switch (bigTabController.SelectedItemTag)
        {
            case "2":
                tabController?.GameObject.SetActive(true);
                // Set before the sub-tab is moved, since the handler that Selected runs reads it
                // to filter the rows.
                bigTagType = BigTagType.自助厅;
                if (tabController != null && tabController.tabItems.Length > 0 && tabController.SelectedItemTag == UsherTag)
                {
                    // Runs this screen's sub-tab handler, which draws the list.
                    tabController.Selected(0);
                    return;
                }

                break;
            case "3":
                tabController?.GameObject.SetActive(false);
                bigTagType = BigTagType.演员;
                break;
            default:
                tabController?.GameObject.SetActive(true);
                bigTagType = BigTagType.餐厅;
                break;
        }

        RefreshUI();
    }

    public void OnTagSelected()
    {
        if (created)
        {
            RefreshUI();
        }
    }

    public void RefreshUI()
    {
        if (!created)
        {
            return;
        }

        var group = bigTagType == BigTagType.演员 ? PerformerGroup : SelectedGroup();
        listDatas.Clear();
        var rows = GameDataHelp.Instance.GetStaffConfigs(group);
        if (rows != null)
        {
            foreach (var row in rows)
            {
                if (row != null && Keeps(row))
                {
                    listDatas.Add(row);
                }
            }
        }

        // The preview takes one extra row, so eight performers give nine rows, and an empty roster
        // still shows the preview.
        listView?.SetItemCount(listDatas.Count + (bigTagType == BigTagType.演员 ? 1 : 0));
    }

    public RectTransform? OnGetItemByIndex(RecyclingList list, int index)
    {
        var performers = bigTagType == BigTagType.演员;
        if (performers && index == 0)
        {
            var preview = list.NewRow(ProgramRowTemplate);
            preview.GameObject.GetComponent<ProgramPreviewCell>()?.UpdateData();
            return preview;
        }

        // Undoes the shift made by the preview: in the performers' view, index 3 reads
        // listDatas[2].
        var i = performers ? index - 1 : index;
        if (i < 0 || i >= listDatas.Count)
        {
            return null;
        }

        var row = list.NewRow(RowTemplate);
        row.GameObject.GetComponent<StaffCell>()?.UpdateData(listDatas[i]);
        return row;
    }

    protected override void Listen(MsgListeners on) => on
        .On(RefreshUI, RedrawMessages)
        .On(MsgType.EmployStaff, Hide);

    private int SelectedGroup()
    {
        if (tabController == null || tabController.tabItems.Length == 0)
        {
            return 0;
        }

        // A missing or non-numeric tag falls back to group 0, the same result as having no job
        // tabs at all.
        return int.TryParse(tabController.SelectedItemTag, NumberStyles.Integer, CultureInfo.InvariantCulture, out var g) ? g : 0;
    }

    private bool Keeps(StaffConfig row)
    {
        if (bigTagType == BigTagType.演员)
        {
            return true;
        }

        // The test is against the self-service region, and the restaurant tab takes whatever fails
        // it, so between these two views a config falls on exactly one side.
        var inHall = Staff.StaticContainRegion(RestaurantRegion.自助厅, row);
        return bigTagType == BigTagType.自助厅 ? inHall : !inHall;
    }
}
