/*
 * Plays bait purchases through taps on the two screens that sell it, then checks the gold, bait,
 * daily count and stored price in GameData.Instance. CrawfishPlay's Start supplies a player at
 * star level 5 with 100000 gold unless the test edits the record, and OpenFestival fixes the base
 * price so that the expected sums do not hang on the scene's figure. A stored price of 0 means
 * that the base price applies; after a purchase the stored one takes its place on both screens.
 * The last test skips the screens and calls BuyBait directly to reach prices near the integer
 * limit.
 */
using Game.Tests.Screens;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Minigames.Crawfish.CrawfishPlay;

namespace Game.Tests.Minigames.Crawfish;

/// <summary>
/// Bait for gold, from the festival screen and from the seller: three purchases a day shared by both, one stored
/// price that each purchase raises (by a fifth on the screen, by 15 % at the seller), read afresh on every showing
/// and purchase, and cleared by the daily reset.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class BaitTests
{
    /// <summary>
    /// Opens the festival screen from the home screen and replaces its base price. The screen has
    /// already drawn itself with its own price by then, so RefreshBaitPanel must follow the
    /// assignment for the offer to show the new one. The reward is left as it is, which is where
    /// the 5 baits per purchase come from.
    /// </summary>
    private static CrawfishPanel OpenFestival(PlayHarness play, int baseCost)
    {
        play.Tap(FestivalBtn);
        Assert.True(play.IsShown(Panel), "the festival button opens the festival screen at star level 5");
        var panel = UIManager.Instance.FindUI<CrawfishPanel>()!;
        panel.cost = baseCost;
        panel.RefreshBaitPanel();
        return panel;
    }

    [Fact]
    public void Three_purchases_on_the_festival_screen_cost_100_120_and_144_and_a_fourth_is_refused()
    {
        // The three purchases take 364 and leave 636, more than the 172 a fourth would cost, so
        // the refusal can only come from the daily limit.
        using var play = Start(edit: d => d.gold = 1000);
        var data = GameData.Instance;
        OpenFestival(play, 100);
        Assert.Contains("×100", TextAt(play, OfferCost));
        Assert.Equal("×5", TextAt(play, OfferReward));

        // The expected price is written out for each round: 100 grows by a fifth to 120, and 120
        // to 144. Gold and bait are read again before each tap, so a round checks its own change
        // only.
        foreach (var price in new[] { 100, 120, 144 })
        {
            var gold = data.GetGold();
            var bait = data.GetBaitNum();
            play.Tap(GetBait);
            Assert.Equal(gold - price, data.GetGold());
            Assert.Equal(bait + 5, data.GetBaitNum());
            Assert.Equal(bait + 5 + "", TextAt(play, BaitCount));
        }

        // A fifth on top of 144 is 172.8, and the fraction is dropped.
        Assert.Equal(172, data.GetBaitLongXiaRenCost());
        Assert.Contains("×172", TextAt(play, OfferCost));
        Assert.Equal(3, ScreenPlay.Toasts(play).Count(t => t == CrawFishManager.BoughtToast));

        // Gold, bait and count are compared as one value, so a refused tap that altered any of
        // them would fail.
        var before = (data.GetGold(), data.GetBaitNum(), data.GetBaitDailyLimitCount());
        play.Tap(GetBait);
        Assert.Contains(CrawFishManager.DailyLimitToast, ScreenPlay.Toasts(play));
        Assert.Equal(before, (data.GetGold(), data.GetBaitNum(), data.GetBaitDailyLimitCount()));
        Assert.True(play.IsShown(Panel), "the screen stays open after its purchases");
    }

    [Fact]
    public void A_purchase_at_the_seller_stores_115_and_the_festival_screen_shown_before_it_then_charges_115_and_stores_138()
    {
        using var play = Start();
        var data = GameData.Instance;

        // The festival screen exists before the seller's purchase: it must not keep a price of its own.
        OpenFestival(play, 100);
        play.Tap(PanelClose);

        TapSeller(play);
        Assert.True(play.IsShown(Seller), "a tap on the seller opens his offer");
        var seller = UIManager.Instance.FindUI<LongXiaRenPanel>()!;
        // Nothing has been bought yet, so the seller charges this base price; once a price is
        // stored, his base no longer counts.
        seller.cost = 100;
        seller.RefreshUI();
        var gold = data.GetGold();
        play.Tap(SellerGet);
        Assert.Equal(gold - 100, data.GetGold());
        Assert.Equal(3, data.GetBaitNum());
        // His growth is 15 %, which takes 100 to 115.
        Assert.Equal(115, data.GetBaitLongXiaRenCost());
        Assert.False(play.IsShown(Seller), "the seller's offer closes after a purchase");

        play.Tap(FestivalBtn);
        Assert.Contains("×115", TextAt(play, OfferCost));
        gold = data.GetGold();
        play.Tap(GetBait);
        Assert.Equal(gold - 115, data.GetGold());
        // The screen applies its own growth to the seller's stored price: 115 and a fifth is 138.
        // Starting from its base of 100 it would have stored 120.
        Assert.Equal(138, data.GetBaitLongXiaRenCost());
        // One purchase was made at each place, and both went into the same count.
        Assert.Equal(2, data.GetBaitDailyLimitCount());
    }

    [Fact]
    public void The_daily_reset_clears_the_count_and_the_stored_price_and_a_screen_shown_before_it_charges_the_base_price_again()
    {
        using var play = Start();
        var data = GameData.Instance;
        OpenFestival(play, 100);
        play.Tap(GetBait);
        play.Tap(GetBait);
        // Two purchases raise the price from 100 through 120 to 144, which gives the reset
        // something to clear.
        Assert.Equal(144, data.GetBaitLongXiaRenCost());
        play.Tap(PanelClose);

        // A night away: the next day starts on the way back.
        play.Runtime.SetPaused(true);
        // The clock moves while the game is paused, so the game meets the new day on resuming, and
        // the two frames after that let the reset happen before the values are read.
        play.Clock.Advance(TimeSpan.FromDays(1));
        play.Runtime.SetPaused(false);
        play.Step(2);
        Assert.Equal(0, data.GetBaitDailyLimitCount());
        Assert.Equal(0, data.GetBaitLongXiaRenCost());

        play.Tap(FestivalBtn);
        Assert.Contains("×100", TextAt(play, OfferCost));
        var gold = data.GetGold();
        play.Tap(GetBait);
        Assert.Equal(gold - 100, data.GetGold());
        // Growth starts over from the base as well: 120 is a fifth above 100, where the old stored
        // price would have led to 172.
        Assert.Equal(120, data.GetBaitLongXiaRenCost());
    }

    [Fact]
    public void Short_of_gold_a_purchase_says_so_and_changes_nothing()
    {
        using var play = Start(edit: d => d.gold = 50);
        var data = GameData.Instance;
        OpenFestival(play, 100);
        play.Tap(GetBait);

        Assert.Contains(CrawFishManager.NoGoldToast, ScreenPlay.Toasts(play));
        // The last zero shows that a failed purchase does not raise the price either, so the next
        // try would again cost the base of 100.
        Assert.Equal((50, 0, 0, 0), (data.GetGold(), data.GetBaitNum(), data.GetBaitDailyLimitCount(), data.GetBaitLongXiaRenCost()));
    }

    // Each offer's price grows until its bound; above it the price is charged and stays, so it never overflows.
    [Theory]
    [InlineData(1789569705, CrawFishManager.PanelGrowth, CrawFishManager.PanelGrowthBound, 2147483646)]
    [InlineData(1789569706, CrawFishManager.PanelGrowth, CrawFishManager.PanelGrowthBound, 1789569706)]
    [InlineData(1867377084, CrawFishManager.SellerGrowth, CrawFishManager.SellerGrowthBound, 2147483646)]
    [InlineData(1867377085, CrawFishManager.SellerGrowth, CrawFishManager.SellerGrowthBound, 1867377085)]
    [InlineData(99, CrawFishManager.SellerGrowth, CrawFishManager.SellerGrowthBound, 113)]
    public void A_price_grows_truncated_up_to_its_bound_and_stays_above_it(int stored, int growth, int bound, int next)
    {
        using var play = Start(edit: d =>
        {
            // The largest possible purse lets even the highest stored price be paid, and the
            // subtraction below stays within range.
            d.gold = int.MaxValue;
            d.crawfish.baitLongXiaRenCost = stored;
        });
        var data = GameData.Instance;

        // The base of 100 is passed but not charged, because the record already holds a price; the
        // gold check proves that the stored one is taken.
        var result = CrawFishManager.Instance.BuyBait(100, 1, growth, bound);

        Assert.True(result.Done);
        Assert.Equal(int.MaxValue - stored, data.GetGold());
        // At the panel's bound, 1789569705 and a fifth is 2147483646, one below the largest int,
        // while a stored price one higher stays as it was. The small case shows the truncation: 99
        // and 15 % is 113.85, stored as 113.
        Assert.Equal(next, data.GetBaitLongXiaRenCost());
    }
}
