using Engine.UI;
using Engine.UI.Controls;
using Olvane;

/// <summary>
/// The looks of one self-service hall facility: the default look and the finer ones, bought in order with gold
/// and then worn for free. Buying or wearing one closes the screen so the new look is seen in place.
/// </summary>
public class FacilitySuitPanel : BaseUI<FacilitySuitPanel.Args>
{
    /// <summary>The private room and the furniture row to show.</summary>
    public sealed record Args(AreaConfig Area, FacilityConfig Row) : IScreenArgs<FacilitySuitPanel>;

    public RecyclingList? listView;
    public AreaConfig? areaConfig;
    public FacilityConfig? facilityConfig;
    public RestaurantRegion region;
    public FacilityType facilityType;
    public string facilityTag = "";
    public HashSet<FacilitySuitCell> cellHashSet = new();

    public void RefreshCells()
    {
        foreach (var cell in cellHashSet)
        {
            cell.RefreshUI();
        }
    }

    protected internal override void OnCreate(Args? args)
    {
        base.OnCreate(args);
        listView?.Init(0, MakeRow);
    }

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        if (args is not var (area, row))
        {
            return;
        }

        areaConfig = area;
        facilityConfig = row;
        region = (RestaurantRegion)row.areaType;
        facilityType = (FacilityType)row.categoryType;
        facilityTag = row.tag ?? "";
        listView?.SetItemCount(row.resId?.Length ?? 0);
        RefreshCells();
    }

    protected override void Listen(MsgListeners on) => on
        .On(MsgType.GoldChange, RefreshCells)
        .On(MsgType.FacilityUseChange, OnUseChange);

    private void OnUseChange()
    {
        RefreshCells();
        Hide();
    }

    private RectTransform? MakeRow(RecyclingList list, int index)
    {
        var row = facilityConfig;
        if (row == null || areaConfig == null || index < 0 || index >= (row.resId?.Length ?? 0))
        {
            return null;
        }

        var made = list.NewRow(0);
        var cell = made.GetComponent<FacilitySuitCell>();
        if (cell != null)
        {
            cellHashSet.Add(cell);
            cell.UpdateData(areaConfig, row, index);
        }

        return made;
    }
}
