using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Olvane;

/// <summary>
/// The player's saved decoration sets: a column of numbered slots that save the restaurant's current look, put a
/// saved look back, take a new name, and one more slot to buy while there are fewer than twenty. The themed sets
/// open in a child page.
/// </summary>
public class SuitPanel : BaseUI
{
    public const int MaxSlots = SuitManager.MaxSlots;

    public RecyclingList? listView;
    public GameObject? loadingTrans;
    public SuitSchemePanel? suitSchemePanel;
    public FacilitySuitData[] listDatas = Array.Empty<FacilitySuitData>();

    /// <summary>The name input the rows open; it lies outside the rows, so the screen hands it to each.</summary>
    public SuitRenamePanel? renamePanel;

    private int slots;

    public void UpdateList()
    {
        listDatas = SuitManager.Instance.SuitDataList.ToArray();
        slots = GameData.Instance.GetFacilitySuitMaxLength();
        listView?.SetItemCount(Math.Min(MaxSlots, slots + 1));
    }

    public void OnSuitSchemePanel() => suitSchemePanel?.ShowPanel();

    protected internal override void OnCreate()
    {
        base.OnCreate();
        listView?.Init(0, MakeRow);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        UpdateList();
    }

    protected internal override void OnHide()
    {
        base.OnHide();
        suitSchemePanel?.HidePanel();
        renamePanel?.OnHide();
    }

    protected override void Listen(MsgListeners on) => on.On(UpdateList, MsgType.UserSuitDataChange, MsgType.UserSuitLengthChange);

    protected override void Update()
    {
        var loading = SuitManager.Instance.IsLoading;
        if (loadingTrans != null && loadingTrans.ActiveSelf != loading)
        {
            loadingTrans.SetActive(loading);
        }
    }

    private RectTransform? MakeRow(RecyclingList list, int index)
    {
        if (index < 0 || index > slots || index >= MaxSlots)
        {
            return null;
        }

        var row = list.NewRow(0);
        var cell = row.GetComponent<SuitCell>();
        if (cell != null)
        {
            cell.renamePanel = renamePanel;
            var saved = index < listDatas.Length;
            cell.UpdateData(saved ? listDatas[index] : default, index, !saved && index >= slots);
        }

        return row;
    }
}
