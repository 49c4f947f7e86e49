using System.Globalization;
using Engine.Core;
using Engine.UI.Typography;
using Olvane;

/// <summary>The gold earned while away: claimed as it is, or doubled by a reward video once there is enough of it.</summary>
public class OfflinePanel : BaseUI
{
    public const string AdNotReady = AD.NotReadyToast;

    /// <summary>Gold waiting from which the video offer shows.</summary>
    public const int AdThreshold = 1000;

    public Text? offlineDescText;
    public Text? descText;
    public Text? rewardText;
    public GameObject? getRewardTrans;
    public GameObject? adTrans;
    public string key = "video_offline_reward";

    private static OfflineReward Service => GameWorld.Instance.OfflineReward;

    protected internal override void OnShow()
    {
        base.OnShow();
        RefreshUI();
        Analytics.game_offline();
        AD.Instance.CanVideoAd(key);
    }

    public void OnReward() => Pay(1);

    public void OnRewardAd()
    {
        Analytics.offline_AD_click();
        if (!AD.Instance.CanVideoAd(key))
        {
            Toast.Show(AdNotReady);
            return;
        }

        AD.Instance.ShowVideo(key, OnVideoEnd);
    }

    /// <summary>A watched video pays double; one skipped or failed pays nothing and keeps the panel.</summary>
    internal void OnVideoEnd(bool success)
    {
        if (success)
        {
            Pay(2);
        }

        Analytics.offline_ad_end();
    }

    protected override void Update() => RefreshUI();

    private void Pay(float rate)
    {
        Service.OnReward(Transform.Position, rate);
        DestroySelf();
    }

    private void RefreshUI()
    {
        var service = Service;
        var reward = service.currReward;
        ScreenHelp.SetText(offlineDescText, string.Format(CultureInfo.InvariantCulture, "离线收益上限：{0}分钟", service.maxValidTime / 60));
        ScreenHelp.SetText(descText, string.Format(CultureInfo.InvariantCulture, "当前收益：{0}金币 /分钟", service.baseReward + service.additionReward));
        ScreenHelp.SetText(rewardText, "+" + reward.ToString(CultureInfo.InvariantCulture));
        getRewardTrans?.SetActive(reward > 0);
        adTrans?.SetActive(reward >= AdThreshold);
    }
}
