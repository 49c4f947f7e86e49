using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The home screen over the restaurant for the whole of play: the three scores, the region switcher, the task
/// button, festival buttons and red dots, the idle-tip bubble, and a button for every other screen.
/// </summary>
public class HomePanel : BaseUI
{
    public const string DropOpenClip = "A_HomeRightDropdown_open";
    public const string DropCloseClip = "A_HomeRightDropdown_close";
    public const string SwitchOpenClip = "A_HomeSwitch_open";
    public const string SwitchCloseClip = "A_HomeSwitch_close";
    public const string FacilityScoreTip = "设施评分：解锁更多建筑可提高评分";
    public const string ServerScoreTip = "服务评分：解锁或升级员工可提高评分";
    public const string FoodScoreTip = "美食评分：研发或升级菜品可提高评分";
    public const string RegionClosedToast = "暂未开放";

    /// <summary>Dishes given to players of older versions once.</summary>
    public static readonly int[] CompensationFoodIds = { 723, 506 };

    public Text? facilityScoreText;
    public Text? serverScoreText;
    public Text? foodScoreText;
    public GameObject? fusionFlyTarget;
    public GameObject? dropTrans;
    public ClipAnimation? dropTransAnim;
    public GameObject? regionGuideBar;
    public ClipAnimation? regionGuideAnim;
    public RegionTransConfig[] regionTransConfigs = Array.Empty<RegionTransConfig>();
    public GameObject? taskTrans;
    public GameObject? taskFinishTrans;
    public GameObject? dmdReddot;
    public GameObject? goldReddot;

    /// <summary>The rows along the window's top (scores, strip, more-menu) and bottom (task, switcher, dock).</summary>
    public List<RectTransform> topRows = new();
    public List<RectTransform> bottomRows = new();
    /// <summary>The kitchen's point the idle-tip bubble stands on, found in the restaurant when first needed.</summary>
    public Transform? kichenTipsPoint { get; set; }

    /// <summary>The kitchen's mark, in the layout, that the idle-tip bubble stands on.</summary>
    public const string KitchenTipsMark = "kitchenTipsPoint";
    public Button? oldCompensationBtn;
    public Button? signBtn;
    public bool isShowDropMenu;
    public bool isShowRegionGuide;
    // Made at run time by the world HUD, never by the template.
    public TipsHudItem? interactiveTipsHud { get; set; }
    public int currFacilityScore = -1;
    public int currServerScore = -1;
    public int currFoodScore = -1;

    /// <summary>The side games' buttons on the strip, each with what shows it, as the template built them from the list of side games.</summary>
    public List<SideGameButton> sideGameButtons = new();

    public TipsHudItem? TipsHud => interactiveTipsHud;

    /// <summary>One side game's button on the strip and what says whether it shows.</summary>
    [Serializable]
    public sealed class SideGameButton
    {
        public GameObject? button;
        public Func<bool> shown = static () => true;
    }

    /// <summary>One region button of the switcher and the marker that names the current region.</summary>
    [Serializable]
    public sealed class RegionTransConfig
    {
        public RestaurantRegion region;
        public GameObject? guideBarItem;
        public GameObject? trans;
    }

    public void OnFacilityScore()
    {
        Toast.Show(FacilityScoreTip);
        OnFacilityManagementPanel();
    }

    /// <summary>
    /// The facility screen, on the tab of the region the camera shows; the private rooms' sub-tab stays where the
    /// player left it, since the rooms share one camera.
    /// </summary>
    public void OnFacilityManagementPanel()
    {
        if (ScreenLinks.Open(ScreenLinks.FacilityManagementPanel) is FacilityManagementPanel panel)
        {
            panel.UpdateWithParam(new FacilityManagementPanel.Args(Region: GameDataHelp.Instance.GetRegionConfigById((int)CurrentRegion)), false);
        }
    }

    public void OnServerScore()
    {
        Toast.Show(ServerScoreTip);
        OnStaffPanel();
    }

    public void OnStaffPanel() => ScreenLinks.Open("StaffPanel");

    public void OnFoodScore()
    {
        Toast.Show(FoodScoreTip);
        OnMenuPanel();
    }

    public void OnMenuPanel() => ScreenLinks.Open("MenuPanel");

    public void OnStarPanel() => ScreenHelp.Open<StarPanel>();

    public void OnTaskPanel() => ScreenHelp.Open<RealTaskPanel>();

    public void OnSettingPanel() => ScreenLinks.Open("SettingPanel");

    public void OnSocialMediaPanel() => ScreenLinks.Open("SocialMediaPanel");

    public void OnSharePanel() => ScreenLinks.Open("SharePanel");

    public void OnShopPanel() => ScreenLinks.Open("ShopPanel");

    public void OnGuidePanel() => ScreenLinks.Open("GuidePanel", UILayer.Screen, PanelOptions.Screen);

    public void OnAtlasAchievementPanel() => ScreenLinks.Open("AtlasAchievementPanel");

    public void OnSignPanel() => ScreenLinks.Open("SignPanel");

    public void OnFusionPanel() => ScreenLinks.Open("FusionPanel");

    public void OnDevelopmentPanel() => ScreenLinks.Open("DevelopmentPanel");

    public void OnHideAllUI() => ScreenLinks.Open("HiddenPanel", UILayer.Top, PanelOptions.Screen);

    /// <summary>Rescans the path graphs on the path-graph manager's next tick.</summary>
    public void OnScan() => GraphsManager.Instance.needScan = true;

    /// <summary>Kept for callers of the old level screen; no button leads here.</summary>
    public void OnLevelPanel()
    {
    }

    public void OnShowHideDropMenu()
    {
        if (isShowDropMenu)
        {
            CloseDropMenu();
        }
        else
        {
            isShowDropMenu = true;
            dropTransAnim?.Play(DropOpenClip);
        }
    }

    public void OnShowHideGuideBar()
    {
        if (isShowRegionGuide)
        {
            CloseGuideBar();
        }
        else
        {
            isShowRegionGuide = true;
            regionGuideAnim?.Play(SwitchOpenClip);
        }
    }

    public void OnSwitchRegion(int region)
    {
        if (region == (int)RestaurantRegion.包间2)
        {
            Toast.Show(RegionClosedToast);
            return;
        }

        CameraController.Instance.SwitchVcamByRegion((RestaurantRegion)region);
    }

    /// <summary>Gives players of older versions their two dishes, once per record.</summary>
    public void OnReceiveCompensation()
    {
        var ids = new List<int>(CompensationFoodIds);
        foreach (var id in ids)
        {
            FoodStockManager.Instance.Unlock(id);
        }

        GameData.Instance.SetOldUserCompensationFlag(GameData.CompensationFlag.Received);
        oldCompensationBtn?.GameObject.SetActive(false);
        ScreenLinks.Open(new NewGetPanel.Args(ids));
    }

    /// <summary>Puts the restaurant's chosen music back on, after a side screen played its own.</summary>
    public void PlayBgMusic()
    {
        var option = GameWorld.HasInstance ? GameWorld.Instance.CurrentBgmOption : null;
        if (option?.audioClip != null)
        {
            AudioManager.Instance.PlayBGaudio(option.audioClip, true);
        }
    }

    public void RefreshUI()
    {
        RefreshRegionUI();
        RefreshScore();
        RefreshSignBtn();
    }

    protected override void Awake()
    {
        dropTrans?.SetActive(false);
        regionGuideBar?.SetActive(false);
        isShowDropMenu = false;
        isShowRegionGuide = false;
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        PlayBgMusic();
        oldCompensationBtn?.GameObject.SetActive(GameData.Instance.GetOldUserCompensationFlag() == GameData.CompensationFlag.CanReceive);

        // From the first frame: an ended festival's badge shown for one frame shifts the strip under a finger.
        RefreshFestivals();
        SetDropTarget();
        RefreshUI();
    }

    protected override void Listen(MsgListeners on) => on
        .On(MsgType.GoldChange, RefreshUI)
        .On(MsgType.PlayerLevelChange, RefreshUI)
        .On(MsgType.PlayerExpChange, RefreshUI)
        .On(MsgType.StarLevelChange, RefreshUI)
        .On(MsgType.CameraChange, OnCameraChange);

    protected override void Update()
    {
        TellFreeBand();
        CheckTipsHud();
        RefreshScore();
        RefreshRedDots();
        RefreshTask();
        RefreshFestivals();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (HudManager.HasInstance)
        {
            HudManager.Instance.FreeBand = null;
        }
    }

    // The world HUD keeps its boxes between the rows. A screen above shrinks this one to nothing: then the rows
    // hide nothing and the whole window is free.
    private void TellFreeBand()
    {
        if (!HudManager.HasInstance || UIManager.Instance.UICamera is not { } camera)
        {
            return;
        }

        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.LocalScale.X == 0f || t.LocalScale.Y == 0f)
            {
                HudManager.Instance.FreeBand = null;
                return;
            }
        }

        var top = float.MaxValue;
        var bottom = float.MinValue;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var row in topRows)
        {
            if (row.GameObject.ActiveInHierarchy)
            {
                row.GetWorldCorners(corners);
                foreach (var c in corners)
                {
                    top = MathF.Min(top, camera.WorldToScreenPoint(c).Y);
                }
            }
        }

        foreach (var row in bottomRows)
        {
            if (row.GameObject.ActiveInHierarchy)
            {
                row.GetWorldCorners(corners);
                foreach (var c in corners)
                {
                    bottom = MathF.Max(bottom, camera.WorldToScreenPoint(c).Y);
                }
            }
        }

        var height = Runtime.Screen.Height;
        HudManager.Instance.FreeBand = (MathF.Max(0f, bottom), MathF.Min(height, top));
    }

    private static RestaurantRegion CurrentRegion =>
        CameraController.HasInstance ? CameraController.Instance.CurrentRegion : RestaurantRegion.None;

    private void CloseDropMenu()
    {
        isShowDropMenu = false;
        dropTransAnim?.Play(DropCloseClip);
    }

    private void CloseGuideBar()
    {
        isShowRegionGuide = false;
        regionGuideAnim?.Play(SwitchCloseClip);
    }

    private void OnCameraChange()
    {
        if (isShowRegionGuide)
        {
            CloseGuideBar();
        }

        RefreshUI();
    }

    private void SetDropTarget()
    {
        var camera = UIManager.Instance.UICamera;
        if (fusionFlyTarget?.Transform is not RectTransform button || camera == null)
        {
            return;
        }

        // Laid out first: a screen just opened still has its buttons where the template left them.
        UiSystem.Get(Runtime).UpdateLayout();
        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetWorldCorners(corners);
        var screen = camera.WorldToScreenPoint((corners[0] + corners[2]) / 2f);
        PersonDropItem.SetTarget(new Vector2(screen.X, screen.Y));
    }

    private void RefreshRegionUI()
    {
        var current = CurrentRegion;
        foreach (var entry in regionTransConfigs)
        {
            entry.trans?.SetActive(entry.region == current);
            entry.guideBarItem?.SetActive(entry.region != current);
        }
    }

    private void RefreshScore()
    {
        var restaurant = RestaurantManager.Current;
        if (restaurant == null)
        {
            return;
        }

        WriteScore(facilityScoreText, restaurant.FacilityScore, ref currFacilityScore);
        WriteScore(serverScoreText, restaurant.ServerScore, ref currServerScore);
        WriteScore(foodScoreText, restaurant.FoodScore, ref currFoodScore);
    }

    // The label is rewritten only when the score moved off the integer last shown.
    private static void WriteScore(Text? label, float score, ref int shown)
    {
        if (score == shown)
        {
            return;
        }

        if (label != null)
        {
            label.Value = NumberText.Float(score);
        }

        shown = (int)score;
    }

    private void RefreshSignBtn() => signBtn?.GameObject.SetActive(GameData.Instance.GetStarLevel() > 2);

    private void CheckTipsHud()
    {
        if (interactiveTipsHud == null || interactiveTipsHud.IsDestroyed)
        {
            // The HUD panel and the restaurant may come after this screen's first frame; ask again until both are
            // there. The HUD is drawn over the screen, so the bubble follows its point to stay over the kitchen as
            // the camera moves.
            kichenTipsPoint ??= FindKitchenTipsPoint();
            if (kichenTipsPoint == null)
            {
                return;
            }

            interactiveTipsHud = HudManager.Instance.AddHud<TipsHudItem>(kichenTipsPoint, true, true);
            if (interactiveTipsHud == null)
            {
                return;
            }

            interactiveTipsHud.GameObject.SetActive(false);
        }

        var checker = InteractiveChecker.Instance;
        var idle = checker.IsInteractiveOutTime(InteractiveType.Any);
        var hint = checker.CheckAnyInteractive();
        var go = interactiveTipsHud.GameObject;
        if (hint != null && idle)
        {
            if (!go.ActiveSelf)
            {
                go.SetActive(true);
                interactiveTipsHud.Init();
            }
        }
        else if (go.ActiveSelf && !interactiveTipsHud.IsHudSwitch)
        {
            go.SetActive(false);
        }
    }

    private static Transform? FindKitchenTipsPoint()
    {
        var restaurant = RestaurantManager.Current;
        return restaurant?.Transform.Find(RestaurantScene.RegionsNode + "/" + RestaurantRegion.厨房 + "/Points/" + KitchenTipsMark);
    }

    private void RefreshRedDots()
    {
        var data = GameData.Instance;
        var now = GameTime.GetCurrentTime();
        goldReddot?.SetActive(now >= data.GetShopLimitedNextRewardTimeTs(ShopItemType.金币));
        dmdReddot?.SetActive(now >= data.GetShopLimitedNextRewardTimeTs(ShopItemType.钻石));
    }

    private void RefreshTask()
    {
        if (taskTrans == null)
        {
            return;
        }

        var tasks = TaskManager.Instance.NormalTasks;
        var index = GameData.Instance.GetCurrentNormalTaskIndex();
        var has = index >= 0 && index < tasks.Count;
        taskTrans.SetActive(has);
        if (has)
        {
            taskFinishTrans?.SetActive(tasks[index].CanComplate);
        }
    }

    private void RefreshFestivals()
    {
        foreach (var game in sideGameButtons)
        {
            game.button?.SetActive(game.shown());
        }
    }
}
