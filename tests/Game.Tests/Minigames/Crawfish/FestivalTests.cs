/*
 * Follows the festival from the home screen to the fishing bank, the shop and the seller, and
 * checks who may join and what happens after the end. Scenarios start from a stored record through
 * CrawfishPlay.Start, act by taps, and read results from GameData, the toasts and the visible
 * screens. Time passes in two ways: Step runs frames, which move the seller and the screens, while
 * Clock.Advance jumps the device time past the festival's end. TapSeller moves the camera to the
 * door first, because the seller can only be tapped where he is in view.
 */
using Game.Tests.Screens;
using Olvane;
using System.Numerics;
using static Game.Tests.Minigames.Crawfish.CrawfishPlay;
using static Game.Tests.Restaurant.Camera.CameraPlay;
using TestSupport.Harness;

namespace Game.Tests.Minigames.Crawfish;

/// <summary>
/// The festival's gates and its end, and the seller by the door: star level 5 to join, nothing opens once the end
/// has passed (the record keeps what was won), and the seller wanders the outside rest area while it runs.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class FestivalTests
{
    [Fact]
    public void A_player_at_star_5_buys_bait_fishes_up_crawfish_coins_and_spends_them_in_the_shop()
    {
        // The 145 coins and the catch together must pay for a dish, as fishing alone may not bring
        // in enough.
        using var play = Start(edit: d => d.crawfish.crawFishCoin2 = 145);
        var data = GameData.Instance;
        var gold = data.GetGold();

        // The first catch of the data, drawn at its top amount.
        var coins = 145 + CrawfishContent.Shipped().Fishing.Rewards[0].NumRange[1];

        play.Tap(FestivalBtn);
        play.Tap(GetBait);
        // The prices come from the shipped data here, so this run also shows that the screen sells
        // on those terms.
        Assert.Equal(gold - CrawfishContent.Shipped().FestivalOffer.Cost, data.GetGold());
        Assert.Equal(CrawfishContent.Shipped().FestivalOffer.Reward, data.GetBaitNum());

        play.Tap(ToFishing);
        // Replaced before the cast, so that the draws made from there on are the queued ones and
        // the catch is known: the first entry of the rewards at its top amount, as the coin check
        // below expects.
        play.Runtime.Random = new Game.Tests.Screens.Arcade.QueuedRandom(0, 999);
        play.Tap(Cast);
        // The hook button appears only with the bite, so the tap has to wait for it; 600 frames
        // are ten seconds of game time.
        play.StepUntil(() => play.IsShown(Hook), "a bite", 600);
        play.Tap(Hook);
        play.StepUntil(() => play.IsShown(RewardView), "the catch's card", 120);
        Assert.Equal(coins, data.GetCrawFishCoin());
        play.Tap(RewardOk);
        // The festival button belongs to the home screen, so the fishing screen has to be left
        // before the shop can be opened.
        play.Tap(FishingBack);

        play.Tap(FestivalBtn);
        play.Tap(ShopTab);
        var items = UIManager.Instance.FindUI<CrawfishPanel>()!.shopItems;
        // Takes the first dish that the coins can buy. FindIndex gives -1 if there is none, and
        // the tap below would then have no row to find.
        var dish = Array.FindIndex(items, i => i.shopType == CrawFishShopItem.ShopType.菜品 && i.foodCost <= coins);
        play.Tap(ShopItem(dish) + "/BuyBtn");
        Assert.True(FoodStockManager.Instance.GetFoodData(items[dish].foodId)!.IsUnlock, "the dish bought with the catch is on the menu");
        Assert.Equal(coins - items[dish].foodCost, data.GetCrawFishCoin());
    }

    [Fact]
    public void Below_star_level_5_the_button_and_the_seller_name_the_level_needed_and_open_nothing()
    {
        using var play = Start(star: 4);
        // The level's name is read from the star table, so renaming it there does not break the
        // test.
        var expected = "星级到达" + GameDataHelp.Instance.GetStarConfig(5)!.name + "可参加活动";

        play.Tap(FestivalBtn);
        TapSeller(play);

        // The button and the seller each raise the same message, which makes two.
        Assert.Equal(2, ScreenPlay.Toasts(play).Count(t => t == expected));
        Assert.False(play.IsShown(Panel));
        Assert.False(play.IsShown(Seller));
    }

    [Fact]
    public void Once_the_end_has_passed_the_button_goes_the_seller_refuses_and_stops_and_the_record_keeps_its_winnings()
    {
        using var play = Start(edit: d =>
        {
            // Amounts other than zero, so the last check can tell a record that was kept from one
            // that was cleared.
            d.crawfish.baitNum2 = 4;
            d.crawfish.crawFishCoin2 = 30;
        });
        var manager = CrawFishManager.Instance;
        Assert.False(manager.IsFestivalEnd(), "the shipped festival is still on at the test's start");
        Assert.True(play.IsShown(FestivalBtn));

        // The clock's device time moves past the end the festival data sets.
        play.Clock.Advance(TimeSpan.FromMilliseconds(manager.endTime - GameTime.GetCurrentTime() + 1000));
        // The jump changes only the clock; the home screen needs frames to notice the end and take
        // its button away.
        play.Step(2);
        Assert.True(manager.IsFestivalEnd());
        Assert.False(play.IsShown(FestivalBtn), "the festival button goes once the festival has ended");

        TapSeller(play);
        Assert.Contains(FestivalEntry.EndedToast, ScreenPlay.Toasts(play));
        Assert.False(play.IsShown(Seller));
        // With the button gone the screen is asked for directly, which shows that the manager
        // itself refuses after the end and not just the button.
        manager.ShowCrawFishPanel();
        play.Step(2);
        Assert.False(play.IsShown(Panel), "the festival screen no longer opens");

        var seller = TheSeller(play);
        var at = seller.Transform.Position;
        // Ten seconds of frames without any movement show that he has stopped for good and is not
        // merely resting at a spot, as he does while the festival runs.
        play.Step(600);
        Assert.Equal(at, seller.Transform.Position);
        Assert.Equal((4, 30), (GameData.Instance.GetBaitNum(), GameData.Instance.GetCrawFishCoin()));
    }

    [Fact]
    public void While_the_festival_runs_the_seller_wanders_the_outside_rest_area_and_waits_at_each_spot()
    {
        using var play = Start();
        var seller = TheSeller(play);
        var area = RestaurantManager.Instance.currentRestaurant!.GetStaffRestRegionSp(CrawFishManager.SellerArea)!.Bounds;
        var spots = new HashSet<Vector2>();
        // Forty rounds of 30 frames make 1200 frames, twenty seconds of game time, in which he has
        // to reach at least two spots.
        for (var i = 0; i < 40; i++)
        {
            play.Step(30);
            var p = seller.Transform.Position;
            // A margin of 0.3 on each side allows for a position slightly outside the area's
            // bounds.
            Assert.True(area.XMin - 0.3f <= p.X && p.X <= area.XMax + 0.3f && area.YMin - 0.3f <= p.Y && p.Y <= area.YMax + 0.3f,
                $"the seller at ({p.X}, {p.Y}) stays in the rest area {area}");
            // Only places where his path has ended count; points passed on the way would fill the
            // set even if he never rested.
            if (seller.ReachedEndOfPath)
            {
                // Rounding to a tenth makes tiny differences at one resting place count as the
                // same spot.
                spots.Add(new Vector2(MathF.Round(p.X, 1), MathF.Round(p.Y, 1)));
            }
        }

        Assert.True(spots.Count >= 2, "the seller moved on between spots, stood at " + spots.Count);
    }

    [Theory]
    [InlineData(CrawfishPanel.GoToSeller, RestaurantRegion.门厅, true)]
    [InlineData(CrawfishPanel.GoToHall, RestaurantRegion.大堂, false)]
    public void The_festival_screen_leads_to_the_seller_by_the_door_or_to_the_hall(int way, RestaurantRegion region, bool offer)
    {
        using var play = Start();
        play.Tap(FestivalBtn);
        play.Tap(way == CrawfishPanel.GoToSeller ? ToSeller : ToHall);
        // The camera travels to the other region, so the checks wait until it has come to rest.
        Settle(play);

        Assert.Equal(region, Controller.CurrentRegion);
        Assert.False(play.IsShown(Panel), "the festival screen steps aside");
        // Going to the seller opens his offer without a further tap, while going to the hall must
        // not open it.
        Assert.Equal(offer, play.IsShown(Seller));
    }

    [Fact]
    public void A_tap_on_the_seller_offers_bait_and_his_purchase_closes_the_offer()
    {
        using var play = Start();
        TapSeller(play);
        Assert.True(play.IsShown(Seller));
        // Worked out before the purchase, which raises the stored price; read afterwards it would
        // no longer match the gold that was paid.
        var price = CrawFishManager.BaitPrice(UIManager.Instance.FindUI<LongXiaRenPanel>()!.cost);
        Assert.Contains("×" + NumberText.Int(price), TextAt(play, SellerCost));
        var gold = GameData.Instance.GetGold();

        play.Tap(SellerGet);

        Assert.False(play.IsShown(Seller));
        Assert.Equal(gold - price, GameData.Instance.GetGold());
        Assert.Equal(CrawfishContent.Shipped().SellerOffer.Reward, GameData.Instance.GetBaitNum());
        Assert.Contains(CrawFishManager.BoughtToast, ScreenPlay.Toasts(play));
        TapSeller(play);
        play.Tap(SellerCancel);
        Assert.False(play.IsShown(Seller), "no thanks closes the offer");
        // The offer was opened twice, but only the purchase counts towards the day's limit;
        // cancelling leaves the count at 1.
        Assert.Equal(1, GameData.Instance.GetBaitDailyLimitCount());
    }
}
