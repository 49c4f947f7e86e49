using System.Globalization;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The clover exchange: clover points for training books, limit-break cookies and a blind box that unlocks a
/// limited dish not yet owned. Each entry has a slider for how many units, a cost, and where it has a limit the
/// units left; the rules decide and charge, this screen shows and passes the player's choice on.
/// </summary>
public class RedeemPanel : BaseUI
{
    public const string ExchangeFormat = "兑换 {0} 个";
    public const string OwnFormat = "（拥有数量：{0}）";
    public const string RemainingFormat = "剩余次数：{0}";

    public Text? integralText;
    public Text? staffTrainPointText;
    public ExchangeItem[] exchangeItem = Array.Empty<ExchangeItem>();
    public List<int> noOwnFoodIds = new();


    /// <summary>One entry: its controls and, from the template, its kind, limit (0 or less: none), cost and goods per unit.</summary>
    [Serializable]
    public sealed class ExchangeItem
    {
        public Text? costText;
        public Text? remtimesText;
        public Button? exchangeBtn;
        public Text? exchangeText;
        public Text? ownText;
        public Slider? slider;
        public Button? addBtn;
        public Button? subBtn;
        public CloverExchangeType type;
        public int limitCount = 20;
        public int cost = 20;
        public int num = 1;

        public CloverExchangeType Type => type;

        public int LimitCount => limitCount;

        public int Cost => cost;

        public int Num => num;

        public int Remtimes => PointExchange.Remaining(limitCount, PointExchange.CloverRedeemed(type));

        /// <summary>The units the slider asks for; the blind box always gives one.</summary>
        /// <summary>What the exchange rules read of the entry.</summary>
        public CloverEntry Entry => new(type, limitCount, cost, num);

        public int Units => type == CloverExchangeType.菜品锅底盲盒 ? 1 : (int)(slider?.Value ?? 1);
    }

    public void ClosePanel() => Hide();

    public void Exchange(ExchangeItem entry)
    {
        var result = PointExchange.RedeemClover(entry.Entry, entry.Units, Runtime.Random);
        if (result.Message.Length > 0)
        {
            Toast.Show(result.Message);
        }

        if (result.FoodId > 0)
        {
            // The dish the box gave, shown as a research result: a new dish, not a repeat.
            ScreenHelp.Open(new RecievePanel.Args(new[] { new RecieveObject(result.FoodId, 0) }));
            InitNoOwnFoodIds();
        }

        RefreshItems();
    }

    public void OnSliderValueChanged(float value, ExchangeItem entry) =>
        ScreenHelp.SetText(entry.exchangeText, string.Format(CultureInfo.InvariantCulture, ExchangeFormat, (int)value));

    public void OnAdd(ExchangeItem entry)
    {
        if (entry.slider != null)
        {
            entry.slider.Value += 1;
        }
    }

    public void OnSub(ExchangeItem entry)
    {
        if (entry.slider != null)
        {
            entry.slider.Value -= 1;
        }
    }

    public void InitNoOwnFoodIds()
    {
        noOwnFoodIds.Clear();
        noOwnFoodIds.AddRange(PointExchange.BlindBoxPool());
    }

    public void RefreshItems()
    {
        var points = GameData.Instance.GetIntegral();
        foreach (var entry in exchangeItem)
        {
            ScreenHelp.SetText(entry.costText, NumberText.Int(entry.cost));
            var remaining = entry.Remtimes;
            var limited = entry.limitCount > 0;
            if (limited)
            {
                ScreenHelp.SetText(entry.remtimesText, string.Format(CultureInfo.InvariantCulture, RemainingFormat, remaining));
            }

            entry.remtimesText?.GameObject.SetActive(limited);
            if (entry.exchangeBtn != null)
            {
                entry.exchangeBtn.Interactable = (!limited || remaining > 0) && points >= entry.cost;
            }

            if (entry.type != CloverExchangeType.菜品锅底盲盒 && entry.slider is { } slider)
            {
                var max = PointExchange.MaxUnits(remaining, points, entry.cost);
                slider.MaxValue = max;
                slider.MinValue = max > 0 ? 1 : 0;
                OnSliderValueChanged(slider.Value, entry);
            }

            if (entry.ownText != null)
            {
                var own = entry.type switch
                {
                    CloverExchangeType.技能书5本 or CloverExchangeType.技能书1本 => GameData.Instance.GetStaffTrainPoint(),
                    CloverExchangeType.突破道具 => GameData.Instance.GetLimitCutPoint(),
                    _ => 0,
                };
                ScreenHelp.SetText(entry.ownText, string.Format(CultureInfo.InvariantCulture, OwnFormat, own));
            }
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        foreach (var entry in exchangeItem)
        {
            var e = entry;
            e.exchangeBtn?.OnClick.AddListener(() => Exchange(e));
            if (e.type == CloverExchangeType.菜品锅底盲盒)
            {
                continue;
            }

            e.slider?.OnValueChanged.AddListener(v => OnSliderValueChanged(v, e));
            e.addBtn?.OnClick.AddListener(() => OnAdd(e));
            e.subBtn?.OnClick.AddListener(() => OnSub(e));
        }
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        InitNoOwnFoodIds();
        RefreshPoints();
        RefreshTrainPoints();
        RefreshItems();
    }

    protected override void Listen(MsgListeners on) => on
        .On(MsgType.IntegralChange, RefreshPoints)
        .On(MsgType.StaffTrainPointChange, RefreshTrainPoints);

    private void RefreshPoints() => ScreenHelp.SetText(integralText, NumberText.Int(GameData.Instance.GetIntegral()));

    private void RefreshTrainPoints() => ScreenHelp.SetText(staffTrainPointText, NumberText.Int(GameData.Instance.GetStaffTrainPoint()));
}
