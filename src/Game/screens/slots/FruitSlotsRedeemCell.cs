using System.Globalization;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// One entry of the score exchange: a reward kind, its score price per unit, the amount chooser, and the pool of
/// ids it can still give. Training books and dried fish are amounts; a skin, a dish or a staff member is given
/// once, drawn from what the player does not own yet.
/// </summary>
public class FruitSlotsRedeemCell : Component
{
    public const string PoolEmptyToast = "已兑换完池中所有道具";
    public const string NoScoreToast = "积分不足";
    public const string OwnedFormat = "（当前拥有：{0}）";
    public const string RedeemFormat = "兑换 {0} 个";

    public FruitSlotsRedeemType redeemType;
    public int reward;
    public int cost;
    public Slider? slider;
    public Text? costText;
    public GameObject? soldOutTrans;
    public Text? rewardText;
    public Button? rewardBtn;
    public Text? stockText;
    public FruitMachineConfig? config;
    public List<int> valid_Ids = new();

    public FruitSlotsRedeemType RedeemType => redeemType;

    public bool CanRedeem => ValidIds().Count > 0;

    public int RemainingStock => int.MaxValue;

    /// <summary>A skin, a dish or a staff member: one unit gives one, whatever the chooser says.</summary>
    public bool IsOneOff => FruitSlotsExchange.IsOneOff(redeemType);

    public void Init(FruitMachineConfig row)
    {
        ArgumentNullException.ThrowIfNull(row);
        config = row;
        reward = row.itemNum;
        cost = row.RedeemNum;
        RefreshUI();
    }

    public void RefreshUI()
    {
        var data = GameData.Instance;
        switch (redeemType)
        {
            case FruitSlotsRedeemType.小鱼干:
                ScreenHelp.SetText(stockText, string.Format(CultureInfo.InvariantCulture, OwnedFormat, NumberText.Int(data.GetLimitCutPoint())));
                break;
            case FruitSlotsRedeemType.技能书:
                ScreenHelp.SetText(stockText, string.Format(CultureInfo.InvariantCulture, OwnedFormat, NumberText.Int(data.GetStaffTrainPoint())));
                break;
        }

        ScreenHelp.SetText(costText, NumberText.Int(cost));
        var can = CanRedeem;
        if (rewardBtn != null)
        {
            rewardBtn.Interactable = can && data.GetFruitSlotsScore() >= cost;
        }

        if (soldOutTrans != null)
        {
            soldOutTrans.SetActive(!can);
            rewardBtn?.GameObject.SetActive(can);
        }

        OnSliderValueChanged();
    }

    public void OnReward() => OnRewardWithCount(1);

    public void OnRewardWithSlider() => OnRewardWithCount(SliderValue());

    public void OnRewardWithCount(int value)
    {
        if (value < 1)
        {
            return;
        }

        switch (FruitSlotsExchange.Redeem(redeemType, ValidIds(), reward, cost, value, Runtime.Random, out var id, out var amount).Refusal)
        {
            case PurchaseRefusal.None:
                var (icon, name) = Shown(id);
                GetEverythingPanel.ShowPanel(icon, name, amount, null);
                break;
            case PurchaseRefusal.NoScore:
                Toast.Show(NoScoreToast);
                break;
            default:
                Toast.Show(PoolEmptyToast);
                break;
        }
    }

    public void OnSliderValueChanged() => ScreenHelp.SetText(rewardText, string.Format(CultureInfo.InvariantCulture, RedeemFormat, NumberText.Int(Units(SliderValue()))));

    public void OnSliderValueChanged(float value) => OnSliderValueChanged();

    public void OnJiaJian(bool isAdd)
    {
        if (slider != null)
        {
            slider.Value += isAdd ? 1 : -1;
        }
    }

    public void OnJia() => OnJiaJian(true);

    public void OnJian() => OnJiaJian(false);

    /// <summary>The pool ids this entry can still give, rebuilt from the record on every call.</summary>
    public List<int> ValidIds() => FruitSlotsExchange.ValidIds(redeemType, config, valid_Ids);

    private int Units(int value) => FruitSlotsExchange.Units(redeemType, value);

    private int SliderValue() => slider == null ? 1 : Math.Max(1, (int)slider.Value);

    // The picture and name of what an exchange gave, for the reward screen.
    private (string? Icon, string Name) Shown(int id)
    {
        var help = GameDataHelp.Instance;
        switch (redeemType)
        {
            case FruitSlotsRedeemType.技能书:
            case FruitSlotsRedeemType.小鱼干:
            {
                var item = help.GetFusionItemConfigById(id);
                return (item?.res, item?.name ?? "");
            }

            case FruitSlotsRedeemType.员工皮肤:
            {
                var skin = help.GetSkinConfigById(id)!;
                return (skin.clothesIcon, skin.name);
            }

            case FruitSlotsRedeemType.菜品:
            {
                var food = help.GetFoodConfigById(id);
                return (food?.icon, food?.name ?? "");
            }

            default:
            {
                var person = help.GetPersonConfigById(help.GetStaffConfigById(id)!.res_id);
                var skin = person?.skin is { Length: > 0 } skins ? help.GetSkinConfigById(skins[0]) : null;
                return (skin?.icon, person?.name ?? "");
            }
        }
    }
}
