using Engine.Core;
using Engine.UI.Typography;

/// <summary>
/// The first row of the performers' tab: what the stage will show. Until the stage programmes exist the queue
/// is always empty, so the row says so.
/// </summary>
[StandIn("the stage programme queue's preview")]
public class ProgramPreviewCell : Component
{
    public const string NoneText = "暂无节目安排";

    public GameObject? noneTrans;
    public Text? noneText;

    public void UpdateData()
    {
        noneTrans?.SetActive(true);
        if (noneText != null)
        {
            noneText.Value = NoneText;
        }
    }
}
