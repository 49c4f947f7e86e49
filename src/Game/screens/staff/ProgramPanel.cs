using Engine.UI;
using Engine.UI.Controls;
using Olvane;

/// <summary>
/// The stage programme schedule: one row per slot, each empty or naming a performer, and while there are fewer
/// than six slots a last row that buys the next. Edits are a working copy until applied; any change of the live
/// queue (a programme ending, a dismissal) reloads the copy.
/// </summary>
public class ProgramPanel : BaseUI
{
    public const string SlotsFullToast = "扩展格子数量达到上限";
    public const string ActorFullToast = "该演员演出场次已满";

    public RecyclingList? programListView;
    public ProgramChoosePanel? choosePanel;
    public ProgramData[] programDatas = Array.Empty<ProgramData>();

    private static ProgramListManager Manager => ProgramListManager.Instance;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        programListView?.Init(0, OnGetItemByIndex);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        InitData();
    }

    protected internal override void OnHide()
    {
        base.OnHide();
        Payment.HideGoldBanner();
    }

    public void InitData()
    {
        var queue = Manager.ProgramList;
        programDatas = new ProgramData[Manager.ProgramMaxLength];
        for (var i = 0; i < programDatas.Length; i++)
        {
            programDatas[i] = i < queue.Count ? new ProgramData(queue[i].ActorId, queue[i]) : new ProgramData();
        }

        choosePanel?.HidePanel();
        UpdateList();
    }

    /// <summary>After a slot is bought: the slots grow, keeping the edits made so far.</summary>
    public void RefreshData()
    {
        var grown = new ProgramData[Manager.ProgramMaxLength];
        for (var i = 0; i < grown.Length; i++)
        {
            grown[i] = i < programDatas.Length ? programDatas[i] : new ProgramData();
        }

        programDatas = grown;
        choosePanel?.HidePanel();
        UpdateList();
    }

    public void UpdateList()
    {
        if (programListView == null)
        {
            return;
        }

        var slots = programDatas.Length;
        var rows = Math.Min(ProgramListManager.SlotLimit, slots + 1);
        programListView.SetItemCount(rows);
        programListView.ScrollToIndex(Math.Min(slots, rows - 1));
    }

    public RectTransform? OnGetItemByIndex(RecyclingList list, int index)
    {
        var slots = programDatas.Length;
        if (index < 0 || index > slots || index >= ProgramListManager.SlotLimit)
        {
            return null;
        }

        var row = list.NewRow();
        var isExpand = index == slots;
        row.GameObject.GetComponent<ProgramCell>()?.UpdateData(isExpand ? new ProgramData() : programDatas[index], this, index, isExpand);
        return row;
    }

    public void OnExpand(int cost)
    {
        switch (Manager.BuySlot().Refusal)
        {
            case PurchaseRefusal.None:
                RefreshData();
                break;
            case PurchaseRefusal.SlotsFull:
                Toast.Show(SlotsFullToast);
                break;
            case PurchaseRefusal.NoGold:
                Payment.ShortOfGold();
                break;
        }
    }

    public void OnAddActor() => choosePanel?.ShowPanel(null);

    public void OnChangeActor(ProgramData data) => choosePanel?.ShowPanel(data);

    // The row offers no remove: a slot is emptied by changing it, and removing only redraws.
    public void OnRemoveActor(ProgramData data) => UpdateList();

    /// <summary>Whether a performer may take one more slot: fewer than the limit hold it already.</summary>
    public bool CanSelectActor(int actorId)
    {
        if (actorId <= 0)
        {
            return false;
        }

        var held = 0;
        foreach (var slot in programDatas)
        {
            if (slot.actorId == actorId)
            {
                held++;
            }
        }

        return held < Manager.RestNum;
    }

    public void AddActorToDatas(int staffId)
    {
        foreach (var slot in programDatas)
        {
            if (slot.actorId <= 0)
            {
                slot.actorId = staffId;
                slot.programItem = null;
                break;
            }
        }

        UpdateList();
    }

    /// <summary>A changed slot starts its programme afresh when applied.</summary>
    public void ChangeActorToDatas(int staffId, ProgramData data)
    {
        data.actorId = staffId;
        data.programItem = null;
        UpdateList();
    }

    public void ApplyProgramsList()
    {
        var items = new List<ProgramItem>();
        foreach (var slot in programDatas)
        {
            if (slot.actorId > 0)
            {
                items.Add(slot.programItem ?? new ProgramItem(slot.actorId));
            }
        }

        Manager.ApplyProgramsToList(items.ToArray());
    }

    public void ApplyThenClose()
    {
        ApplyProgramsList();
        Hide();
    }

    protected override void Listen(MsgListeners on) => on.On(MsgType.ProgramListChange, InitData);

    /// <summary>The panel's working copy of one slot: its performer (0 for none) and the live programme it shows, if any.</summary>
    public sealed class ProgramData
    {
        public int actorId;
        public ProgramItem? programItem;

        public ProgramData()
        {
        }

        public ProgramData(int actorId, ProgramItem? programItem)
        {
            this.actorId = actorId;
            this.programItem = programItem;
        }
    }
}
