using System.Globalization;
using Engine.Services;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The money offers: gold, action points and diamonds, each paid by one reward video, each with a daily cap and a
/// cool-down kept in the record's reward-ad maps under the offer's index.
/// </summary>
public class GetMoneyPanel : BaseUI
{
    public const string CooldownFormat = "{0}秒后  可再次领取";
    public const string CapText = "已达今日广告观看次数上限";
    public const string GrantedToast = "领取成功！";
    public const string RewardFormat = "x{0}";

    public RewardItem[] rewardItems = { new(), new(), new() };

    /// <summary>Offers whose button-shown report is still due, each at most once.</summary>
    public List<RewardItem> eventUseList = new();

    private int pendingIndex = -1;

    /// <summary>Opens the offers, unless the gold banner is making its own offer.</summary>
    public static GetMoneyPanel? ShowPanel()
    {
        if (AdbannerPanel.IsShowing)
        {
            return null;
        }

        return UIManager.Instance.Show<GetMoneyPanel>(UILayer.Screen, PanelOptions.Dialog);
    }

    /// <summary>The gold offer's amount after <paramref name="count"/> rewarded gold videos today, for a star level's maxGold <paramref name="maxGold"/>.</summary>
    public static int GoldReward(int maxGold, int count) => count <= 0 ? maxGold : maxGold + maxGold / 20 * (count + 1);

    public void OnGoldReward() => OnReward(0);

    public void OnApReward() => OnReward(1);

    public void OnDiamondReward() => OnReward(2);

    public void OnReward(int index)
    {
        switch (index)
        {
            case 0:
                Analytics.cat_money_click();
                break;
            case 1:
                Analytics.cat_energy_click();
                break;
            case 2:
                Analytics.cat_diamond_click();
                break;
            default:
                return;
        }

        var item = rewardItems[index];
        Analytics.game_ad_button_click(item.AdKey);
        if (!AD.Instance.CanVideoAd(item.AdKey))
        {
            Toast.Show(AD.NotReadyToast);
            return;
        }

        if (GameData.Instance.GetRewardAdCount(index) >= item.Max)
        {
            Toast.Show(CapText);
            return;
        }

        pendingIndex = index;
        AD.Instance.ShowVideo(item.AdKey, OnVideoEnd);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        Log.Info("GetMoneyPanel: the money offers are shown");
        foreach (var item in rewardItems)
        {
            RefreshReward(item);
        }

        Analytics.game_get_ad();
        Analytics.open_game_cat_panel();
        foreach (var item in rewardItems)
        {
            // Each showing used to queue all three again, so a button held back by its cool-down through several
            // showings reported itself that many times once it came back.
            if (!eventUseList.Contains(item))
            {
                eventUseList.Add(item);
            }
        }

        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var data = GameData.Instance;
        var now = GameTime.GetCurrentTime();
        foreach (var item in rewardItems)
        {
            var count = data.GetRewardAdCount(item.index);
            var next = data.GetRewardAdNextRewardDate(item.index);

            // A slot with no time stored reads its time as now, which is never strictly before now: without this
            // its button would stay hidden for good.
            var show = count < item.Max && (next < now || !data.HasRewardAdNextRewardDate(item.index));
            item.adButton?.GameObject.SetActive(show);
            item.cdText?.GameObject.SetActive(!show);
            if (!show)
            {
                ScreenHelp.SetText(item.cdText, count < item.Max
                    ? string.Format(CultureInfo.InvariantCulture, CooldownFormat, Math.Max(0, (next - now) / 1000))
                    : CapText);
            }
        }

        for (var i = eventUseList.Count - 1; i >= 0; i--)
        {
            if (eventUseList[i].isShow)
            {
                Analytics.game_ad_button_show(eventUseList[i].AdKey);
                eventUseList.RemoveAt(i);
            }
        }
    }

    private void OnVideoEnd(bool rewarded)
    {
        var index = pendingIndex;
        pendingIndex = -1;
        if (rewarded && index >= 0)
        {
            Grant(rewardItems[index]);
        }

        Hide();
    }

    private static void Grant(RewardItem item)
    {
        var kind = item.index switch
        {
            0 => RewardKind.Gold,
            1 => RewardKind.ActionPoint,
            _ => RewardKind.Diamond,
        };
        AdRewards.PayOffer(item.index, kind, item.reward, item.rewardInterval * 1000L);
        switch (kind)
        {
            case RewardKind.Gold:
                Analytics.money_ad_end();
                break;
            case RewardKind.ActionPoint:
                Analytics.energy_ad_end();
                break;
            default:
                Analytics.diamond_ad_end();
                break;
        }
        Toast.Show(GrantedToast);
        RefreshReward(item);
    }

    private static void RefreshReward(RewardItem item)
    {
        if (item.index == 0)
        {
            var maxGold = GameDataHelp.Instance.GetStarConfig(LevelManager.Instance.StarLevel)?.maxGold ?? 0;
            item.reward = GoldReward(maxGold, GameData.Instance.GetRewardAdCount(0));
        }

        ScreenHelp.SetText(item.rewardText, string.Format(CultureInfo.InvariantCulture, RewardFormat, NumberText.Int(item.reward)));
    }

    /// <summary>One offer: its slot and amounts from the content, and its row's text and button.</summary>
    [Serializable]
    public sealed class RewardItem
    {
        public int index;
        public Text? rewardText;
        public Text? cdText;
        public Button? adButton;
        public int reward;
        public int rewardInterval;
        public int max;

        public bool isShow => adButton != null && adButton.GameObject.ActiveSelf;

        public int Index => index;

        public int Max => max;

        public string AdKey => "video_getMoney_" + index switch
        {
            0 => "gold",
            1 => "ap",
            2 => "diamond",
            _ => "",
        };
    }
}
