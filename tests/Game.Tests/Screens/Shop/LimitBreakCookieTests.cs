using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Screens.Shop;

/// <summary>Cookies bought in the shop: counted the moment they arrive, and spent on a dish's limit break.</summary>
[Collection(ProcessState.Collection)]
public sealed class LimitBreakCookieTests
{
    private const int Cookie = 861;
    private const int TopDish = 101;

    // The dish's rows have five levels: 4 is its top.
    private const int TopLevel = 4;

    /// <summary>A returning player whose shop offers cookies first, with a dish at its top level.</summary>
    private static string Record()
    {
        var data = new GameData.SerializationGameData
        {
            gold = 10_000_000,
            diamond = 1000,
            installTimeTs = PlayOptions.ReturningInstallMs,
            playerLevel = 10,
            starLevel = 5,
            shopItems = new[] { Cookie, 821, 841, 101, 201, 301 }.Select(id => new ShopItemSaveData { itemId = id, times = 5 }).ToArray(),
            // seen earlier today, so the daily reset does not draw a new stock
            lastLoginTimeTs = new DateTimeOffset(PlayOptions.DefaultStart).ToUnixTimeMilliseconds(),
            shopItemsNextRefreshDateTs = new DateTimeOffset(PlayOptions.DefaultStart.AddHours(6)).ToUnixTimeMilliseconds(),
            foodDatas = new[] { new FoodData { id = TopDish, isUnlock = true, proficiency = TopLevel } },
        };
        return RecordJson.Serialize(data);
    }

    [Fact]
    public void Cookies_bought_in_the_shop_are_counted_at_once_and_pay_for_a_dish_limit_break()
    {
        using var play = PlayHarness.FromRecord(Record());
        play.Step(2);
        var dish = FoodStockManager.Instance.GetFoodData(TopDish)!;
        Assert.Equal(TopLevel + 1, dish.Config.proficiency.Length);
        var need = dish.Config.propNum;
        play.Tap("HomePanel/Dock/Buttons/ShopBtn");
        play.Step(2);
        Assert.Equal(Cookie, ShopManager.Instance.PropsItemDatas[0].ItemId);

        // A bag holds one or two cookies, so five bags pay for any dish's break of five.
        for (var n = 0; n < 5 && GameData.Instance.GetLimitCutPoint() < need; n++)
        {
            var before = GameData.Instance.GetLimitCutPoint();
            play.Tap("ShopPanel/Box/Offers/Item0/BuyBtn");
            Assert.InRange(GameData.Instance.GetLimitCutPoint() - before, 1, 2);
            Assert.Contains(FusionGameController.LimitCutToast, Toasts(play));
        }

        Assert.Equal(0, FusionGameController.Instance.GetItemCount(Cookie));
        Assert.DoesNotContain(FusionGameController.Instance.StockItemDatas, r => r.id == Cookie);
        Assert.True(GameData.Instance.GetLimitCutPoint() >= need, "five bags cover the break");
        UIManager.Instance.Hide("ShopPanel");

        var points = GameData.Instance.GetLimitCutPoint();
        Open(play, new FoodDetailsPanel.Args(dish));
        play.Tap("FoodDetailsPanel/Box/LimitCut/LimitCutBtn");

        Assert.True(FoodStockManager.Instance.GetFoodData(TopDish)!.IsLimitCut);
        Assert.Equal(points - need, GameData.Instance.GetLimitCutPoint());
    }
}
