/*
 * Buys from the festival shop by tapping, with the crawfish coins put into the record before the
 * start. A test opens the festival screen, switches to the shop tab, picks an entry of the panel's
 * shopItems by kind and taps the row with the same index. Results are read from the game's data,
 * where a dish counts as owned through FoodStockManager and a skin through GameData, and from what
 * the row then shows.
 */
using Game.Tests.Screens;
using Olvane;
using static Game.Tests.Minigames.Crawfish.CrawfishPlay;
using TestSupport.Harness;

namespace Game.Tests.Minigames.Crawfish;

/// <summary>The festival shop on the "兑换" tab: skins priced in crawfish coins and dishes, each bought once.</summary>
[Collection(ProcessState.Collection)]
public sealed class FestivalShopTests
{
    [Fact]
    public void A_dish_and_a_skin_are_bought_for_crawfish_coins_and_then_show_as_owned()
    {
        // The 500 coins have to cover the first dish and the first skin together, since both are
        // bought in this one run.
        using var play = Start(edit: d => d.crawfish.crawFishCoin2 = 500);
        var data = GameData.Instance;
        play.Tap(FestivalBtn);
        play.Tap(ShopTab);
        Assert.Equal("500", TextAt(play, ShopCoins));

        var dish = UIManager.Instance.FindUI<CrawfishPanel>()!.shopItems.First(i => i.shopType == CrawFishShopItem.ShopType.菜品);
        // The rows on the screen are named by their place in shopItems, so the index in the array
        // leads to the path to tap.
        var dishPath = ShopItem(Array.IndexOf(UIManager.Instance.FindUI<CrawfishPanel>()!.shopItems, dish));
        // Checked before the tap, because a dish that was already unlocked would make the check
        // after it worthless.
        Assert.False(FoodStockManager.Instance.GetFoodData(dish.foodId)!.IsUnlock);
        play.Tap(dishPath + "/BuyBtn");
        Assert.True(FoodStockManager.Instance.GetFoodData(dish.foodId)!.IsUnlock, "the dish is unlocked");
        Assert.Equal(500 - dish.foodCost, data.GetCrawFishCoin());
        Assert.Equal((500 - dish.foodCost) + "", TextAt(play, ShopCoins));
        Assert.False(play.IsShown(dishPath + "/BuyBtn"));
        Assert.True(play.IsShown(dishPath + "/Owned"));

        var skin = UIManager.Instance.FindUI<CrawfishPanel>()!.shopItems.First(i => i.shopType == CrawFishShopItem.ShopType.皮肤);
        var skinPath = ShopItem(Array.IndexOf(UIManager.Instance.FindUI<CrawfishPanel>()!.shopItems, skin));
        // Read again after the dish was paid for, so the skin's price is measured alone.
        var coins = data.GetCrawFishCoin();
        play.Tap(skinPath + "/BuyBtn");
        Assert.True(data.IsUnlockRoleSkinId(skin.personId, skin.skinId), "the skin is the person's now");
        Assert.Equal(coins - skin.Price, data.GetCrawFishCoin());
        Assert.True(play.IsShown(skinPath + "/Owned"));
    }

    [Theory]
    [InlineData(CrawFishShopItem.ShopType.菜品)]
    [InlineData(CrawFishShopItem.ShopType.皮肤)]
    public void Too_few_coins_say_so_and_change_nothing(CrawFishShopItem.ShopType kind)
    {
        using var play = Start(edit: d => d.crawfish.crawFishCoin2 = 100);
        var data = GameData.Instance;
        play.Tap(FestivalBtn);
        play.Tap(ShopTab);
        var items = UIManager.Instance.FindUI<CrawfishPanel>()!.shopItems;
        // Only an item dearer than the 100 coins held can be refused for want of coins; First
        // throws if the shop has none of this kind.
        var item = items.First(i => i.shopType == kind && i.Price > 100);

        play.Tap(ShopItem(Array.IndexOf(items, item)) + "/BuyBtn");

        Assert.Contains(CrawFishManager.NoCoinsToast, ScreenPlay.Toasts(play));
        Assert.Equal(100, data.GetCrawFishCoin());
        // Ownership is kept in a different place for each kind, hence the two lookups.
        Assert.False(kind == CrawFishShopItem.ShopType.菜品
            ? FoodStockManager.Instance.GetFoodData(item.foodId)!.IsUnlock
            : data.IsUnlockRoleSkinId(item.personId, item.skinId));
        Assert.True(play.IsShown(ShopItem(Array.IndexOf(items, item)) + "/BuyBtn"), "still for sale");
    }

    [Fact]
    public void Coins_caught_while_the_festival_screen_is_open_redraw_its_shop()
    {
        using var play = Start();
        play.Tap(FestivalBtn);
        play.Tap(ShopTab);
        // The coins are added straight to the data with the shop tab already open, so the new
        // figure can only come from the screen redrawing itself. The record starts with no coins,
        // which makes the total exactly 42.
        GameData.Instance.AddCrawFishCoin(42);
        play.Step();
        Assert.Equal("42", TextAt(play, ShopCoins));
    }
}
