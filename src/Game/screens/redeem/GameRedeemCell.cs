/*
 * Draws one exchange entry and hands the chosen number of units to PointExchange, which decides
 * the outcome. The two reward methods meet in OnRewardWithCount, which shows the returned message
 * and redraws the cell if nothing was exchanged. RefreshUI reads points, stock and holdings
 * afresh, then sets the button and the slider's range from them. The plus and minus buttons only
 * move the slider.
 */
using System.Globalization;
using Engine.Core;
using Engine.Services;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// One entry of the arcade exchange: a pocket material or training notes for arcade points, with a slider for
/// how many units and, where it has one, a limit per counting period.
/// </summary>
public class GameRedeemCell : Component
{
    public const string OwnFormat = "（当前拥有：{0}）";

    public GameRedeemType redeemType;
    public int itemId;
    public int reward;
    public int cost;
    public int redeemLimit;
    public Slider? slider;
    public Text? titleText;
    public Image? iconImage;
    public Text? infoText;
    public Text? costText;
    public Text? rewardText;
    public Button? rewardBtn;
    public Text? stockText;

    public GameRedeemType RedeemType => redeemType;

    /// <summary>Units left this period; <see cref="PointExchange.NoLimit"/> without a limit, and may fall below 0.</summary>
    public int RemainingStock => redeemLimit <= 0 ? PointExchange.NoLimit : redeemLimit - PointExchange.ArcadeRedeemed(redeemType, itemId);

    /// <summary>What the exchange rules read of the cell.</summary>
    public ArcadeEntry Entry => new(redeemType, itemId, reward, cost, RemainingStock, GameObject.Name);

    /// <summary>
    /// NoLimit is tested by itself because it is a marker, not a count. A limit of 5 with 7
    /// redeemed gives -2, which fails both tests.
    /// </summary>
    public bool CanRedeem => RemainingStock == PointExchange.NoLimit || RemainingStock > 0;

    public void OnReward() => OnRewardWithCount(1);

    /// <summary>
    /// The cast drops any fraction, so 3.7 asks for 3 units. Without a slider one unit is
    /// requested, whereas the label in OnSliderValueChanged falls back to 0.
    /// </summary>
    public void OnRewardWithSlider() => OnRewardWithCount((int)(slider?.Value ?? 1));

    public void OnRewardWithCount(int value)
    {
        var result = PointExchange.RedeemArcade(Entry, value, Runtime.FindFirstObjectOfType<IFusionBoard>());
        if (result.Message.Length > 0)
        {
            Toast.Show(result.Message);
        }

        // The points' change redraws the whole screen; a refusal redraws this cell alone.
        if (!result.Done)
        {
            RefreshUI();
        }
    }

    public void OnSliderValueChanged() =>
        ScreenHelp.SetText(rewardText, string.Format(CultureInfo.InvariantCulture, RedeemPanel.ExchangeFormat, (int)(slider?.Value ?? 0)));

    public void OnJiaJian(bool isAdd)
    {
        if (slider != null)
        {
            slider.Value += isAdd ? 1 : -1;
        }
    }

    public void OnAdd() => OnJiaJian(true);

    public void OnSub() => OnJiaJian(false);

    public void OnSliderMoved(float value) => OnSliderValueChanged();

    public void RefreshUI()
    {
        var points = GameData.Instance.GetArcadeIntegral();
        // Training notes fill only the holdings text here; title, picture and description are left
        // as they were.
        if (redeemType == GameRedeemType.员工培训笔记)
        {
            ScreenHelp.SetText(stockText, string.Format(CultureInfo.InvariantCulture, OwnFormat, GameData.Instance.GetStaffTrainPoint()));
        }
        else if (redeemType == GameRedeemType.道具)
        {
            if (GameDataHelp.Instance.GetFusionItemConfigById(itemId) is { } row)
            {
                ScreenHelp.SetText(titleText, row.name);
                ScreenHelp.SetPicture(iconImage, row.res);
                ScreenHelp.SetText(infoText, row.info);
            }
            else
            {
                Log.Warning("GameRedeemCell ItemConfig Is Null ===> Cell: " + GameObject.Name + " itemId: " + itemId.ToString(CultureInfo.InvariantCulture));
            }

            // Holdings are counted by the fusion board in the scene, so with no board the label
            // reads 0.
            var held = Runtime.FindFirstObjectOfType<IFusionBoard>()?.GetPocketItemCount(itemId) ?? 0;
            ScreenHelp.SetText(stockText, string.Format(CultureInfo.InvariantCulture, OwnFormat, held));
        }

        ScreenHelp.SetText(costText, NumberText.Int(cost));
        if (rewardBtn != null)
        {
            // Points need to cover just one unit here; larger amounts are bounded by the slider's
            // maximum.
            rewardBtn.Interactable = CanRedeem && points >= cost;
        }

        if (slider != null)
        {
            // The clamp keeps an overdrawn limit from reaching MaxUnits as a negative stock.
            var max = PointExchange.MaxUnits(Math.Max(0, RemainingStock), points, cost);
            slider.MaxValue = max;
            // The lowest choice is one unit while something can be bought; otherwise both ends are
            // 0.
            slider.MinValue = max > 0 ? 1 : 0;
        }

        // Called directly so that the amount label is redrawn even if the new range leaves the
        // slider's value as it was.
        OnSliderValueChanged();
    }
}
