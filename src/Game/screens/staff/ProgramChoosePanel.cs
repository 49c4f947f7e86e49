/*
 * Lets the player pick one hired performer for ProgramPanel's working copy of the schedule.
 * ShowPanel fills the list and resets the pick, a tapped ProgramChooseCell reports through
 * OnSelected, and OnDone hands the pick to ProgramPanel and closes. Rows are built on demand by
 * OnGetItemByIndex, which reads staffDatas and selectedStaffId, so both must be up to date before
 * RefreshUI runs.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>
/// The performer chooser inside the programme schedule: every hired performer, one of them picked, and done,
/// which puts the pick in the slot being changed or in the first empty slot.
/// </summary>
public class ProgramChoosePanel : Component
{
    public ProgramPanel? programPanel;
    public RecyclingList? listView;
    public int selectedStaffId;
    /// <summary>
    /// Null means the pick is added as a new entry; otherwise this is the very slot object that
    /// ProgramPanel changes in place.
    /// </summary>
    public ProgramPanel.ProgramData? programData;
    public List<RuntimeStaffData> staffDatas = new();

    private bool listReady;

    public void ShowPanel(ProgramPanel.ProgramData? data)
    {
        GameObject.SetActive(true);
        programData = data;
        staffDatas.Clear();
        foreach (var staff in StaffManager.Instance.GetAllOwnStaffs())
        {
            if (staff.Config.type == (int)StaffType.演员)
            {
                staffDatas.Add(staff);
            }
        }

        selectedStaffId = 0;
        RefreshUI();
    }

    public void HidePanel()
    {
        GameObject.SetActive(false);
        Clear();
    }

    public void OnSelected(RuntimeStaffData staffData)
    {
        selectedStaffId = staffData.ID;
        RefreshUI();
    }

    public void OnDone()
    {
        var panel = programPanel;
        if (selectedStaffId <= 0 || panel == null)
        {
            HidePanel();
            return;
        }

        // The count covers edits not yet applied. On refusal the chooser stays open, so another
        // performer can be picked.
        if (!panel.CanSelectActor(selectedStaffId))
        {
            Toast.Show(ProgramPanel.ActorFullToast);
            return;
        }

        if (programData != null)
        {
            panel.ChangeActorToDatas(selectedStaffId, programData);
        }
        else
        {
            panel.AddActorToDatas(selectedStaffId);
        }

        HidePanel();
    }

    public void RefreshUI()
    {
        if (listView == null)
        {
            return;
        }

        // The row builder is registered once, on the first draw; later draws just set the count
        // again.
        if (!listReady)
        {
            listReady = true;
            listView.Init(staffDatas.Count, OnGetItemByIndex);
            return;
        }

        listView.SetItemCount(staffDatas.Count);
    }

    public void Clear()
    {
        staffDatas.Clear();
        // Before the first Init no row builder is registered, so the count is left alone.
        if (listReady)
        {
            listView?.SetItemCount(0);
        }
    }

    public RectTransform? OnGetItemByIndex(RecyclingList list, int index)
    {
        if (index < 0 || index >= staffDatas.Count)
        {
            return null;
        }

        var row = list.NewRow();
        var staff = staffDatas[index];
        row.GameObject.GetComponent<ProgramChooseCell>()?.UpdateData(staff, this, staff.ID == selectedStaffId);
        return row;
    }
}
