using Engine.Core;
using Engine.Motion;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The firefly festival's screen: the action points, coins and diamonds held, the way to the firefly maps, action
/// points for diamonds, the piece box with its opening animation, the skins and dishes sold for coins, the
/// puzzle tab and the rules. The manager decides and charges every purchase; the screen shows what it answered.
/// </summary>
public partial class FireflyPanel : BaseUI
{
    public const string PuzzleTag = "Puzzle";
    public const string OpenClip = "A_Firefly_open";
    public const string MapPanelName = "FireflyMapPanel";
    public const string GotApToast = "获得{0}活动体力";
    public const string NoDebrisToast = "没有可以兑换的碎片了哦";
    public const string NoCoinToast = "萤火虫币不足";
    public const string DebrisName = "拼图碎片";

    public TabController? tabController;
    public Text[] fireflyApTexts = Array.Empty<Text>();
    public Text[] fireflyCoinTexts = Array.Empty<Text>();
    public Text[] diamondTexts = Array.Empty<Text>();
    public FireflyShopItem[] shopItems = Array.Empty<FireflyShopItem>();
    public FireflyPuzzlePanel? fireflyPuzzlePanel;
    public ShopApItem[] shopApItems = Array.Empty<ShopApItem>();
    public ShopDebrisItem shopDebrisItem = new();
    public ClipAnimation? openAnim;
    public GameObject? helpPanel;
    public float animLength;
    public float animT = -1f;
    public int debrisIdx = -1;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        foreach (var offer in shopApItems)
        {
            ScreenHelp.SetText(offer.costText, NumberText.Int(offer.cost));
            ScreenHelp.SetText(offer.numText, "+" + NumberText.Int(offer.num));
        }

        if (!(animLength > 0))
        {
            animLength = openAnim?.GetClip(OpenClip)?.Length ?? 0f;
        }

        openAnim?.GameObject.SetActive(false);
        shopDebrisItem.RefreshUI();
    }

    protected override void Listen(MsgListeners on) => on
        .On(MsgType.FireflyApChange, RefreshUI)
        .On(MsgType.FireflyCoinChange, RefreshUI)
        .On(MsgType.DiamondChange, RefreshUI);

    protected internal override void OnShow()
    {
        base.OnShow();
        RefreshUI();
        helpPanel?.SetActive(false);
        var data = GameData.Instance;
        if (data.GetIsFirstFirefly())
        {
            helpPanel?.SetActive(true);
            data.SetIsFirstFirefly();
        }
    }

    // A piece bought just before the screen closed is marked and saved already; only its reveal goes, so a later
    // opening does not greet the player with a stale popup.
    protected internal override void OnHide()
    {
        base.OnHide();
        animT = -1f;
        openAnim?.GameObject.SetActive(false);
    }

    public void RefreshUI()
    {
        var data = GameData.Instance;
        SetAll(fireflyApTexts, NumberText.Int(data.GetFireflyAp()));
        SetAll(fireflyCoinTexts, NumberText.Int(data.GetFireflyCoin()));
        SetAll(diamondTexts, NumberText.Int(data.GetDiamond()));
        if (tabController != null && tabController.tabItems.Length > 0 && tabController.SelectedItemTag == PuzzleTag)
        {
            fireflyPuzzlePanel?.RefreshUI(true);
        }

        foreach (var item in shopItems)
        {
            item?.RefreshUI();
        }
    }

    /// <summary>The tab strip's handler: the page follows the tab, the puzzle redraws when it comes up.</summary>
    public void OnTabSelected() => RefreshUI();

    public void OnFireflyMapPanel() => ScreenLinks.Open(MapPanelName);

    public void OnBuyAp(int idx)
    {
        if (idx < 0 || idx >= shopApItems.Length)
        {
            return;
        }

        shopApItems[idx].Buy();
    }

    public void OnBuyDebris()
    {
        switch (FireflyManager.Instance.BuyDebris(shopDebrisItem.cost, out var idx).Refusal)
        {
            case PurchaseRefusal.None:
                debrisIdx = idx;
                animT = (float)Time.Time + animLength;
                if (openAnim != null)
                {
                    openAnim.GameObject.SetActive(true);
                    openAnim.Play(OpenClip);
                }

                break;
            case PurchaseRefusal.NoFestivalCoin:
                Toast.Show(NoCoinToast);
                break;
            default:
                Toast.Show(NoDebrisToast);
                break;
        }
    }

    public void ShowHelpPanel() => helpPanel?.SetActive(true);

    public void HideHelpPanel() => helpPanel?.SetActive(false);

    protected override void Update()
    {
        if (!(animT > 0) || Time.Time <= animT)
        {
            return;
        }

        animT = -1f;
        var row = GameDataHelp.Instance.GetPuzzleConfigById(debrisIdx / FireflyPuzzleGameData.debris_unit + 1);
        var sprite = row?.debris is { } pieces && debrisIdx % FireflyPuzzleGameData.debris_unit < pieces.Length
            ? pieces[debrisIdx % FireflyPuzzleGameData.debris_unit]
            : null;
        GetEverythingPanel.ShowPanel(sprite, DebrisName, 1, null);
        shopDebrisItem.RefreshUI();
        openAnim?.GameObject.SetActive(false);
    }

    private static void SetAll(Text[] texts, string value)
    {
        foreach (var t in texts)
        {
            ScreenHelp.SetText(t, value);
        }
    }
}
