using System.Globalization;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The gold banner: while a details screen finds the player short of gold, it offers the star level's gold
/// amount for one reward video, at most once per <see cref="adInterval"/> seconds.
/// </summary>
public class AdbannerPanel : BaseUI
{
    public const int Slot = 10;
    public const string RewardFormat = "×{0}";
    public const string GrantedToast = "领取成功";

    public Text? rewardText;

    /// <summary>Seconds after a rewarded banner video before the banner is offered again.</summary>
    public float adInterval;
    public int rewardNum;
    public string adKey = "video_adbanner_gold";

    public static bool IsShowing => UIManager.HasInstance && UIManager.Instance.FindUI(nameof(AdbannerPanel)) != null;

    /// <summary>The star level's gold amount.</summary>
    public static int GetRewardNum() => GameDataHelp.Instance.GetStarConfig(LevelManager.Instance.StarLevel)?.maxGold ?? 0;

    /// <summary>Offers the banner for a shortfall of <paramref name="needMoney"/>; null when it is not offered now.</summary>
    public static AdbannerPanel? ShowPanel(int needMoney)
    {
        // The pause's end is read before the clock: a banner never paused reads its end as now, and the clock read
        // after it can only be at or past it.
        var pauseEnd = GameData.Instance.GetRewardAdNextRewardDate(Slot);
        if (GetRewardNum() < needMoney || LevelManager.Instance.StarLevel <= 0 || GameTime.GetCurrentTime() < pauseEnd)
        {
            return null;
        }

        return UIManager.Instance.Show<AdbannerPanel>(UILayer.Screen, PanelOptions.Screen);
    }

    public static void HidePanel()
    {
        if (IsShowing)
        {
            UIManager.Instance.Hide(nameof(AdbannerPanel));
        }
    }

    public void OnAd()
    {
        Analytics.game_ad_button_click(adKey);
        Analytics.adbanner_click();
        if (!AD.Instance.CanVideoAd(adKey))
        {
            Toast.Show(AD.NotReadyToast);
            return;
        }

        AD.Instance.ShowVideo(adKey, OnVideoEnd);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        rewardNum = GetRewardNum();
        ScreenHelp.SetText(rewardText, string.Format(CultureInfo.InvariantCulture, RewardFormat, NumberText.Int(rewardNum)));
        Analytics.game_ad_button_show(adKey);
        Analytics.game_adbanner();
    }

    private void OnVideoEnd(bool rewarded)
    {
        if (rewarded)
        {
            AdRewards.PayBanner(Slot, rewardNum, (long)(adInterval * 1000));
            Toast.Show(GrantedToast);
        }

        Analytics.adbanner_ad_end();
        Hide();
    }
}
