/*
 * Plays the shop's offers, reroll and free rewards against the live shop stock. Tests reach the
 * shop from the home dock or open its panel directly, read the first offer from ShopManager and
 * compare GameData balances before and after a tap. That offer may cost gold or diamonds, so its
 * currency is looked up and not assumed. Where a button would block an action, the handler behind
 * it is also called directly, to show that the rule holds there as well.
 */
using TestSupport.Harness;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Screens.Shop;

/// <summary>The shop's offers, its paid reroll and its free rewards, played through the screen.</summary>
[Collection(ProcessState.Collection)]
public sealed class ShopScreenTests
{
    private const string FirstBuy = "ShopPanel/Box/Offers/Item0/BuyBtn";
    private const string Ok = "ConfirmPanel/Box/Buttons/Default/OkBtn";

    /// <summary>
    /// Reads the balance that an offer is paid from. A cost type other than 钻石 is read as gold.
    /// </summary>
    private static int Balance(ShopCostType cost) => cost == ShopCostType.钻石 ? GameData.Instance.GetDiamond() : GameData.Instance.GetGold();

    [Fact]
    public void The_free_offer_button_reached_from_home_opens_the_money_offers_and_closing_them_returns_to_the_shop()
    {
        using var play = PlayHarness.NewPlayer();
        play.Tap("HomePanel/Dock/Buttons/ShopBtn");
        play.Step(2);
        // Compared once after the money offers open and once after they close, so neither step may
        // pay anything by itself.
        var gold = GameData.Instance.GetGold();

        play.Tap("ShopPanel/Box/AdBtn");
        play.Step();

        Assert.True(play.IsShown("GetMoneyPanel/Box/Gold/AdBtn"), "the money offers open");
        Assert.Equal(gold, GameData.Instance.GetGold());
        play.Tap("GetMoneyPanel/Box/CloseBtn");
        play.Step();
        Assert.True(play.IsShown("ShopPanel"), "the shop is back");
        Assert.Equal(gold, GameData.Instance.GetGold());
    }

    [Fact]
    public void The_chest_tab_with_nothing_on_sale_says_only_that_there_is_nothing()
    {
        using var play = PlayHarness.NewPlayer();
        play.Tap("HomePanel/Dock/Buttons/ShopBtn");
        play.Step(2);
        play.Tap("ShopPanel/Box/Tabs/Tab1");
        play.Step(2);

        Assert.True(play.IsShown("ShopPanel/Box/Empty"), "the empty line shows on the chest tab");
        Assert.Equal("暂无商品", play.Ui.Find("ShopPanel/Box/Empty").GetComponent<Engine.UI.Typography.Text>()!.Value);
    }

    [Fact]
    public void An_offer_bought_five_times_costs_more_each_time_then_shows_sold_out_and_refuses_a_sixth()
    {
        using var play = PlayHarness.NewPlayer();
        // Both balances are made large so that five rising prices can be paid in either currency.
        // A refusal at the sixth attempt then comes from the purchase count and not from a lack of
        // money.
        GameData.Instance.AddGold(1000000);
        GameData.Instance.AddDiamond(100000);
        var panel = Open<ShopPanel>(play);
        var offer = ShopManager.Instance.PropsItemDatas[0];
        // The first row on the screen must hold the very object that the manager lists first. The
        // price, currency and count read from the offer below then belong to the button being
        // tapped.
        Assert.Same(offer, panel.shopItems[0].itemData);
        var step = offer.CostType == ShopCostType.钻石 ? 5 : 500;
        // Read once before the loop, since the expected charge is built from the first price. Each
        // purchase adds one step: the third one (n = 2) costs the base plus 10 diamonds, or plus
        // 1000 gold.
        var basePrice = offer.Price;

        for (var n = 0; n < 5; n++)
        {
            var before = Balance(offer.CostType);
            play.Tap(FirstBuy);
            Assert.Equal(before - (basePrice + n * step), Balance(offer.CostType));
        }

        Assert.Equal(0, offer.Times);
        Assert.True(play.IsShown("ShopPanel/Box/Offers/Item0/SoldOut"), "the sold-out look shows");
        var left = Balance(offer.CostType);
        play.Tap(FirstBuy);
        // The tap goes through the screen and this call goes straight to the purchase handler.
        // Both must leave the balance alone, and the toast read below is the last one raised.
        panel.OnBuyItemData(offer);
        Assert.Equal(left, Balance(offer.CostType));
        Assert.Equal("达到购买次数上限", Toasts(play)[^1]);
    }

    [Fact]
    public void An_offer_the_player_cannot_pay_charges_nothing_and_says_so()
    {
        using var play = PlayHarness.NewPlayer();
        GameData.Instance.SetGold(0);
        GameData.Instance.SetDiamond(0);
        Open<ShopPanel>(play);
        var offer = ShopManager.Instance.PropsItemDatas[0];

        play.Tap(FirstBuy);

        // The offer still has its five purchases, so a failed payment does not use one up.
        Assert.Equal(5, offer.Times);
        Assert.Equal(offer.CostType == ShopCostType.钻石 ? "钻石不足" : "金币不足", Toasts(play)[^1]);
    }

    [Fact]
    public void The_reroll_question_names_the_price_it_charges_and_each_paid_reroll_lowers_the_count_left()
    {
        using var play = PlayHarness.NewPlayer();
        var panel = Open<ShopPanel>(play);
        // Fixes the price so that the numbers below can be worked out: 29 diamonds are one short,
        // and 100 leave 70.
        panel.refreshPrice = 30;
        var stock = ShopManager.Instance;

        // Too few diamonds is reported before the daily limit, and nothing changes.
        GameData.Instance.SetDiamond(29);
        // A copy of the list, because comparing the stock's own list with itself would prove
        // nothing if a reroll changed it in place.
        var offers = new List<ShopItemData>(stock.PropsItemDatas);
        play.Tap("ShopPanel/Box/Reroll/RefreshBtn");
        var dialog = play.Ui.Find("ConfirmPanel").GetComponentInChildren<ConfirmPanel>()!;
        Assert.Contains("30钻石", dialog.contentText!.Value, StringComparison.Ordinal);
        play.Tap(Ok);
        Assert.Equal("钻石不足", Toasts(play)[^1]);
        Assert.Equal(29, GameData.Instance.GetDiamond());
        Assert.Equal(offers, stock.PropsItemDatas);
        Assert.True(play.IsShown("GetMoneyPanel"), "the shortfall offers the money offers");
        // The refused payment opened the money offers over the shop; they are closed before the
        // reroll button is tapped again.
        play.Tap("GetMoneyPanel/Box/CloseBtn");
        play.Step();

        GameData.Instance.SetDiamond(100);
        // Read after the refused attempt and before the paid one, so the difference of one belongs
        // to the paid reroll alone.
        var left = stock.CanManualRefreshCount(ShopItemType.道具);
        play.Tap("ShopPanel/Box/Reroll/RefreshBtn");
        play.Tap(Ok);
        play.Step();

        Assert.Equal(70, GameData.Instance.GetDiamond());
        Assert.Equal(left - 1, stock.CanManualRefreshCount(ShopItemType.道具));
        Assert.Equal("剩余次数：" + NumberText.Int(left - 1), panel.canRefreshCount!.Value);
        // After the reroll the first row must point at the new stock's object and not keep the
        // offer it showed before.
        Assert.Same(stock.PropsItemDatas[0], panel.shopItems[0].itemData);
    }

    [Fact]
    public void A_free_reward_pays_once_and_then_waits_out_its_cool_down()
    {
        using var play = PlayHarness.NewPlayer();
        Open<ShopPanel>(play);
        var gold = GameData.Instance.GetGold();
        // The expected amount depends on the star level, so it is worked out with the shop's own
        // formula before the reward is taken.
        var reward = ShopLimitedTimeItem.GoldReward(LevelManager.Instance.StarLevel);

        play.Tap("ShopPanel/Box/FreeGold/GetBtn");
        play.Step();

        Assert.Equal(gold + reward, GameData.Instance.GetGold());
        Assert.Equal("领取成功！", Toasts(play)[^1]);
        var item = play.Ui.Find("ShopPanel/Box/FreeGold").GetComponent<ShopLimitedTimeItem>()!;
        Assert.False(item.getBtn!.Interactable, "the button waits for the cool-down");
        Assert.Contains("秒后可再次领取", item.nextText!.Value, StringComparison.Ordinal);
        // Calls the handler past the disabled button. The gold must stay the same, so the
        // cool-down is kept by the handler and not only by the button's look.
        item.OnReward();
        Assert.Equal(gold + reward, GameData.Instance.GetGold());
    }
}
