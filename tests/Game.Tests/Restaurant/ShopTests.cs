/*
 * Plays the game with its real shop and checks the stock of props offers: how it is drawn and
 * saved, restored from a record, replaced once its time has run out, and refreshed by hand within
 * a daily limit. Each test opens its own game through Play, with a hand-written record or its own
 * tables where the start matters. Only then does it read the ShopManager and GameData singletons,
 * which must belong to that game.
 */
using static Game.Tests.Restaurant.LoopPlay;
using TestSupport.Harness;

namespace Game.Tests.Restaurant;

[Collection(ProcessState.Collection)]
public class ShopTests
{
    [Fact]
    public void A_first_start_draws_six_different_offers_from_one_props_row_and_saves_them()
    {
        using var play = Play();
        var shop = ShopManager.Instance;
        var offers = shop.PropsItemDatas;

        Assert.Equal(6, offers.Count);
        Assert.Equal(6, offers.ConvertAll(o => o.ItemId).Distinct().Count());
        // Looks for a type 2 row that lists all six drawn items, so offers mixed from several rows
        // find no match. The row's price is then what each offer must cost.
        var row = Array.Find(GameDataHelp.Instance.GetAllShopConfigs(), r => r.type == 2 && offers.TrueForAll(o => r.itemId.Contains(o.ItemId)));
        Assert.NotNull(row);
        Assert.All(offers, o => Assert.Equal((5, row!.price), (o.Times, o.Price)));
        Assert.Equal(offers.ConvertAll(o => o.ItemId), GameData.Instance.GetShopItems()!.Select(s => s.itemId).ToList());
        // The refresh time is kept in milliseconds and autoRefreshTime in seconds. The lower bound
        // leaves two seconds for the time that passes between the draw and this check.
        var next = GameData.Instance.GetShopItemsNextRefreshDateTs() - GameTime.GetCurrentTime();
        Assert.InRange(next, (long)(shop.autoRefreshTime * 1000) - 2000, (long)(shop.autoRefreshTime * 1000));
    }

    [Fact]
    public void A_saved_stock_comes_back_with_its_purchases_left_and_its_own_row_price()
    {
        // 650 is listed by the first two rows; the stock's other items name the first row, at 200 a piece.
        var record = "{\"installTimeTs\":1,\"lastLoginTimeTs\":" + Dec(Ms(Start)) + ",\"shopItemsNextRefreshDateTs\":" + Dec(Ms(Start.AddHours(1)))
            + ",\"shopItems\":[{\"itemId\":650,\"times\":2},{\"itemId\":101,\"times\":5},{\"itemId\":201,\"times\":4},{\"itemId\":301,\"times\":5},{\"itemId\":401,\"times\":5},{\"itemId\":501,\"times\":0}]}";
        using var play = Play(record);
        var offers = ShopManager.Instance.PropsItemDatas;

        Assert.Equal(new[] { 650, 101, 201, 301, 401, 501 }, offers.ConvertAll(o => o.ItemId));
        Assert.Equal(new[] { 2, 5, 4, 5, 5, 0 }, offers.ConvertAll(o => o.Times));
        // Expects 1700 here and 200 for the next offer of the same stock, so a price restored once
        // for the whole stock would fail.
        Assert.Equal(200 + (3 * 500), offers[0].Price);
        Assert.Equal(200, offers[1].Price);
    }

    [Fact]
    public void A_stock_whose_time_ran_out_while_closed_is_replaced_in_the_first_frame()
    {
        // The refresh time lies a minute before the start and each offer is sold out, so an offer
        // with 5 purchases can only come from a new draw.
        var record = "{\"installTimeTs\":1,\"lastLoginTimeTs\":" + Dec(Ms(Start)) + ",\"shopItemsNextRefreshDateTs\":" + Dec(Ms(Start.AddMinutes(-1)))
            + ",\"shopItems\":[{\"itemId\":101,\"times\":0},{\"itemId\":201,\"times\":0},{\"itemId\":301,\"times\":0},{\"itemId\":401,\"times\":0},{\"itemId\":501,\"times\":0},{\"itemId\":650,\"times\":0}]}";
        using var play = Play(record);
        play.Step();

        Assert.All(ShopManager.Instance.PropsItemDatas, o => Assert.Equal(5, o.Times));
        Assert.True(GameData.Instance.GetShopItemsNextRefreshDateTs() > GameTime.GetCurrentTime());
    }

    [Fact]
    public void Manual_refreshes_are_counted_against_the_daily_limit()
    {
        using var play = Play();
        var shop = ShopManager.Instance;
        shop.manualRefreshLimit = 3;

        shop.RefreshShopItems(ShopItemType.道具, true);
        shop.RefreshShopItems(ShopItemType.道具, true);
        Assert.True(shop.CanManualRefresh(ShopItemType.道具));
        // Two of the three refreshes are used, which leaves one; the third brings the count to the
        // limit and closes manual refreshing.
        Assert.Equal(1, shop.CanManualRefreshCount(ShopItemType.道具));
        shop.RefreshShopItems(ShopItemType.道具, true);
        Assert.False(shop.CanManualRefresh(ShopItemType.道具));

        // The daily event gives back the full allowance of 3, not just one more refresh.
        GameWorld.Instance.OnEverydayEvent();
        Assert.Equal(3, shop.CanManualRefreshCount(ShopItemType.道具));
    }

    [Fact]
    public void A_props_row_with_fewer_than_six_items_gives_a_stock_of_what_it_has()
    {
        // The row has five entries but only three different ids. The draw must drop the repeats
        // and stop at three instead of searching for six.
        using var play = Play(tables: r => r.Table("ShopConfig", Shop(1, 2, new[] { 101, 101, 201, 301, 201 }), Shop(2, 3, Array.Empty<int>())));
        var ids = ShopManager.Instance.PropsItemDatas.ConvertAll(o => o.ItemId);

        ids.Sort();
        Assert.Equal(new[] { 101, 201, 301 }, ids);
        // A later refresh draws again from the same short row, so it has to end with three as
        // well.
        ShopManager.Instance.RefreshShopItems(ShopItemType.道具, false);
        Assert.Equal(3, ShopManager.Instance.PropsItemDatas.Count);
    }
}
