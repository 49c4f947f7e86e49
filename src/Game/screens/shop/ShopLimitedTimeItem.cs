using System.Globalization;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>
/// A free reward of the shop on a cool-down: a pile of diamonds, or of gold that grows with the star level. The
/// next allowed time is kept in the player record, so the wait survives a restart.
/// </summary>
public class ShopLimitedTimeItem : Component
{
    public const string WaitFormat = "<color=#646BAB>{0}</color>秒后可再次领取";

    public ShopItemType type = ShopItemType.钻石;
    public int rewardCount;
    public Text? rewardText;
    public float intervalTime = 4 * 3600f;
    public Text? nextText;
    public Button? getBtn;

    private string shownWait = "\0";

    public void OnReward()
    {
        // The button is off while waiting; a tap that still arrives must not pay twice.
        if (GameData.Instance.GetShopLimitedNextRewardTimeTs(type) > GameTime.GetCurrentTime())
        {
            return;
        }

        var next = GameTime.GetCurrentTime() + (long)(intervalTime * 1000);
        if (type == ShopItemType.钻石)
        {
            GameData.Instance.AddDiamond(rewardCount);
            GameData.Instance.SetShopLimitedNextRewardTimeTs(type, next);
            Analytics.game_shop(2);
            Analytics.shop_diamond_click();
        }
        else if (type == ShopItemType.金币)
        {
            GameData.Instance.AddGold(rewardCount);
            GameData.Instance.SetShopLimitedNextRewardTimeTs(type, next);
            Analytics.game_shop(3);
            Analytics.shop_money_click();
        }

        Toast.Show("领取成功！");
        UpdateUI();
    }

    /// <summary>The gold pile: half the current star level's cash limit.</summary>
    public static int GoldReward(int starLevel) => (int)((GameDataHelp.Instance.GetStarConfig(starLevel)?.maxGold ?? 0) * 0.5f);

    public void UpdateUI()
    {
        if (type == ShopItemType.金币)
        {
            rewardCount = GoldReward(LevelManager.Instance.StarLevel);
        }

        if (rewardText != null)
        {
            rewardText.Value = string.Format(CultureInfo.InvariantCulture, "×{0}", NumberText.Int(rewardCount));
        }

        var left = GameData.Instance.GetShopLimitedNextRewardTimeTs(type) - GameTime.GetCurrentTime();
        var wait = left > 0 ? string.Format(CultureInfo.InvariantCulture, WaitFormat, TimeTool.FormatTimeStr((int)(left / 1000), false)) : "";
        if (getBtn != null)
        {
            getBtn.Interactable = left <= 0;
        }

        if (nextText != null && wait != shownWait)
        {
            shownWait = wait;
            nextText.Value = wait;
        }
    }

    protected override void Start() => UpdateUI();

    protected override void Update() => UpdateUI();
}
