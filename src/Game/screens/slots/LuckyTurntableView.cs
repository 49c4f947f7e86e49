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
    public enum ItemType
    {
        None = 0,
        道具 = 1,
        金币 = 2,
        皮肤 = 3,
        菜品 = 4,
        皮肤碎片 = 5,
        菜品碎片 = 6,
    }

    /// <summary>Clover points paid in place of a skin or dish the player owns already.</summary>
    public const int RepeatIntegral = 10;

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

        public ItemType Type => (ItemType)config.itemType;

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
        if (!GameData.Instance.GetShopTurntableRefreshFlag())
        {
            RollNewRewardItems();
            GameData.Instance.SetShopTurntableRefreshFlag();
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
    public void RollNewRewardItems()
    {
        var rows = GameDataHelp.Instance.GetAllTurnTableConfig();
        var weights = new int[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            weights[i] = rows[i].pro;
        }

        var picks = WheelDraw.NewSet(weights, ttItems.Length, Runtime.Random);
        var ids = new int[picks.Length];
        for (var i = 0; i < picks.Length; i++)
        {
            ttItems[i].Init(new RewardItem(rows[picks[i]]));
            ids[i] = rows[picks[i]].id;
        }

        GameData.Instance.SetShopTurntableRewardIds(ids);
    }

    private bool RestoreRewardItems()
    {
        var ids = GameData.Instance.GetShopTurntableRewardIds();
        if (ids == null || ids.Length != ttItems.Length)
        {
            return false;
        }

        var rows = new TurnTableConfig[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            if (GameDataHelp.Instance.GetTurnTableConfigById(ids[i]) is not { } row)
            {
                return false;
            }

            rows[i] = row;
        }

        for (var i = 0; i < rows.Length; i++)
        {
            ttItems[i].Init(new RewardItem(rows[i]));
        }

        return true;
    }

    private void CountedSpin()
    {
        if (!Rotate())
        {
            return;
        }

        GameData.Instance.AddShopTurntablePlayCount(1);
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
        var data = GameData.Instance;
        var amount = prize.ItemNum;
        switch (prize.Type)
        {
            case ItemType.道具:
                if (Runtime.FindFirstObjectOfType<IFusionBoard>() is { } board && !board.Drop2Pocket(prize.ItemId, amount))
                {
                    for (var i = 0; i < amount; i++)
                    {
                        board.AddItem(prize.ItemId);
                    }
                }

                break;
            case ItemType.金币:
                data.AddGold(amount);
                break;
            case ItemType.皮肤:
                if (GameDataHelp.Instance.GetSkinConfigById(prize.ItemId) is { } skin)
                {
                    if (data.IsUnlockRoleSkinId(skin.role_ID, prize.ItemId))
                    {
                        Repeat();
                    }
                    else
                    {
                        data.SetRoleSkinIdUnlock(skin.role_ID, prize.ItemId);
                    }
                }

                break;
            case ItemType.菜品:
                if (FoodStockManager.Instance.GetFoodData(prize.ItemId) is { IsUnlock: true })
                {
                    Repeat();
                }
                else
                {
                    FoodStockManager.Instance.Unlock(prize.ItemId);
                }

                break;
            case ItemType.皮肤碎片:
                data.AddSkinCoin(amount);
                break;
            case ItemType.菜品碎片:
                data.AddFoodCoin(amount);
                break;
        }
    }

    private void Repeat()
    {
        repeated = true;
        GameData.Instance.AddIntegral(RepeatIntegral);
    }

    private void OnRollNewConfirmed()
    {
        if (isRotating)
        {
            return;
        }

        if (GameData.Instance.GetDiamond() < rollNewCost)
        {
            Payment.ShortOfDiamonds();
            return;
        }

        RollNewRewardItems();
        GameData.Instance.AddDiamond(-rollNewCost);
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
