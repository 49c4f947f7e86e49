/*
 * Polls the offline reward every frame while enabled and rewrites the caption only when the amount
 * changes; a tap opens the earnings dialog.
 */
using Engine.Core;
using Engine.UI.Typography;
using Olvane;

/// <summary>The bubble with the offline earnings waiting to be collected; a tap opens the earnings screen.</summary>
public class OfflineHud : Component
{
    public const string OfflinePanelName = "OfflinePanel";

    public Text? rewardText;

    /// <summary>
    /// Amount last written; -1 differs from the 0 used without an OfflineReward, so even zero gets
    /// drawn.
    /// </summary>
    private int shown = -1;

    public void UpdateData()
    {
        var reward = OfflineReward.HasInstance ? OfflineReward.Instance.CurrReward : 0;
        if (rewardText != null && reward != shown)
        {
            shown = reward;
            NumberText.Show(rewardText, reward);
        }
    }

    public void OnOfflinePanel()
    {
        MsgCenter<MsgType>.Instance.Send(MsgType.HideHiddenPanel);
        UIManager.Instance.Show(OfflinePanelName, UILayer.Screen, PanelOptions.Dialog);
    }

    /// <summary>
    /// Forces the next update to rewrite the caption, even for an unchanged amount.
    /// </summary>
    protected override void OnEnable() => shown = -1;

    protected override void Update() => UpdateData();
}
