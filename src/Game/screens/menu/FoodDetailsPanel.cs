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
public class FoodDetailsPanel : BaseUI
{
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

    public FoodStockManager.RuntimeFoodData? foodData;

    private MsgListeners? listeners;

    protected internal override void OnShow(object? arg)
    {
        base.OnShow(arg);
        foodData = arg as FoodStockManager.RuntimeFoodData;
        RefreshUI();
    }

    protected internal override void OnHide()
    {
        base.OnHide();
        Payment.HideGoldBanner();
    }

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
        Set(nameText, unlocked ? row.name : LockedName);
        if (iconImage != null)
        {
            iconImage.Sprite = Runtime.Resources.Load<Sprite>(row.icon);
        }

        Set(infoText, row.info);
        Set(buyText, NumberText.Int(FoodStockManager.GetBuyPrice(food.ID, false)));
        Set(saleText, NumberText.Int(FoodStockManager.GetSalePrice(food.ID, level, false)));
        starLvSlider?.SetValue((level + 1) / 5f);
        Set(scoreText, NumberText.Float(FoodStockManager.GetScore(food.ID, level, food.IsLimitCut)));
        Set(salesVolumeText, string.Format(CultureInfo.InvariantCulture, "<color=#646BAB>{0}</color>份", NumberText.Int(food.SalesVolume)));
        Set(limitCutUpGoldText, NumberText.Int(row.propMoney));
        maxLvTrans?.SetActive(false);
        lockTrans?.SetActive(!unlocked);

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

        if (level + 1 < row.proficiency.Length)
        {
            upLvTrans?.SetActive(true);
            upGoldBtn?.GameObject.SetActive(true);
            beforeTrans?.SetActive(true);
            afterTrans?.SetActive(false);
            limitCutTrans?.SetActive(false);
            Set(upSaleText, NumberText.Int(FoodStockManager.GetSalePrice(food.ID, level + 1, false)));
            Set(upScoreText, NumberText.Float(FoodStockManager.GetScore(food.ID, level + 1, food.IsLimitCut)));

            // The level-up charges gold alone, so the material row stays hidden and is not filled.
            var cost = FoodStockManager.GetUpPrice(food.ID, level);
            var gold = GameData.Instance.GetGold();
            if (gold >= cost)
            {
                Payment.HideGoldBanner();
            }
            else
            {
                Payment.ShowGoldBanner(cost - gold);
            }

            Set(upGoldText, Payment.PriceLabel(cost, gold >= cost));
            return;
        }

        upLvTrans?.SetActive(false);
        upGoldBtn?.GameObject.SetActive(false);
        Payment.HideGoldBanner();
        beforeTrans?.SetActive(!food.IsLimitCut);
        limitCutTrans?.SetActive(!food.IsLimitCut);
        afterTrans?.SetActive(food.IsLimitCut);
        if (food.IsLimitCut)
        {
            Set(limitCutBuyText, NumberText.Int(row.propBuy));
            Set(limitCutSaleText, NumberText.Int(row.propSale));
        }
        else
        {
            var points = GameData.Instance.GetLimitCutPoint();
            var format = points < row.propNum ? "<color=#BF2E2E>{0}</color>/{1}" : "<color=#34961F>{0}</color>/{1}";
            Set(limitCutItemText, string.Format(CultureInfo.InvariantCulture, format, NumberText.Int(points), NumberText.Int(row.propNum)));
        }
    }

    public void OnUpLevel()
    {
        var food = foodData;

        // A locked dish cannot rise: charging for it would take gold and credit the task for nothing.
        if (food == null || !food.IsUnlock || food.Proficiency + 1 >= food.Config.proficiency.Length)
        {
            return;
        }

        var level = food.Proficiency;
        var need = FoodStockManager.GetStarUp(food.ID, level);
        if (LevelManager.Instance.StarLevel < need)
        {
            var star = GameDataHelp.Instance.GetStarConfig(need);
            Toast.Show(string.Format(CultureInfo.InvariantCulture, "餐厅星级达到{0}后可继续升级", star?.name ?? NumberText.Int(need)));
            return;
        }

        var cost = FoodStockManager.GetUpPrice(food.ID, level);
        if (GameData.Instance.GetGold() < cost)
        {
            Payment.ShortOfGold();
            return;
        }

        FoodStockManager.Instance.AddProficiency(food.ID, 1);
        GameData.Instance.AddGold(-cost);
        MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UpgradeFood));
        RefreshUI();
    }

    public void OnLimitCut()
    {
        var food = foodData;
        if (food == null || !food.IsUnlock || food.IsLimitCut || food.Proficiency + 1 < food.Config.proficiency.Length)
        {
            return;
        }

        var row = food.Config;
        if (GameData.Instance.GetLimitCutPoint() < row.propNum)
        {
            ConfirmPanel.ShowPanel(
                "美味饼干不足？",
                "通过商店道具购买、开业酬宾大转轮，或者使用四叶草进行兑换能够获得更多美味饼干。",
                null,
                false,
                ConfirmPanelType.突破材料);
            return;
        }

        if (GameData.Instance.GetGold() < row.propMoney)
        {
            Payment.ShortOfGold();
            return;
        }

        FoodStockManager.Instance.LimitCut(food.ID);
        GameData.Instance.AddLimitCutPoint(-row.propNum);
        GameData.Instance.AddGold(-row.propMoney);
        RefreshUI();
    }

    protected override void OnEnable()
    {
        listeners = new MsgListeners().On(MsgType.GoldChange, RefreshUI);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
