using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The lucky wheel on the shop's last tab. Its segments show a set of distinct prizes from the wheel table, kept
/// until the next day's first showing or a new set bought for diamonds. A spin draws a segment by weight, turns
/// the wheel several whole turns onto it with an easing out, waits, pays and shows the prize; a skin or dish the
/// player owns already pays clover points instead.
/// </summary>
public class LuckyTurntableView : Component
{
    /// <summary>Clover points paid in place of a skin or dish the player owns already.</summary>
    public const int RepeatIntegral = LuckyWheel.RepeatIntegral;

    public const string AdLeftFormat = "再来一次×{0}";

    /// <summary>One segment of the wheel: the prize it shows. A component, so a copy of the wheel keeps its own texts.</summary>
    public sealed class TurntableItem : Component
    {
        public Text? nameText;
        public Text? numText;
        public Image? iconImage;
        public RewardItem? rewardItem;

        public void Init(RewardItem item)
        {
            rewardItem = item;
            ScreenHelp.SetText(nameText, item.Config.name);
            ScreenHelp.SetText(numText, NumberText.Int(item.ItemNum));
            ScreenHelp.SetPicture(iconImage, item.Config.icon);
        }
    }

    /// <summary>One row of the wheel table as a prize.</summary>
    public sealed class RewardItem
    {
        public readonly TurnTableConfig config;

        public RewardItem(TurnTableConfig config) => this.config = config;

        public TurnTableConfig Config => config;

        public int ID => config.id;

        public int ItemId => config.itemID;

        public WheelPrizeType Type => (WheelPrizeType)config.itemType;

        public int RandomRate => config.pro;

        public int ItemNum => config.itemNum;
    }

    public int dayFreeCount = 1;
    public int dayAdCount = 2;
    public Transform? arrowAnim;
    public GameObject? effect;
    public TurntableItem[] ttItems = Array.Empty<TurntableItem>();
    public Transform? wheelNode;
    public int cyclesNum = 3;
    public float duration = 4f;
    public float delay = 2f;
    public Button? freeBtn;
    public Button? adBtn;
    public Text? adBtnText;
    public Text? rollNewText;
    public int rollNewCost = 50;
    public GameObject? rotatingMask;
    public GameObject? getPanel;
    public Image? getIconImage;
    public Text? getNameText;
    public Text? getNumText;
    public GameObject? getRepeatTrans;
    public string adKey = "video_shop_turntable";

    public bool isRotating;
    public int rotNum;
    public bool isReward;

    // Whether the last prize paid clover points for an owned skin or dish.
    private bool repeated;

    public void OnRotate()
    {
        if (GameData.Instance.GetShopTurntablePlayCount() >= dayFreeCount)
        {
            Toast.Show(FruitSlots.FreeLimitToast);
            return;
        }

        CountedSpin();
    }

    public void OnAdRotate() =>
        ExtraSpinVideo.Request(GameData.Instance.GetShopTurntablePlayCount(), dayFreeCount + dayAdCount, adKey, Analytics.turntable_again_click, OnVideoEnd);

    /// <summary>The reward video's answer: a watched video pays for one spin; a closed one changes nothing.</summary>
    public void OnVideoEnd(bool rewarded)
    {
        if (ExtraSpinVideo.Pays(rewarded))
        {
            CountedSpin();
        }
    }

    public void OnRollNew()
    {
        if (isRotating)
        {
            return;
        }

        var content = string.Format(CultureInfo.InvariantCulture, ShopPanel.RefreshQuestion, NumberText.Int(rollNewCost));
        ConfirmPanel.ShowPanel("是否刷新？", content, OnRollNewConfirmed, true, ConfirmPanelType.Default);
    }

    public void OnHideGetPanel()
    {
        getPanel?.SetActive(false);
        effect?.SetActive(false);
    }

    public void RefreshUI()
    {
        var played = GameData.Instance.GetShopTurntablePlayCount();
        var free = played < dayFreeCount;
        freeBtn?.GameObject.SetActive(free);
        adBtn?.GameObject.SetActive(!free);
        ScreenHelp.SetText(adBtnText, string.Format(CultureInfo.InvariantCulture, AdLeftFormat,
            NumberText.Int(Math.Max(0, dayFreeCount + dayAdCount - played))));
    }

    /// <summary>The segments' prizes, in segment order.</summary>
    public IEnumerable<RewardItem> Rewards()
    {
        foreach (var item in ttItems)
        {
            if (item.rewardItem != null)
            {
                yield return item.rewardItem;
            }
        }
    }

    protected override void Awake()
    {
        if (!RestoreRewardItems())
        {
            RollNewRewardItems();
        }

        ScreenHelp.SetText(rollNewText, NumberText.Int(rollNewCost));
        rotatingMask?.SetActive(false);
        getPanel?.SetActive(false);
        RefreshUI();
        effect?.SetActive(false);
    }

    protected override void OnEnable()
    {
        RefreshUI();
        if (LuckyWheel.DailySet(ttItems.Length, Runtime.Random) is { } set)
        {
            ShowSet(set);
        }
    }

    protected override void Update()
    {
        if (!isRotating)
        {
            return;
        }

        rotatingMask?.SetActive(true);
        SetButtons(false);
    }

    /// <summary>Draws a new set of distinct prizes by weight and saves it.</summary>
    public void RollNewRewardItems() => ShowSet(LuckyWheel.NewSet(ttItems.Length, Runtime.Random));

    private void ShowSet(TurnTableConfig[] set)
    {
        for (var i = 0; i < set.Length && i < ttItems.Length; i++)
        {
            ttItems[i].Init(new RewardItem(set[i]));
        }
    }

    private bool RestoreRewardItems()
    {
        if (LuckyWheel.SavedSet(ttItems.Length) is not { } set)
        {
            return false;
        }

        ShowSet(set);
        return true;
    }

    private void CountedSpin()
    {
        if (!Rotate())
        {
            return;
        }

        LuckyWheel.CountSpin();
        RefreshUI();
    }

    // False while the wheel turns, so a press that starts no spin counts none.
    private bool Rotate()
    {
        if (isRotating || ttItems.Length == 0 || wheelNode == null)
        {
            return false;
        }

        isRotating = true;
        repeated = false;
        PlayArrow();
        effect?.SetActive(false);
        var weights = new int[ttItems.Length];
        for (var i = 0; i < weights.Length; i++)
        {
            weights[i] = ttItems[i].rewardItem?.RandomRate ?? 0;
        }

        rotNum = WheelDraw.Spin(weights, Runtime.Random) % ttItems.Length;
        var target = WheelDraw.Angle(rotNum, ttItems.Length, cyclesNum);
        var start = wheelNode.LocalAngle % 360f;
        wheelNode.LocalAngle = start < 0 ? start + 360f : start;
        wheelNode.DOLocalRotate(new Vector3(0, 0, target), duration, RotateMode.FastBeyond360)
            .SetEase(Ease.OutQuad)
            .OnComplete(OnTurnEnd);
        rotatingMask?.SetActive(true);
        SetButtons(false);
        return true;
    }

    private void OnTurnEnd()
    {
        effect?.SetActive(true);
        isReward = false;
        Olvane.Timer.Instance.AddTimer(delay, Finish);
    }

    private void Finish()
    {
        isRotating = false;
        var prize = ttItems[rotNum].rewardItem;
        if (!isReward && prize != null)
        {
            Grant(prize);
        }

        rotatingMask?.SetActive(false);
        SetButtons(true);
        if (prize == null)
        {
            return;
        }

        getPanel?.SetActive(true);
        ScreenHelp.SetPicture(getIconImage, prize.Config.icon);
        ScreenHelp.SetText(getNameText, prize.Config.name);
        ScreenHelp.SetText(getNumText, AmountLine(prize));
        getRepeatTrans?.SetActive(repeated);
    }

    /// <summary>The amount under the prize's name, left empty where the name already says it ("500金币", "×5") or it is one.</summary>
    public static string AmountLine(RewardItem prize)
    {
        var amount = NumberText.Int(prize.ItemNum);
        return prize.ItemNum <= 1 || prize.Config.name.Contains(amount, StringComparison.Ordinal) ? "" : "×" + amount;
    }

    private void Grant(RewardItem prize)
    {
        isReward = true;
        repeated = LuckyWheel.Grant(prize.Config, Runtime.FindFirstObjectOfType<IFusionBoard>());
    }

    private void OnRollNewConfirmed()
    {
        if (isRotating)
        {
            return;
        }

        if (LuckyWheel.BuyNewSet(rollNewCost, ttItems.Length, Runtime.Random, out var set).Done)
        {
            ShowSet(set);
        }
        else
        {
            Payment.ShortOfDiamonds();
        }
    }

    // A little nod of the pointer as the wheel sets off.
    private void PlayArrow()
    {
        if (arrowAnim == null)
        {
            return;
        }

        arrowAnim.DOKill();
        arrowAnim.LocalScale = Vector3.One;
        arrowAnim.DOScale(1.2f, 0.15f).SetLoops(2, LoopType.Yoyo);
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
}
