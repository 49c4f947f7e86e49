/*
 * Shows one dish in one of three states: locked, able to level up, or at the top level, where a
 * limit break is either on offer or done. OnShow stores the dish and RefreshUI derives the state
 * from it, switching the sections and the gold banner to match. The two button handlers ask
 * FoodStockManager to do the purchase, then redraw on success or explain the refusal. A gold
 * change also runs RefreshUI, so the price label and banner follow the balance.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// A dish's details: its values at the current level, the level-up for gold and, at the top level, the limit
/// break for limit-break points and gold. A locked dish (the collection book opens those too) shows only its
/// picture and story, under a locked mark, and offers neither.
/// </summary>
public class FoodDetailsPanel : BaseUI<FoodDetailsPanel.Args>
{
    /// <summary>The dish to show.</summary>
    public sealed record Args(FoodStockManager.RuntimeFoodData Food) : IScreenArgs<FoodDetailsPanel>;

    public const string LockedName = "? ? ?";

    public Text? nameText;
    public Image? iconImage;
    public Text? infoText;
    public Text? buyText;
    public Text? saleText;
    public StarLevelSlider? starLvSlider;
    public Text? scoreText;
    public Text? salesVolumeText;
    public GameObject? upLvTrans;
    public Text? upSaleText;
    public Text? upScoreText;
    public Text? upItemText;
    public Button? upGoldBtn;
    public Text? upGoldText;
    public GameObject? maxLvTrans;
    public GameObject? limitCutTrans;
    public Image? limitCutItemIcon;
    public Text? limitCutItemText;
    public Text? limitCutBuyText;
    public Text? limitCutSaleText;
    public Text? limitCutUpGoldText;
    public GameObject? beforeTrans;
    public GameObject? afterTrans;

    /// <summary>The locked mark, shown instead of both sections while the dish is locked.</summary>
    public GameObject? lockTrans;

    /// <summary>
    /// The dish on show, replaced on each OnShow; while it is null, refreshing and both purchase
    /// handlers do nothing.
    /// </summary>
    public FoodStockManager.RuntimeFoodData? foodData;

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        foodData = args?.Food;
        RefreshUI();
    }

    /// <summary>
    /// The banner is driven through Payment and not through a field of this panel, so it has to be
    /// taken down explicitly when the panel hides.
    /// </summary>
    protected internal override void OnHide()
    {
        base.OnHide();
        Payment.HideGoldBanner();
    }

    /// <summary>
    /// Redraws everything from foodData, and is safe to repeat after a purchase or a gold change.
    /// The common values come first, then one of the locked, level-up or top-level branches. Each
    /// branch has to set all the sections it shares with the others, because the panel may last
    /// have been drawn in another state.
    /// </summary>
    public void RefreshUI()
    {
        var food = foodData;
        if (food == null)
        {
            return;
        }

        var row = food.Config;
        var level = food.Proficiency;
        var unlocked = food.IsUnlock;
        ScreenHelp.SetText(nameText, unlocked ? row.name : LockedName);
        if (iconImage != null)
        {
            iconImage.Sprite = Runtime.Resources.Load<Sprite>(row.icon);
        }

        ScreenHelp.SetText(infoText, row.info);
        ScreenHelp.SetText(buyText, NumberText.Int(FoodStockManager.GetBuyPrice(food.ID, false)));
        ScreenHelp.SetText(saleText, NumberText.Int(FoodStockManager.GetSalePrice(food.ID, level, false)));
        // Levels start at 0, so level 2 gives (2 + 1) / 5 = 0.6 of the slider.
        starLvSlider?.SetValue((level + 1) / 5f);
        ScreenHelp.SetText(scoreText, NumberText.Float(FoodStockManager.GetScore(food.ID, level, food.IsLimitCut)));
        ScreenHelp.SetText(salesVolumeText, string.Format(CultureInfo.InvariantCulture, "<color=#646BAB>{0}</color>份", NumberText.Int(food.SalesVolume)));
        ScreenHelp.SetText(limitCutUpGoldText, NumberText.Int(row.propMoney));
        maxLvTrans?.SetActive(false);
        lockTrans?.SetActive(!unlocked);

        // Both sections, their marks and the banner are switched off before leaving, as nothing
        // below runs for a locked dish.
        if (!unlocked)
        {
            upLvTrans?.SetActive(false);
            upGoldBtn?.GameObject.SetActive(false);
            limitCutTrans?.SetActive(false);
            beforeTrans?.SetActive(false);
            afterTrans?.SetActive(false);
            Payment.HideGoldBanner();
            return;
        }

        // True while a next level exists: with five proficiency entries, level 3 passes (4 < 5)
        // and can still rise, while level 4 fails (5 < 5) and goes on to the limit break.
        if (level + 1 < row.proficiency.Length)
        {
            upLvTrans?.SetActive(true);
            upGoldBtn?.GameObject.SetActive(true);
            beforeTrans?.SetActive(true);
            afterTrans?.SetActive(false);
            limitCutTrans?.SetActive(false);
            ScreenHelp.SetText(upSaleText, NumberText.Int(FoodStockManager.GetSalePrice(food.ID, level + 1, false)));
            ScreenHelp.SetText(upScoreText, NumberText.Float(FoodStockManager.GetScore(food.ID, level + 1, food.IsLimitCut)));

            // The level-up charges gold alone, so the material row stays hidden and is not filled.
            var cost = FoodStockManager.GetUpPrice(food.ID, level);
            var gold = GameData.Instance.GetGold();
            // The banner gets only the missing part: a cost of 500 with 320 gold asks for 180.
            // Exactly enough gold counts as affordable and hides it.
            if (gold >= cost)
            {
                Payment.HideGoldBanner();
            }
            else
            {
                Payment.ShowGoldBanner(cost - gold);
            }

            ScreenHelp.SetText(upGoldText, Payment.PriceLabel(cost, gold >= cost));
            return;
        }

        upLvTrans?.SetActive(false);
        upGoldBtn?.GameObject.SetActive(false);
        Payment.HideGoldBanner();
        // At the top level the limit-break state alone picks the view: the offer and the "before"
        // mark go together, and the "after" mark replaces them once it is done.
        beforeTrans?.SetActive(!food.IsLimitCut);
        limitCutTrans?.SetActive(!food.IsLimitCut);
        afterTrans?.SetActive(food.IsLimitCut);
        if (food.IsLimitCut)
        {
            ScreenHelp.SetText(limitCutBuyText, NumberText.Int(row.propBuy));
            ScreenHelp.SetText(limitCutSaleText, NumberText.Int(row.propSale));
        }
        else
        {
            var points = GameData.Instance.GetLimitCutPoint();
            // Owned points are drawn red when short and green otherwise; 3 points against a need
            // of 5 read "3/5" with the 3 in red, and 5 against 5 is already green.
            var format = points < row.propNum ? "<color=#BF2E2E>{0}</color>/{1}" : "<color=#34961F>{0}</color>/{1}";
            ScreenHelp.SetText(limitCutItemText, string.Format(CultureInfo.InvariantCulture, format, NumberText.Int(points), NumberText.Int(row.propNum)));
        }
    }

    public void OnUpLevel()
    {
        var food = foodData;
        if (food == null)
        {
            return;
        }

        // Read before the purchase call, so the star named in the refusal belongs to the level the
        // attempt started from.
        var need = FoodStockManager.GetStarUp(food.ID, food.Proficiency);
        // The manager decides and reports why not; this panel only turns the result into a redraw
        // or a message. A refusal without a case here passes silently.
        switch (FoodStockManager.Instance.LevelUpDish(food.ID).Refusal)
        {
            case PurchaseRefusal.None:
                RefreshUI();
                break;
            case PurchaseRefusal.StarTooLow:
                var star = GameDataHelp.Instance.GetStarConfig(need);
                // If the star has no configuration row, its number stands in for the name.
                Toast.Show(string.Format(CultureInfo.InvariantCulture, "餐厅星级达到{0}后可继续升级", star?.name ?? NumberText.Int(need)));
                break;
            case PurchaseRefusal.NoGold:
                Payment.ShortOfGold();
                break;
        }
    }

    public void OnLimitCut()
    {
        var food = foodData;
        if (food == null)
        {
            return;
        }

        // Same pattern as OnUpLevel, but a lack of points opens a dialog telling where to get
        // more, while a lack of gold takes the shared gold path.
        switch (FoodStockManager.Instance.LimitCutDish(food.ID).Refusal)
        {
            case PurchaseRefusal.None:
                RefreshUI();
                break;
            case PurchaseRefusal.NoLimitCutPoints:
                ConfirmPanel.ShowPanel(
                    "美味饼干不足？",
                    "通过商店道具购买、开业酬宾大转轮，或者使用四叶草进行兑换能够获得更多美味饼干。",
                    null,
                    false,
                    ConfirmPanelType.突破材料);
                break;
            case PurchaseRefusal.NoGold:
                Payment.ShortOfGold();
                break;
        }
    }

    protected override void Listen(MsgListeners on) => on.On(MsgType.GoldChange, RefreshUI);
}
