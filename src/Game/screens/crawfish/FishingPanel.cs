/*
 * Runs a round of fishing as a small state machine that Update steps by frame time. OnCast moves
 * it from None to Casted, the bite moves it to Hooking, and OnHook ends it in HookSucc or
 * HookFail. Those two end stages have no case in Update; they wait for the single delayed step set
 * by Later, which leads through GetReward or Failure back to Init. Init is the one way back to
 * None, and OnCast accepts a cast only there. The bait and coin counters stand apart from the
 * round and are redrawn by messages.
 */
using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The fishing game of the crawfish festival. A cast spends one bait; after a wait the float is tugged and the
/// hook button shows for a short window: a hook in time draws a catch by weight and pays it, a late or early one
/// lets the fish get away. Leaving mid-cast keeps the bait spent; the next opening starts afresh.
/// </summary>
public partial class FishingPanel : BaseUI
{
    public const string RewardFormat = "{0}×{1}";

    public FishingAngler? skeletonGraphic;
    public AudioClip? audioClip;
    /// <summary>
    /// Shortest and longest wait for a bite, in seconds, as X and Y; hookingDuration holds the
    /// bounds of the hooking window in the same way.
    /// </summary>
    public Vector2 fishingDuration = new(2f, 4.5f);
    public Vector2 hookingDuration = new(1.2f, 2f);
    /// <summary>
    /// Extra seconds the "got away" sign stays up: added to the pull animation after a miss, used
    /// alone after an empty hook.
    /// </summary>
    public float failDelay = 0.7f;
    public RewardItem[] rewardItems = Array.Empty<RewardItem>();
    public Text? crawFishCoinText;
    public Text? baitText;
    public GameObject? castBtn;
    public GameObject? hookBtn;
    public GameObject? hookingTrans;
    public Slider? hookingSlider;
    public GameObject? runawayTrans;
    public GameObject? maskTrans;
    public GameObject? rewardView;
    public Image? rewardIconImage;
    public Text? text1;
    public GameObject? coinTrans;
    public Text? text2;

    public FishingStage fishingStage;
    /// <summary>
    /// Seconds left until the bite; counts down only while the stage is Casted.
    /// </summary>
    public float fishingT;
    /// <summary>
    /// Full length of the current hooking window, kept beside the running hookingT so that the bar
    /// can show the share left.
    /// </summary>
    public float hookingTime;
    public float hookingT;
    public float hookDelay;
    /// <summary>
    /// Weights copied from rewardItems, index for index. GetReward uses an index drawn from this
    /// array on rewardItems, so the two must keep the same length and order.
    /// </summary>
    public int[] probs = Array.Empty<int>();

    /// <summary>
    /// There is one slot only: a new Later call replaces a step still waiting, and Init clears it.
    /// </summary>
    private Delayed delayed;
    private float delayedT;

    public enum FishingStage
    {
        None = 0,
        Casted = 1,
        Hooking = 2,
        HookSucc = 3,
        HookFail = 4,
    }

    // The one call waiting on the frame clock: the catch after the pull, the reset after a miss.
    private enum Delayed
    {
        None,
        GetReward,
        Failure,
        Init,
    }

    /// <summary>Whether a delayed step is still to come.</summary>
    public bool IsWaiting => delayed != Delayed.None;

    /// <summary>
    /// The weights are read once here, so a change to rewardItems after creation does not reach the
    /// draw unless probs is rebuilt.
    /// </summary>
    protected internal override void OnCreate()
    {
        base.OnCreate();
        probs = new int[rewardItems.Length];
        for (var i = 0; i < rewardItems.Length; i++)
        {
            probs[i] = rewardItems[i].Prob;
        }
    }

    protected override void Listen(MsgListeners on) => on.On(RefreshUI, MsgType.BaitNumChange, MsgType.CrawFishCoinChange);

    protected internal override void OnShow()
    {
        base.OnShow();
        Init();
        // Init leaves the reward view alone because GetReward calls it right after showing a
        // catch, so an opening has to hide the view itself.
        HideRewardView();
        RefreshUI();
        AudioManager.Instance.PlayBGaudio(audioClip, true);
    }

    /// <summary>Back to the bank: nothing on the line, the cast button up, every indicator down.</summary>
    public void Init()
    {
        fishingStage = FishingStage.None;
        // Dropping the waiting step keeps a pull or miss from a closed round from firing into the
        // next one.
        delayed = Delayed.None;
        skeletonGraphic?.SetAnimation("idle", true, 1f, 0.2f);
        castBtn?.SetActive(true);
        hookBtn?.SetActive(false);
        hookingTrans?.SetActive(false);
        runawayTrans?.SetActive(false);
        maskTrans?.SetActive(false);
    }

    public void OnCast()
    {
        // Checked before any bait is spent, so a second tap during a round costs nothing.
        if (fishingStage != FishingStage.None)
        {
            return;
        }

        if (!CrawFishManager.SpendBait())
        {
            Toast.Show(CrawFishManager.NoBaitToast);
            return;
        }

        if (skeletonGraphic != null)
        {
            skeletonGraphic.SetAnimation("attack", false, 1f, 0.2f);
            skeletonGraphic.AddAnimation("idle01", true, 0.2f);
        }

        fishingStage = FishingStage.Casted;
        // With the default bounds the wait falls between 2 and 4.5 seconds.
        fishingT = Runtime.Random.Range(fishingDuration.X, fishingDuration.Y);
        castBtn?.SetActive(false);
    }

    /// <summary>
    /// Serves both the button and the timeout in Update. Only the Hooking stage counts as a hit; in
    /// any other stage the pull is a miss.
    /// </summary>
    public void OnHook()
    {
        // The delay follows the length of the pull animation; without a skeleton the length comes
        // from FishingAngler, so the round keeps its timing.
        var length = skeletonGraphic?.SetAnimation("attack02", false, 1f, 0.2f) ?? FishingAngler.Length("attack02");
        hookDelay = length;
        // The mask stays up until Init, through the pull and what follows it.
        maskTrans?.SetActive(true);
        hookBtn?.SetActive(false);
        hookingTrans?.SetActive(false);
        if (fishingStage == FishingStage.Hooking)
        {
            fishingStage = FishingStage.HookSucc;
            Later(Delayed.GetReward, hookDelay);
            return;
        }

        fishingStage = FishingStage.HookFail;
        runawayTrans?.SetActive(true);
        // A pull of 1 second with the default failDelay gives 1.7 seconds before the reset.
        Later(Delayed.Failure, hookDelay + failDelay);
    }

    /// <summary>Draws the catch by weight and pays it; an empty hook pays nothing and shows the fish got away.</summary>
    public void GetReward()
    {
        // With no catches set up there is nothing to draw from, so the round just ends; otherwise
        // the mask would stay up and the stage would never return to None.
        if (rewardItems.Length == 0)
        {
            Init();
            return;
        }

        var item = rewardItems[UtilTool.RandomIndex(probs)];
        if (item.Type == FishingRewardType.空钩)
        {
            runawayTrans?.SetActive(true);
            // The stage stays HookSucc during this delay, so no new cast can start before Init.
            Later(Delayed.Init, failDelay);
            return;
        }

        var range = item.NumRange;
        // The upper bound of the whole-number draw is exclusive, hence the + 1: a range of (2, 5)
        // calls Range(2, 6) and can give 2, 3, 4 or 5.
        var n = Runtime.Random.Range(range.X, range.Y + 1);
        CrawFishManager.PayCatch(item.Type, n);
        ShowRewardView(item, n);
        Init();
    }

    public void Failure() => Init();

    /// <summary>
    /// Only draws the catch; the payment has already been made by GetReward. The view stays up
    /// after the round resets, until HideRewardView.
    /// </summary>
    public void ShowRewardView(RewardItem item, int num)
    {
        ArgumentNullException.ThrowIfNull(item);
        rewardView?.SetActive(true);
        if (rewardIconImage != null)
        {
            rewardIconImage.SpritePath = item.Sprite;
        }

        var count = num.ToString(CultureInfo.InvariantCulture);
        ScreenHelp.SetText(text1, string.Format(CultureInfo.InvariantCulture, RewardFormat, item.Type.ToString(), count));
        coinTrans?.SetActive(item.Type == FishingRewardType.小龙虾);
        ScreenHelp.SetText(text2, count);
    }

    public void HideRewardView() => rewardView?.SetActive(false);

    public void OnHideRewardView() => HideRewardView();

    public void OnClosePanel()
    {
        UIManager.Instance.FindUI<HomePanel>()?.PlayBgMusic();
        Hide();
    }

    public void RefreshUI()
    {
        var data = GameData.Instance;
        ScreenHelp.SetText(crawFishCoinText, data.GetCrawFishCoin().ToString(CultureInfo.InvariantCulture));
        ScreenHelp.SetText(baitText, data.GetBaitNum().ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // The delayed step runs before the stage switch, so a reset made here is already seen by
        // the switch in the same frame.
        if (delayed != Delayed.None)
        {
            delayedT -= dt;
            if (delayedT <= 0f)
            {
                var call = delayed;
                // Cleared before the call, not after it: GetReward may set a new step through
                // Later, and clearing afterwards would wipe that out.
                delayed = Delayed.None;
                Run(call);
            }
        }

        switch (fishingStage)
        {
            case FishingStage.Casted:
                fishingT -= dt;
                if (fishingT <= 0f)
                {
                    fishingStage = FishingStage.Hooking;
                    // Both start equal, which is a full bar; hookingT alone then runs down.
                    hookingTime = hookingT = Runtime.Random.Range(hookingDuration.X, hookingDuration.Y);
                    hookingTrans?.SetActive(true);
                    hookBtn?.SetActive(true);
                    skeletonGraphic?.SetAnimation("idle02", true, 1f, 0.2f);
                    SetBar(1f);
                }

                break;
            case FishingStage.Hooking:
                // The frame that takes hookingT to zero or below still draws an empty bar and
                // leaves the stage at Hooking; the miss comes on the next frame.
                if (hookingT > 0f)
                {
                    hookingT -= dt;
                    // With a window of 1.6 seconds and 0.4 left the bar shows 0.25. Max keeps an
                    // overshoot from giving a negative value, and a window of zero length gives 0
                    // instead of a division by zero.
                    SetBar(hookingTime > 0f ? Math.Max(0f, hookingT) / hookingTime : 0f);
                }
                else
                {
                    // The stage must change before OnHook is called, or OnHook would take the
                    // timeout for a hit and pay a catch.
                    fishingStage = FishingStage.HookFail;
                    OnHook();
                }

                break;
        }
    }

    private void SetBar(float value)
    {
        if (hookingSlider != null)
        {
            hookingSlider.Value = value;
        }
    }

    private void Later(Delayed call, float seconds)
    {
        delayed = call;
        delayedT = seconds;
    }

    private void Run(Delayed call)
    {
        switch (call)
        {
            case Delayed.GetReward:
                GetReward();
                break;
            case Delayed.Failure:
                Failure();
                break;
            case Delayed.Init:
                Init();
                break;
        }
    }
}
