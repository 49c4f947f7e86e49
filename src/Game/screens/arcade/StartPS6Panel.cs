/*
 * Runs the arcade hub from opening to game start. OnShow turns the day's counters in GameData into
 * one visible button, free or video, and a tap on a game card comes back through GameChoosePanel
 * to StartGame, which follows that button. The free route and the video route each check their own
 * limit again and count the play, then meet in PlayGame, which opens the game and hides the hub.
 * The video route finishes in a callback, so the chosen game waits in a field meanwhile.
 */
using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The arcade machine at the restaurant's door: a few free plays a day, then a few more for a reward video each,
/// of the mining game or the card game, which pay arcade points. Whether a start is free or paid is settled when
/// the hub is shown: the button shown then decides.
/// </summary>
public class StartPS6Panel : BaseUI
{
    public const int OpenStarLevel = 7;
    public const string LockedToast = "餐厅星级达到{0}开放";
    public const string FreeFullToast = "今日次数已满,明日可重新挑战";
    public const string AdLoadingToast = AD.NotReadyToast;
    public const string AdFullToast = "今日游戏次数已达上限，明天再来吧~";
    public const string AdCountFormat = "广告游玩剩余次数：{0}";
    public const string FreeCountFormat = "免费游玩剩余次数：{0}";
    public const int adType = 100;
    public const string GameRedeemPanelName = "GameRedeemPanel";

    public enum GameType
    {
        MiningGame = 0,
        CardGame = 1,
    }

    public Text? topCountText;
    public AudioClip? audioClip;
    public GameObject? freePlayBtn;
    public GameObject? adPlayBtn;
    public Text? countText;
    public GameChoosePanel? choosePanel;
    public int freePlayLimit = 3;
    public int adPlayLimit = 3;
    public string adKey = "start_ps6_game";
    public int extraPlayLimit;

    /// <summary>
    /// Carries the chosen game across the video, because the end callback receives only whether the
    /// reward was earned.
    /// </summary>
    private GameType pendingGame;

    /// <summary>Opens the hub from its star level on; below it, says which level opens it.</summary>
    public static void ShowPanel()
    {
        if (LevelManager.Instance.StarLevel < OpenStarLevel)
        {
            var name = GameDataHelp.Instance.GetStarConfig(OpenStarLevel)?.name ?? "";
            Toast.Show(string.Format(CultureInfo.InvariantCulture, LockedToast, name));
            return;
        }

        UIManager.Instance.Show<StartPS6Panel>(UILayer.Screen, PanelOptions.Dialog);
    }

    /// <summary>
    /// Clamped so a count past the limit reads as none left: limit 3 with 4 plays counted gives 0,
    /// not -1.
    /// </summary>
    public int FreePlaysLeft => Math.Max(0, freePlayLimit - GameData.Instance.GetArcadeGameCount());

    public int AdPlaysLeft => Math.Max(0, adPlayLimit - GameData.Instance.GetRewardAdCount(adType));

    protected override void Listen(MsgListeners on) => on.On(MsgType.ArcadeIntegralChange, RefreshIntegral);

    protected internal override void OnShow()
    {
        base.OnShow();
        MsgCenter<MsgType>.Instance.Send(MsgType.HideHiddenPanel);
        AudioManager.Instance.PlayBGaudio(audioClip, true);
        var free = FreePlaysLeft;
        var ad = AdPlaysLeft;
        freePlayBtn?.SetActive(free > 0);
        // Depends on free plays alone, so the video button still shows with no video plays left.
        // The label then reads 0 and StartByVideo refuses the tap with a toast.
        var adShown = free <= 0;
        adPlayBtn?.SetActive(adShown);
        if (adShown)
        {
            Analytics.game_ad_button_show(adKey);
        }

        ScreenHelp.SetText(countText, string.Format(CultureInfo.InvariantCulture, adShown ? AdCountFormat : FreeCountFormat, adShown ? ad : free));
        choosePanel?.HidePanel();
        RefreshIntegral();
        Analytics.game_playstation();
    }

    public void OnChoosePanel() => choosePanel?.ShowPanel(this);

    public void OnMiningGame() => StartGame(GameType.MiningGame);

    public void OnCardGame() => StartGame(GameType.CardGame);

    /// <summary>The arcade exchange, opened by name: it belongs to the exchange shops.</summary>
    public void OnGameRedeemPanel() => ScreenLinks.Open(GameRedeemPanelName);

    /// <summary>
    /// Closing hands the music back to the home screen if it is found. Starting a game hides the
    /// hub without this step.
    /// </summary>
    public void OnClosePanel()
    {
        UIManager.Instance.FindUI<HomePanel>()?.PlayBgMusic();
        Hide();
    }

    private void StartGame(GameType gt)
    {
        // Goes by the button on screen, not the counters; without a video button the start takes
        // the free route, which has its own limit check.
        if (adPlayBtn != null && adPlayBtn.ActiveSelf)
        {
            StartByVideo(gt);
        }
        else
        {
            StartFree(gt);
        }
    }

    private void StartFree(GameType gt)
    {
        var data = GameData.Instance;
        if (data.GetArcadeGameCount() >= freePlayLimit + extraPlayLimit)
        {
            Toast.Show(FreeFullToast);
            return;
        }

        // Counted before the game opens, so leaving the game early still uses up the play.
        data.AddArcadeGameCount(1);
        PlayGame(gt);
    }

    private void StartByVideo(GameType gt)
    {
        Analytics.game_ad_button_click(adKey);
        Analytics.playstation_start_click();
        // Readiness is tested before the daily cap, so a player at the cap with no video ready
        // sees the loading message.
        if (!AD.Instance.CanVideoAd(adKey))
        {
            Toast.Show(AdLoadingToast);
            return;
        }

        if (GameData.Instance.GetRewardAdCount(adType) >= adPlayLimit)
        {
            Toast.Show(AdFullToast);
            return;
        }

        pendingGame = gt;
        AD.Instance.ShowVideo(adKey, OnVideoEnd);
    }

    private void OnVideoEnd(bool rewarded)
    {
        // A video that earned no reward leaves the count alone and the hub open for another try.
        if (rewarded)
        {
            GameData.Instance.SetRewardAdCount(adType);
            PlayGame(pendingGame);
        }

        Analytics.playstation_ad_end();
    }

    private void PlayGame(GameType gt)
    {
        if (gt == GameType.CardGame)
        {
            ScreenHelp.Open<CardGamePanel>();
            // The reported numbers are not the GameType values: the card game is 1 in the enum but
            // 2 here.
            Analytics.game_game_num(2);
        }
        else
        {
            ScreenHelp.Open<MiningGamePanel>();
            Analytics.game_game_num(1);
        }

        // Sent when a game starts, on both routes, so the task does not depend on finishing or
        // scoring.
        MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.PlayArcade));
        choosePanel?.HidePanel();
        Hide();
    }

    private void RefreshIntegral() =>
        ScreenHelp.SetText(topCountText, GameData.Instance.GetArcadeIntegral().ToString(CultureInfo.InvariantCulture));
}
