/*
 * Draws one dish record into a row of the menu list and opens its details on a tap. MenuPanel
 * binds a record through UpdateData whenever the list asks for a row, and calls RefreshUI again on
 * the cells it has handed out when the food stock changes. Until a record is bound, both the tap
 * and the refresh do nothing.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>One dish of the menu: its name, icon, stars, score and prices, or the locked look with its level-0 values.</summary>
public class FoodCell : Component
{
    public Text? nameText;
    public Image? iconImage;
    public GameObject? limitCutTrans;
    public StarLevelSlider? starLvSlider;
    public Text? scoreText;
    public Text? saleText;
    public Text? buyText;
    public Text? salesVolumeText;
    public GameObject? itemTrans;
    public Image? itemIconImage;
    public Text? itemText;
    public GameObject? rareTrans;
    public GameObject? unlockTrans;
    public GameObject? lockTrans;
    public Text? lockSaleText;
    public Text? lockBuyText;
    public Text? lockScoreText;
    public Text? lockInfoText;
    public FoodStockManager.RuntimeFoodData? foodData;

    public void UpdateData(FoodStockManager.RuntimeFoodData data)
    {
        foodData = data;
        RefreshUI();
    }

    public void OnShowFoodDetails()
    {
        if (foodData == null)
        {
            return;
        }

        // A locked dish stops here with a hint, so the details panel opens from a cell for
        // unlocked dishes only.
        if (!foodData.IsUnlock)
        {
            Toast.Show("未解锁菜品，可在研发中进行合成");
            return;
        }

        ScreenHelp.Open(new FoodDetailsPanel.Args(foodData));
    }

    /// <summary>
    /// Rows are reused for other dishes, so each state is written both ways, on and off; setting
    /// only the "on" case would leave marks of the previous dish.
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
        ScreenHelp.SetText(nameText, row.name);
        if (iconImage != null)
        {
            iconImage.Sprite = Runtime.Resources.Load<Sprite>(row.icon);
        }

        limitCutTrans?.SetActive(food.IsLimitCut);
        rareTrans?.SetActive(row.rare == 1);
        // Proficiency counts from 0: level 0 fills (0 + 1) / 5 = 0.2 of the slider and level 4
        // fills it whole.
        starLvSlider?.SetValue((level + 1) / 5f);
        ScreenHelp.SetText(scoreText, NumberText.Float(FoodStockManager.GetScore(food.ID, level, food.IsLimitCut)));
        ScreenHelp.SetText(saleText, NumberText.Int(FoodStockManager.GetSalePrice(food.ID, level, false)));
        ScreenHelp.SetText(buyText, NumberText.Int(FoodStockManager.GetBuyPrice(food.ID, false)));
        ScreenHelp.SetText(salesVolumeText, NumberText.Int(food.SalesVolume));
        itemTrans?.SetActive(false);
        unlockTrans?.SetActive(food.IsUnlock);
        lockTrans?.SetActive(!food.IsUnlock);
        // The locked texts are filled whatever the state, since only the two containers above
        // decide which look is visible. They use level 0 and no limit break, not the dish's own
        // level.
        ScreenHelp.SetText(lockSaleText, NumberText.Int(FoodStockManager.GetSalePrice(food.ID, 0, false)));
        ScreenHelp.SetText(lockBuyText, NumberText.Int(FoodStockManager.GetBuyPrice(food.ID, false)));
        ScreenHelp.SetText(lockScoreText, NumberText.Float(FoodStockManager.GetScore(food.ID, 0, false)));
        ScreenHelp.SetText(lockInfoText, row.info);
    }
}
