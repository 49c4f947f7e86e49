/*
 * Init readies the saved record and the managers once, and until it sets isInit, Update and the
 * pause and quit handlers do nothing. Time away passes through the record: OnSecondEvent stamps
 * the clock, CheckEveryday turns the stamp into OfflineTime, and OfflineRegainAction and
 * OfflineReward then spend it, so CheckEveryday must run before both. Resuming from a pause
 * repeats that same sequence. The restaurant opens either from GameStart or, for a player still
 * without a star, from the star-level message. The other half of this partial class migrates older
 * saves at the head of Init.
 */
using Engine.Audio;
using Olvane;

/// <summary>
/// The world driver of the main scene: the start of play, then every frame the last-online stamp, action-point
/// regeneration and the automatic star-up; task events, the daily reset, pause, resume and quit.
/// </summary>
public partial class GameWorld : MonoSingleton<GameWorld>
{
    /// <summary>The first version whose regions apply their initial suits themselves; older saves had them placed.</summary>
    public const string RegionSuitVersion = "2.2.0";

    public const string DefaultRestaurantTitle = "青藤炖菜馆";


    /// <summary>
    /// Each thread has its own copy, starting at zero; a count written on one thread is not seen
    /// from another.
    /// </summary>
    [ThreadStatic]
    private static int serverCount;

    public bool isInit;
    /// <summary>
    /// Holds the time the next stamp is due, not the time of the last one: a stamp at 10.2 sets
    /// 11.2, and the first frame past that stamps again.
    /// </summary>
    public float lastTime;
    public OfflineReward? offlineReward;
    public List<BGMOption> bgmOptions = new();
    public bool isPlayingPlot;
    /// <summary>
    /// True while a regeneration countdown runs; ReplyAd clears it at the cap, so that the first
    /// step below the cap starts a whole interval instead of granting a point at once.
    /// </summary>
    public bool replyApFlag;
    public float replyApCd;

    private MsgListeners? listeners;
    /// <summary>
    /// The runtime OnEnable attached to, kept so that OnDisable detaches from that same object
    /// whatever Runtime returns by then.
    /// </summary>
    private Engine.Core.Runtime? subscribed;

    /// <summary>Tables billed since the program started; never saved.</summary>
    public static int ServerCount
    {
        get => serverCount;
        set => serverCount = value;
    }

    public bool IsInitialized => isInit;

    public OfflineReward OfflineReward => offlineReward ??= OfflineReward.Instance;

    public List<BGMOption> BgmOptions => bgmOptions;

    public BGMOption? CurrentBgmOption
    {
        get
        {
            // The saved index can point past the list, which is shorter when a clip failed to
            // load: index 2 with two options gives null.
            var index = GameData.Instance.GetBgmIndex();
            return index >= 0 && index < bgmOptions.Count ? bgmOptions[index] : null;
        }
    }

    public bool IsPlayingPlot => isPlayingPlot;

    public float ReplyAp_CD => replyApCd;

    /// <summary>The path graph is being rescanned; no table is handed out meanwhile.</summary>
    public bool Remodeling { get; set; }

    public void SetPlotPlayFlag(bool playing) => isPlayingPlot = playing;

    /// <summary>The start of play, once per load of the main scene, before the home screen shows.</summary>
    public void Init()
    {
        // Options already in the list are kept, and a second Init does not add the defaults twice.
        if (bgmOptions.Count == 0)
        {
            AddDefaultBgmOptions();
        }

        var data = GameData.Instance;
        // Must precede CheckEveryday and CheckRegionInit: for an old save it stamps the present
        // time, which brings the absence to about zero, and marks regions as furnished so their
        // initial suits are not applied over them.
        CheckVersion(data);
        data.RecordInstallTime();
        CheckEveryday();
        if (data.IsFirstLogin)
        {
            // Only an undecided flag is written, so an answer already in the record survives later
            // starts; a new player gets No, a returning one CanReceive.
            if (data.GetOldUserCompensationFlag() == GameData.CompensationFlag.None)
            {
                data.SetOldUserCompensationFlag(GameData.CompensationFlag.No);
            }

            data.AddGold(GameConstant.InitGold);
            data.AddActionPoint(GameConstant.AP_Max);
            data.SetRestaurantTitle(DefaultRestaurantTitle);
            data.SetAppVersion(GameVersion.Application);
        }
        else
        {
            if (data.GetOldUserCompensationFlag() == GameData.CompensationFlag.None)
            {
                data.SetOldUserCompensationFlag(GameData.CompensationFlag.CanReceive);
            }

            OfflineRegainAction();
        }

        CheckRegionInit();
        // Both callbacks are assigned before Initialize and UpdateReward, so they are in place for
        // whatever those calls need.
        OfflineReward.ShowPanel = WorldHooks.Instance.Screens.ShowOfflinePanel;
        OfflineReward.OwnedFacilityOfflineBonus = FacilityManager.Instance.OwnedOfflineBonus;
        OfflineReward.Initialize();
        OfflineReward.UpdateReward(data.OfflineTime, false);
        InteractiveChecker.Instance.Initialize();
        WorldHooks.Instance.SideGames.Load();
        GameDataManager.Instance.Initialize();
        GameStart();
        SuitManager.Instance.CheckBrokenRepair();
        WorldHooks.Instance.SideGames.Refresh();
        // Set only after the managers and screens are up; from here on Update begins to stamp,
        // regenerate and check stars.
        isInit = true;
        WorldHooks.Instance.AnalyticsSink?.LoginUserProperty();
        WorldHooks.Instance.AnalyticsSink?.game_login();
    }

    public void RestaurantOpen()
    {
        RestaurantManager.Instance.currentRestaurant?.Open();
        PassersbyManager.Instance.Init();
        WorldHooks.Instance.SideGames.Open();
    }

    /// <summary>Offline time since the last stamp, and the daily reset when the game day (UTC+8) has changed.</summary>
    public void CheckEveryday()
    {
        var data = GameData.Instance;
        // With a last stamp of 1000, a clock at 1600 gives 600 and a clock at 900 gives 0; a
        // negative stamp also counts as no absence.
        var last = data.GetLastOnlineTime();
        // A clock moved back gives no negative absence: nothing was earned, nothing is taken.
        data.OfflineTime = last >= 0 ? Math.Max(0, GameTime.CurrentTimeToSeconds() - last) : 0;
        if (data.IsNextDay())
        {
            data.SetLastLoginTime();
            OnEverydayEvent();
        }
    }

    /// <summary>
    /// Resets unconditionally, so the caller must have checked the day: a second call on the same
    /// day would hand the daily allowances out again.
    /// </summary>
    public void OnEverydayEvent()
    {
        var data = GameData.Instance;
        // Read once, so the three ad kinds share the same date.
        var now = GameTime.GetCurrentTime();
        for (var kind = 0; kind <= 2; kind++)
        {
            data.ResetRewardAdCount(kind);
            data.SetRewardAdNextRewardDate(kind, now);
        }

        ShopManager.Instance.RefreshShopItems(ShopItemType.道具, false);
        data.SetShopManualRefreshCount(ShopItemType.道具, 0);
        data.ResetArcadeGameCount();
        data.ResetExchangeItemCount(1);
        data.ResetExchangeItemCount(2);
        data.ResetRewardAdCount(100);
        data.ResetArcadeIntegralRedeemCount(GameRedeemType.员工培训笔记, 0);
        data.ResetArcadeIntegralRedeemCount(GameRedeemType.道具, 600);
        data.ResetArcadeIntegralRedeemCount(GameRedeemType.道具, 601);
        data.ResetArcadeIntegralRedeemCount(GameRedeemType.道具, 602);
        foreach (var row in GameDataHelp.Instance.GetAllEventConfig())
        {
            data.ResetTravelMerchantDayCount(row.id);
        }

        data.ResetTigerDayCount();
        data.ResetShopTurntablePlayCount();
        data.ResetShopTurntableRefreshFlag();
        data.ResetDailyShopFruitSlotsPlayCount();
        data.ResetBaitDailyLimitCount();
        data.SetBaitLongXiaRenCost(0);
        data.ResetFireflyBaseAp();
        data.ResetIsSignDaily();
    }

    /// <summary>Action points regained for the time away; the offline time must be known.</summary>
    public void OfflineRegainAction()
    {
        var data = GameData.Instance;
        var points = data.GetActionPoint();
        if (points >= GameConstant.AP_Max)
        {
            return;
        }

        var cd = data.GetActionPointReplyCd();
        var offline = data.OfflineTime;
        var n = Math.Max(0, (offline - (int)cd) / GameConstant.ReplyAP_Interval);
        // Trims the gain to the room left: 3 below the cap, 10 intervals count as 3.
        if (points + n > GameConstant.AP_Max)
        {
            n = GameConstant.AP_Max - points;
        }

        data.AddActionPoint(n * GameConstant.ReplyAP_Power);
        replyApFlag = true;
        // With no interval counted, the absence comes off the old countdown: 20 left and 50 away
        // gives -30, and the next ReplyAd then grants its point at once.
        replyApCd = n > 0 ? GameConstant.ReplyAP_Interval : cd - offline;
        data.SetActionPointReplyCd(replyApCd);
    }

    /// <summary>One step of regeneration while playing: a point every interval, up to the cap.</summary>
    public void ReplyAd(float dt)
    {
        var data = GameData.Instance;
        var points = data.GetActionPoint();
        if (points >= GameConstant.AP_Max)
        {
            replyApFlag = false;
            replyApCd = 0;
            return;
        }

        if (!replyApFlag)
        {
            replyApFlag = true;
            replyApCd = GameConstant.ReplyAP_Interval;
        }

        // The step that crosses zero only counts down; the point comes on the following call. A
        // countdown of 0.01 less 0.016 is saved as -0.006, then the next step grants and restarts
        // the full interval.
        if (replyApCd > 0)
        {
            replyApCd -= dt;
            // Saved at every step because OfflineRegainAction reads the countdown back from the
            // record, not from the field.
            data.SetActionPointReplyCd(replyApCd);
            return;
        }

        // Never passes the cap: one point short, a larger power still adds just 1.
        data.AddActionPoint(Math.Min(GameConstant.ReplyAP_Power, GameConstant.AP_Max - points));
        replyApCd = GameConstant.ReplyAP_Interval;
        data.SetActionPointReplyCd(replyApCd);
    }

    public void OnSecondEvent() => GameData.Instance.SetLastOnlineTime(GameTime.CurrentTimeToSeconds());

    protected override void OnEnable()
    {
        listeners = new MsgListeners()
            .On(MsgType.StarLevelChange, OnStarLevelChange)
            .On<TaskEventMsg>(MsgType.TaskEvent, OnTaskEvent);
        listeners.AddAll();
        subscribed = Runtime;
        subscribed.Paused += OnApplicationPause;
        subscribed.Quitting += OnApplicationQuit;
    }

    protected override void OnDisable()
    {
        listeners?.RemoveAll();

        if (subscribed != null)
        {
            subscribed.Paused -= OnApplicationPause;
            subscribed.Quitting -= OnApplicationQuit;
            subscribed = null;
        }
    }

    protected override void Update()
    {
        // A stamp written before Init would erase the absence that CheckEveryday has yet to
        // measure.
        if (!isInit)
        {
            return;
        }

        var now = (float)Time.Time;
        if (lastTime < now)
        {
            lastTime = now + 1f;
            OnSecondEvent();
        }

        ReplyAd(Time.DeltaTime);
        var levels = LevelManager.Instance;
        // At most one star a frame; if several are due, they follow on later frames, each checked
        // against its own requirements.
        if (levels.CanUpStarLevel())
        {
            levels.UpStarLevel();
        }
    }

    private void OnStarLevelChange()
    {
        var restaurant = RestaurantManager.Instance.currentRestaurant;
        // The closed state is required so that later stars do not open a running restaurant again.
        if (GameData.Instance.GetStarLevel() > 0 && restaurant != null && restaurant.CurrentState == RestaurantState.RestaurantClosedState)
        {
            RestaurantOpen();
        }
    }

    private static void OnTaskEvent(TaskEventMsg task) => TaskManager.Instance.AddTaskData(task.Type, task.Param ?? "", task.Count);

    private void GameStart()
    {
        ShopManager.Instance.Init();
        TrafficManager.Instance.Init();
        WorldHooks.Instance.Screens.ShowGui();
        // Without a star the restaurant stays closed here, and OnStarLevelChange opens it at the
        // first one.
        if (GameData.Instance.GetStarLevel() > 0)
        {
            RestaurantOpen();
        }

        CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.门厅);
        TaskManager.Instance.CheckTaskFinish();
    }

    private void CheckRegionInit()
    {
        var data = GameData.Instance;
        foreach (var row in GameDataHelp.Instance.GetAllRegionConfig())
        {
            if (data.GetRegionIsInit(row.number))
            {
                continue;
            }

            SuitManager.Instance.ApplySuit(row.initialSuit);
            // Marked only after the suit is applied, so a suit that throws leaves the region to be
            // tried again on the next Init.
            data.SetRegionInitFlag(row.number, true);
        }
    }

    private void OnApplicationPause(bool pause)
    {
        if (!isInit)
        {
            return;
        }

        // Pausing flushes the settings and leaves; the catch-up below belongs to resuming and
        // measures from the last stamp Update wrote.
        if (pause)
        {
            WorldHooks.Instance.SideGames.Pause();
            Runtime.Settings.Flush();
            return;
        }

        CheckEveryday();
        OfflineRegainAction();
        OfflineReward.UpdateReward(GameData.Instance.OfflineTime, true);
        WorldHooks.Instance.SideGames.Refresh();
    }

    private void OnApplicationQuit()
    {
        if (isInit)
        {
            WorldHooks.Instance.SideGames.Quit();
        }
    }

    // The music loops the game ships, by the names the settings screen offers them under.
    private void AddDefaultBgmOptions()
    {
        string[] names = { "热锅小馆", "老巷茶馆", "年节锣鼓" };
        // Names and paths pair by position, and the shorter list sets the end. A clip that does
        // not load is skipped and later ones move up: if the second fails, the third takes index
        // 1.
        for (var i = 0; i < SoundLibrary.MusicPaths.Length && i < names.Length; i++)
        {
            var clip = Runtime.Resources.Load<AudioClip>(SoundLibrary.MusicPaths[i]);
            if (clip != null)
            {
                bgmOptions.Add(new BGMOption { optionText = names[i], audioClip = clip });
            }
        }
    }

    /// <summary>A background-music choice of the settings screen.</summary>
    public sealed class BGMOption
    {
        public string optionText = "";
        public AudioClip? audioClip;
    }
}
