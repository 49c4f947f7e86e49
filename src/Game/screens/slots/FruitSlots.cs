/*
 * Update drives a state machine frame by frame: IDLE steps the light slowly, ROLLING steps it
 * towards rollIndex, ROLL_END starts EndSequence once, and GET_REWARD holds until ResetIdle.
 * OnRotate and OnVideoEnd both lead to CountedSpin, which counts a spin only when OnPlay has
 * started one. OnPlay draws the slot before the light moves, so the animation only leads to a
 * result already fixed. EndSequence pays that slot, and closing the reward popup returns the
 * machine to IDLE.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>
/// The fruit machine on the shop's third tab. A light walks the ring of slots while idle; a spin draws a slot by
/// weight, runs the light round the ring at least <see cref="rollingTurn"/> times, slows for the last steps, stops
/// on the drawn slot, flickers it and pays it. One free spin and a few video spins a day; every tenth spin adds
/// the guaranteed score that the score exchange spends.
/// </summary>
public class FruitSlots : Component
{
    public enum SlotsState
    {
        IDLE = 0,
        ROLLING = 1,
        ROLL_END = 2,
        GET_REWARD = 3,
    }

    public const string FreeLimitToast = "免费抽奖次数已达今日上限";
    public const string DayLimitToast = "抽奖次数已达今日上限";
    public const string NoVideoToast = AD.NotReadyToast;
    public const string DibaoToast = "获得保底积分 +";
    public const string DibaoFormat = "还差<color=#EC281A>{0}次</color>抽奖将额外获得{1}积分";
    public const string AdLeftFormat = "剩余次数:{0}";

    public int redeemSubId = 1;
    public int dayFreeCount = 1;
    public int dayAdCount = 2;
    public int dibaoTurn = 10;
    public int dibaoScore = 10;
    public float idleMoveInterval = 0.5f;
    public int rollingTurn = 3;
    public float rollingMoveInterval = 0.1f;
    public int slowdownDist = 3;
    public float rollingSlowMoveInterval = 0.5f;
    public int rollEndFlickerNum = 3;
    public float rollEndFlickerInterval = 0.4f;
    public float showGetDelay = 0.1f;
    public Text? dibaoText;
    public Text? scoreText;
    public Text? adBtnText;
    public Button? freeBtn;
    public Button? adBtn;
    public FruitSlotsItem[] fruitSlotsItems = Array.Empty<FruitSlotsItem>();
    public GameObject? turnEffect;
    public GameObject? rotatingMask;
    public string adKey = "video_shop_turntable";

    public SlotsState slotsState;
    /// <summary>
    /// Seconds until the light's next step. Update steps on the first frame that finds it at zero
    /// or below, so setting it to 0 moves the light at once.
    /// </summary>
    public float mItv;
    public int currIndex = -1;
    /// <summary>
    /// Steps left in the roll. It can fall below zero, because the roll ends only when the light
    /// also stands on rollIndex.
    /// </summary>
    public int turnCount;
    public int rollIndex;

    private MsgListeners? listeners;

    public void OnRotate()
    {
        if (GameData.Instance.GetDailyShopFruitSlotsPlayCount() >= dayFreeCount)
        {
            Toast.Show(FreeLimitToast);
            return;
        }

        CountedSpin();
    }

    /// <summary>
    /// Free and video spins add to one daily count, so the limit passed is their sum: 1 + 2 = 3
    /// with the defaults.
    /// </summary>
    public void OnAdRotate() =>
        ExtraSpinVideo.Request(GameData.Instance.GetDailyShopFruitSlotsPlayCount(), dayFreeCount + dayAdCount, adKey, Analytics.fruitSlots_again_click, OnVideoEnd);

    /// <summary>The reward video's answer: a watched video pays for one spin; a closed one changes nothing.</summary>
    public void OnVideoEnd(bool rewarded)
    {
        if (ExtraSpinVideo.Pays(rewarded))
        {
            CountedSpin();
        }
    }

    public void OnFruitSlotsRedeemPanel() => ScreenHelp.Open(new FruitSlotsRedeemPanel.Args(redeemSubId));

    public void RefreshUI()
    {
        var data = GameData.Instance;
        var played = data.GetDailyShopFruitSlotsPlayCount();
        ScreenHelp.SetText(dibaoText, string.Format(CultureInfo.InvariantCulture, DibaoFormat,
            NumberText.Int(dibaoTurn - data.GetShopFruitSlotsPlayCount()), NumberText.Int(dibaoScore)));
        ScreenHelp.SetText(scoreText, NumberText.Int(data.GetFruitSlotsScore()));
        // With the defaults, one spin played hides the free button, shows the video button and
        // leaves 1 + 2 - 1 = 2 spins; the Math.Max below stops the text at 0.
        var free = played < dayFreeCount;
        freeBtn?.GameObject.SetActive(free);
        adBtn?.GameObject.SetActive(!free);
        ScreenHelp.SetText(adBtnText, string.Format(CultureInfo.InvariantCulture, AdLeftFormat,
            NumberText.Int(Math.Max(0, dayFreeCount + dayAdCount - played))));
    }

    protected override void Start()
    {
        rotatingMask?.SetActive(false);
        RefreshUI();
        ResetIdle();
    }

    protected override void OnEnable()
    {
        listeners = new MsgListeners().On(MsgType.FruitSlotsScoreChange, RefreshUI);
        listeners.AddAll();
        // A day may have turned while the tab was away.
        RefreshUI();
    }

    protected override void OnDisable() => listeners?.RemoveAll();

    protected override void Update()
    {
        switch (slotsState)
        {
            case SlotsState.IDLE:
                if (mItv > 0)
                {
                    mItv -= Time.DeltaTime;
                    break;
                }

                Light(Next(currIndex));
                mItv = idleMoveInterval;
                break;
            case SlotsState.ROLLING:
                if (mItv > 0)
                {
                    mItv -= Time.DeltaTime;
                }
                else
                {
                    turnCount--;
                    Light(Next(currIndex));
                    // With slowdownDist 3, the waits set at turnCount 2, 1 and 0 are the long
                    // ones, so the last three steps are slow.
                    mItv = turnCount < slowdownDist ? rollingSlowMoveInterval : rollingMoveInterval;
                }

                // Both tests are needed: the light passes rollIndex on every earlier lap, and in a
                // ring of several slots it is still one slot short when turnCount reaches 0.
                if (turnCount < 1 && currIndex == rollIndex)
                {
                    slotsState = SlotsState.ROLL_END;
                }

                break;
            case SlotsState.ROLL_END:
                // The state moves on before the coroutine starts, so the next frame can't start a
                // second EndSequence and pay twice.
                slotsState = SlotsState.GET_REWARD;
                StartCoroutine(EndSequence());
                break;
        }
    }

    private void CountedSpin()
    {
        if (!OnPlay())
        {
            return;
        }

        // The spin is counted as it starts, well before its prize is paid. RefreshUI comes last so
        // that the texts and buttons show the new counts.
        var data = GameData.Instance;
        data.AddShopFruitSlotsPlayCount(1);
        data.AddDailyShopFruitSlotsPlayCount(1);
        CheckDibao();
        RefreshUI();
    }

    private void CheckDibao()
    {
        if (FruitSlotsExchange.PayGuarantee(dibaoTurn, dibaoScore))
        {
            Toast.Show(DibaoToast + NumberText.Int(dibaoScore));
        }
    }

    // False while a spin runs, so nothing is counted for a press that starts none.
    private bool OnPlay()
    {
        if (slotsState != SlotsState.IDLE || fruitSlotsItems.Length == 0)
        {
            return false;
        }

        slotsState = SlotsState.ROLLING;
        var weights = new int[fruitSlotsItems.Length];
        for (var i = 0; i < weights.Length; i++)
        {
            weights[i] = fruitSlotsItems[i].prob;
        }

        // The weights are in ring order, so the drawn index is also the slot's index in
        // fruitSlotsItems.
        rollIndex = UtilTool.RandomIndex(weights);
        currIndex = -1;
        mItv = 0;
        // For 8 slots, 3 laps and rollIndex 2 this gives 26. Starting from -1, step 26 lights slot
        // 1 with turnCount 0, and step 27 lights slot 2 and ends the roll.
        turnCount = rollIndex + rollingTurn * fruitSlotsItems.Length;
        turnEffect?.SetActive(true);
        rotatingMask?.SetActive(true);
        SetButtons(false);
        return true;
    }

    private IEnumerator EndSequence()
    {
        // Each flicker is half dark and half lit and ends lit. With the defaults, three take 1.2
        // seconds and the prize is paid about 0.1 seconds later.
        var half = rollEndFlickerInterval * 0.5f;
        var slot = fruitSlotsItems[rollIndex];
        for (var i = 0; i < rollEndFlickerNum; i++)
        {
            yield return new WaitForSeconds(half);
            slot.SetLit(false);
            yield return new WaitForSeconds(half);
            slot.SetLit(true);
        }

        yield return new WaitForSeconds(showGetDelay);
        // The prize is paid before the popup opens, so it doesn't depend on the popup being
        // closed.
        FruitSlotsExchange.PaySpin(slot.Reward, slot.num);
        rotatingMask?.SetActive(false);
        SetButtons(true);
        // The buttons are live again here, but the state stays GET_REWARD until the popup's
        // callback runs ResetIdle, so OnPlay still refuses a press.
        GetEverythingPanel.ShowPanel(slot.IconSprite, slot.itemName, slot.num, ResetIdle);
    }

    /// <summary>Back to the idle walk of the light once the reward popup is closed.</summary>
    public void ResetIdle()
    {
        slotsState = SlotsState.IDLE;
        mItv = 0;
        currIndex = -1;
        turnEffect?.SetActive(false);
    }

    private void SetButtons(bool on)
    {
        if (freeBtn != null)
        {
            freeBtn.Interactable = on;
        }

        if (adBtn != null)
        {
            adBtn.Interactable = on;
        }
    }

    /// <summary>
    /// Wraps from the last slot to 0, and turns the starting value -1 into 0, so a fresh walk
    /// begins at the first slot.
    /// </summary>
    private int Next(int index) => index + 1 >= fruitSlotsItems.Length ? 0 : index + 1;

    private void Light(int index)
    {
        currIndex = index;
        for (var i = 0; i < fruitSlotsItems.Length; i++)
        {
            fruitSlotsItems[i].SetLit(i == index);
        }
    }
}
