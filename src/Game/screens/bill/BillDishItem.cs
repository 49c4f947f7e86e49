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
        Set(nameText, GameDataHelp.Instance.GetFoodConfigById(foodData.id)?.name ?? "");
        Set(numText, NumberText.Int(num));
        Set(priceText, NumberText.Int(realPrice));
        Set(costText, NumberText.Int(FoodStockManager.GetBuyPrice(foodData.id, false)));
    }

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
