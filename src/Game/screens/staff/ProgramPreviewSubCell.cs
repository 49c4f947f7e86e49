/*
 * Writes one queued programme as a numbered line with its state and remaining time. UpdateData
 * stores the item and looks up its performer, then RefreshUI runs again on each Update, so the
 * state and the time keep pace with the queue.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI.Typography;
using Olvane;

/// <summary>One line of the programme preview: its place, the performer, whether it is on stage, and the time left.</summary>
public class ProgramPreviewSubCell : Component
{
    public const string InfoFormat = "{0}.  {1}，{2}";
    public const string ShowingText = "表演中....";
    public const string WaitingText = "等待表演";

    public Text? infoText;
    public Text? timeText;
    public ProgramItem? programItem;
    public int index;
    public PersonConfig? personConfig;

    public void UpdateData(ProgramItem item, int idx)
    {
        programItem = item;
        // Turns the zero-based position into the shown number, so position 0 reads as 1.
        index = idx + 1;
        personConfig = item.staffConfig == null ? null : StaffScreen.Person(item.staffConfig);
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (programItem == null || personConfig == null)
        {
            return;
        }

        // Compared by object, not by performer, since one performer can hold several places in the
        // queue.
        var state = ReferenceEquals(programItem, ProgramListManager.Instance.CurrentProgram) ? ShowingText : WaitingText;
        ScreenHelp.SetText(infoText, string.Format(CultureInfo.InvariantCulture, InfoFormat, index, personConfig.name, state));
        ScreenHelp.SetText(timeText, TimeTool.FormatTimeStr((int)programItem.RemainTime, false));
    }

    protected override void Update() => RefreshUI();
}
