using Engine.Core;
using Engine.UI.Typography;

/// <summary>One line of the bill: a dish with its number of portions, its unit price and its cost.</summary>
public class BillDishItem : Component
{
    public Text? nameText;
    public Text? numText;
    public Text? priceText;
    public Text? costText;
    public FoodData foodData;

    public void SetFoodData(FoodData foodData, int realPrice, int num)
    {
        this.foodData = foodData;
        ScreenHelp.SetText(nameText, GameDataHelp.Instance.GetFoodConfigById(foodData.id)?.name ?? "");
        ScreenHelp.SetText(numText, NumberText.Int(num));
        ScreenHelp.SetText(priceText, NumberText.Int(realPrice));
        ScreenHelp.SetText(costText, NumberText.Int(FoodStockManager.GetBuyPrice(foodData.id, false)));
    }
}
