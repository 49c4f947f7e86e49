using Engine.Core;
using Engine.Services;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The new-year festival's screen: the sign-in days (the first showing on a day claims the next one by itself),
/// the tiger-coin shop of staff skins, the festival dishes given once, and a link to the festival's page.
/// </summary>
public class NewyearPanel : BaseUI<NewyearPanel.Args>
{
    /// <summary>The tab to open on.</summary>
    public sealed record Args(int Tab) : IScreenArgs<NewyearPanel>;

    public const string ClaimedToast = "领取成功";
    public const string NoCoinsToast = "兑换点数不足";
    public const string FoodsTakenToast = "已经领取过了";
    public const string FoodsTakenText = "已领取";

    /// <summary>Settings key of the festival's web page; the link button hides while it is empty.</summary>
    public const string MicroblogSettingKey = "NewYearMicroblogUrl";

    public TabController? tabController;
    public NewyearSignInItem[] signInItems = Array.Empty<NewyearSignInItem>();
    public Text? tigerText;
    public NewyearShopItem[] shopItems = Array.Empty<NewyearShopItem>();
    public Text? fbtnText;
    public Button? microblogBtn;
    public Image[] foodImages = Array.Empty<Image>();
    /// <summary>The day being claimed while the sign-in page is drawn, else null (a property: the template has none to wire).</summary>
    public NewyearSignInItem? currSignInItem { get; set; }
    public int signInDay;

    private bool shown;

    /// <summary>The reward kinds of a sign-in day.</summary>
    public enum RewardType
    {
        None = 0,
        钻石 = 1,
        技能书 = 2,
        虎虎币 = 3,
    }

    /// <summary>
    /// Whether a sign-in is due: the festival runs, today (UTC+8) is not the day of the last sign-in, and a day is
    /// left to claim (with every day claimed the screen would open each day and give nothing).
    /// </summary>
    public static bool CanSignIn()
    {
        if (FestivalNewYearTigerManager.Instance.IsFestivalEnd())
        {
            return false;
        }

        var data = GameData.Instance;
        if (data.Get2022SignInDayCount() >= NewyearContent.Shipped().SignIn.Count)
        {
            return false;
        }

        return GameTime.GetLocalDayNumber(GameTime.GetCurrentTime()) != GameTime.GetLocalDayNumber(data.Get2022LastSignInTs());
    }

    /// <summary>The festival's web page from the settings, when it is a web address.</summary>
    public static string? MicroblogUrl(SettingsStore? settings)
    {
        var text = settings?.GetString(MicroblogSettingKey, "").Trim() ?? "";
        if (text.Length == 0)
        {
            return null;
        }

        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            return uri.AbsoluteUri;
        }

        Log.Warning("NewyearPanel: the setting " + MicroblogSettingKey + " is not a web address, the link stays hidden: " + text);
        return null;
    }

    public void OnTagSelected()
    {
        // The tab strip selects its first tab as it is built: nothing is claimed before the screen shows.
        if (!shown)
        {
            return;
        }

        if (tabController?.SelectedIndex == 1)
        {
            RefreshShopPanel();
        }
        else
        {
            RefreshSignInPanel();
        }

        RefreshFoodPanel();
    }

    public void RefreshSignInPanel()
    {
        currSignInItem = null;
        signInDay = GameData.Instance.Get2022SignInDayCount();
        for (var k = 0; k < signInItems.Length; k++)
        {
            signInItems[k].Init();
            signInItems[k].IsGet(k < signInDay, false);
        }

        if (CanSignIn() && signInDay < signInItems.Length)
        {
            currSignInItem = signInItems[signInDay];
            currSignInItem.IsGet(true, true);
            GetRewards();
        }
    }

    public void GetRewards()
    {
        var item = currSignInItem;
        if (item == null)
        {
            return;
        }

        RewardKind? kind = item.RewardType switch
        {
            RewardType.虎虎币 => RewardKind.TigerCoin,
            RewardType.技能书 => RewardKind.TrainingNotes,
            RewardType.钻石 => RewardKind.Diamond,
            _ => null,
        };
        if (FestivalNewYearTigerManager.Instance.SignIn(kind, item.RewardNum))
        {
            Toast.Show(ClaimedToast);
        }

        signInDay = GameData.Instance.Get2022SignInDayCount();
    }

    public void RefreshShopPanel()
    {
        ScreenHelp.SetText(tigerText, NumberText.Int(GameData.Instance.GetTigerCoin()));
        foreach (var item in shopItems)
        {
            item.RefreshUI();
        }
    }

    public void RefreshFoodPanel()
    {
        if (GameData.Instance.IsGetTigerFoodReward())
        {
            ScreenHelp.SetText(fbtnText, FoodsTakenText);
        }
    }

    /// <summary>The free-dish button.</summary>
    public void OnGetNewYearFoods()
    {
        if (!FestivalNewYearTigerManager.Instance.TakeFreeFoods())
        {
            Toast.Show(FoodsTakenToast);
            return;
        }

        UIManager.Instance.Show<NewGetPanel>(UILayer.Screen, PanelOptions.Dialog, new NewGetPanel.Args(NewyearContent.FreeFoods.ToArray()));
        RefreshFoodPanel();
    }

    /// <summary>To the facilities, where the stove that sells the festival snacks is bought.</summary>
    public void OnFacilityManagementPanel() => ScreenLinks.Open(ScreenLinks.FacilityManagementPanel, 4, PanelOptions.Dialog);

    /// <summary>The link button: opens the festival's page in the browser.</summary>
    public void OnMicroblog()
    {
        if (MicroblogUrl(Runtime.Settings) is { } url)
        {
            WebPage.Open(url);
        }
    }

    protected internal override void OnCreate(Args? args)
    {
        base.OnCreate(args);
        for (var i = 0; i < foodImages.Length && i < NewyearContent.FreeFoods.Length; i++)
        {
            ScreenHelp.SetPicture(foodImages[i], GameDataHelp.Instance.GetFoodConfigById(NewyearContent.FreeFoods[i])?.icon);
        }
    }

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        shown = true;
        microblogBtn?.GameObject.SetActive(MicroblogUrl(Runtime.Settings) != null);
        if (args is { Tab: var tab } && tabController != null && tab >= 0 && tab < tabController.tabItems.Length)
        {
            // Selecting runs the tab handler, which draws the selected page; the rest follows as on every showing.
            tabController.Selected(tab);
        }

        RefreshSignInPanel();
        RefreshShopPanel();
        RefreshFoodPanel();
    }

    protected internal override void OnHide()
    {
        base.OnHide();
        shown = false;
    }

    protected override void Listen(MsgListeners on) => on.On(MsgType.TigerCoinChange, RefreshShopPanel);
}
