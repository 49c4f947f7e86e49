/*
 * Draws one shop offer and buys it, branching on shopType between a dish and a staff skin. A dish
 * takes its price from foodCost on the offer, a skin from its config row. RefreshUI reads
 * ownership and coins afresh on each call, and OnBuy hands the purchase to CrawFishManager and
 * then redraws, so no purchase state is kept here.
 */
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// One offer of the crawfish festival shop: a staff skin priced in crawfish coins, or a dish. It shows its buy
/// button while the offer is locked and the owned mark once it is unlocked.
/// </summary>
public class CrawFishShopItem : Component
{
    public ShopType shopType;
    public int personId;
    public int skinId;
    public int foodId;
    public int foodCost;
    public Text? titleText;
    public Image? iconImage;
    public Text? priceText;
    public GameObject? getTrans;
    public GameObject? buyTrans;

    public enum ShopType
    {
        皮肤 = 0,
        菜品 = 1,
    }

    public void RefreshUI()
    {
        var coins = GameData.Instance.GetCrawFishCoin();
        if (shopType == ShopType.菜品)
        {
            var food = FoodStockManager.Instance.GetFoodData(foodId);
            // Also false when the stock has no such dish, so neither the buy button nor the owned
            // mark shows; the title then falls back to the config row's name.
            var locked = food is { IsUnlock: false };
            ScreenHelp.SetText(titleText, food?.Config.name ?? GameDataHelp.Instance.GetFoodConfigById(foodId)?.name);
            ScreenHelp.SetPicture(iconImage, GameDataHelp.Instance.GetFoodConfigById(foodId)?.icon);
            buyTrans?.SetActive(locked);
            getTrans?.SetActive(food is { IsUnlock: true });
            ScreenHelp.SetText(priceText, Payment.PriceLabel(foodCost, coins >= foodCost));
            return;
        }

        var skin = GameDataHelp.Instance.GetSkinConfigById(skinId);
        var owned = GameData.Instance.IsUnlockRoleSkinId(personId, skinId);
        ScreenHelp.SetText(titleText, skin?.name);
        ScreenHelp.SetPicture(iconImage, skin?.role);
        getTrans?.SetActive(owned);
        // A skin whose costType is not the shop's gets no buy button, and is reported below even
        // when it is already owned.
        var sold = skin != null && skin.costType == CrawfishContent.SkinCostType;
        buyTrans?.SetActive(!owned && sold);
        var price = skin?.cost ?? 0;
        ScreenHelp.SetText(priceText, Payment.PriceLabel(price, coins >= price));
        if (skin != null && !sold)
        {
            CrawFishManager.ReportSkinCurrency(skinId);
        }
    }

    public void OnBuy()
    {
        var result = shopType == ShopType.菜品 ? CrawFishManager.BuyDish(foodId, foodCost) : CrawFishManager.BuySkin(personId, skinId);
        // Only a coin shortfall gets a toast here; the redraw follows every outcome.
        if (result.Refusal == PurchaseRefusal.NoFestivalCoin)
        {
            Toast.Show(CrawFishManager.NoCoinsToast);
        }

        RefreshUI();
    }

    /// <summary>The offer's price in crawfish coins.</summary>
    public int Price => shopType == ShopType.菜品 ? foodCost : GameDataHelp.Instance.GetSkinConfigById(skinId)?.cost ?? 0;
}
