using Engine.Core;
using Engine.UI.Typography;

/// <summary>
/// The first row of the performers' tab: the stage's queue as it stands, the programme on stage first, and the
/// button to the schedule (only once a performer is hired).
/// </summary>
public class ProgramPreviewCell : Component
{
    public const string NoneText = "暂无节目安排";
    public const string NoActorToast = "没招聘演员";

    public GameObject? noneTrans;
    public Text? noneText;
    public ProgramPreviewSubCell[] subCells = Array.Empty<ProgramPreviewSubCell>();
    public List<ProgramItem>? programItems;

    private MsgListeners? listeners;

    public void UpdateData()
    {
        programItems = ProgramListManager.Instance.ProgramList;
        UpdateList();
        ScreenHelp.SetText(noneText, NoneText);
        noneTrans?.SetActive(programItems.Count == 0);
    }

    public void UpdateList()
    {
        var items = programItems;
        for (var i = 0; i < subCells.Length; i++)
        {
            var item = items != null && i < items.Count ? items[i] : null;
            subCells[i].GameObject.SetActive(item != null);
            if (item != null)
            {
                subCells[i].UpdateData(item, i);
            }
        }
    }

    public void OnProgramPanel()
    {
        if (StaffManager.Instance.GetOwnStaffs(StaffCategory.演员).Length == 0)
        {
            Toast.Show(NoActorToast);
            return;
        }

        ScreenHelp.Open<ProgramPanel>();
    }

    protected override void OnEnable()
    {
        listeners = new MsgListeners().On(MsgType.ProgramListChange, UpdateData);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();
}
