/*
 * Shows one shop offer and passes its purchase to FireflyManager, with shopType choosing the
 * branch in both methods. A dish takes its price from foodCost on the cell and its owned state
 * from FoodStockManager; a skin takes its price from its config row and its owned state from
 * GameData.
 */
using Engine.Core;
using Engine.Services;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>One offer of the festival shop: a staff skin or a dish for firefly coins, its buy button while locked and the owned mark after.</summary>
public class FireflyShopItem : Component
{
    public const string NoPointsToast = "兑换点数不足";

    public enum ShopType
    {
        皮肤 = 0,
        菜品 = 1,
    }

    public ShopType shopType;
    public int personId;
    public int skinId;
    public int foodId;
    public int foodCost;
    public Text? titleText;
    public Image? iconBgImage;
    public Image? iconImage;
    public Text? priceText;
    public GameObject? getTrans;
    public GameObject? buyTrans;

    public void RefreshUI()
    {
        if (shopType == ShopType.菜品)
        {
            var food = FoodStockManager.Instance.GetFoodData(foodId);
            var owned = food?.IsUnlock ?? false;
            // Without data for foodId, the buy button and the owned mark are both hidden.
            buyTrans?.SetActive(food != null && !owned);
            getTrans?.SetActive(owned);
            ScreenHelp.SetText(priceText, NumberText.Int(foodCost));
            ScreenHelp.SetText(titleText, food?.Config.name);
            ScreenHelp.SetPicture(iconImage, food?.Config.icon);
            return;
        }

        var skin = GameDataHelp.Instance.GetSkinConfigById(skinId);
        var unlocked = GameData.Instance.IsUnlockRoleSkinId(personId, skinId);
        // Without a config row this is false too, so the buy button stays hidden but nothing is
        // logged.
        var priced = skin?.costType == FireflyManager.FireflyCostType;
        if (skin != null && !priced)
        {
            Log.Error(FireflyManager.SkinCostLog + NumberText.Int(skinId));
        }

        ScreenHelp.SetPicture(iconBgImage, skin?.role);
        ScreenHelp.SetPicture(iconImage, skin?.role);
        getTrans?.SetActive(unlocked);
        buyTrans?.SetActive(!unlocked && priced);
        ScreenHelp.SetText(priceText, NumberText.Int(skin?.cost ?? 0));
        ScreenHelp.SetText(titleText, skin?.name);
    }

    public void OnBuy()
    {
        var manager = FireflyManager.Instance;
        var done = shopType == ShopType.菜品
            ? manager.BuyFood(foodId, foodCost)
            : manager.BuySkin(personId, GameDataHelp.Instance.GetSkinConfigById(skinId));
        // Other refusals show no message. A successful purchase is not redrawn here; FireflyPanel
        // refreshes its shop items when the coin change message arrives.
        if (done.Refusal == PurchaseRefusal.NoFestivalCoin)
        {
            Toast.Show(NoPointsToast);
        }
    }
}
