/*
 * Checks which event rows the shop may draw and how one visit runs through time. Eligible reads
 * the filter without making a draw, while the timeline tests step the game and watch roll_t, the
 * merchant, its figure and the day count. Star level, paid bills, unlocked dishes and the day's
 * visits decide what is eligible; the bills are held in the static GameWorld.ServerCount, so a
 * test that sets it puts it back to 0 in a finally block. The last test swaps in its own event
 * table to see bad rows skipped.
 */
using System.Numerics;
using Engine.Services;
using Game.Tests.Restaurant;
using static Game.Tests.Minigames.Merchant.MerchantPlay;
using TestSupport.Harness;

namespace Game.Tests.Minigames.Merchant;

/// <summary>
/// The merchant's visits in the real scene: which event rows a draw may pick, the timeline from the restaurant's
/// opening through arrival, stay, leaving and the next wait, the daily limits, and rows that cannot be played.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class MerchantVisitTests
{
    /// <summary>
    /// Asks for the candidate rows, not for a draw, so chance plays no part in the checks that use
    /// it.
    /// </summary>
    private static List<int> Eligible() => Shop.GetRollEventConfigs().Select(r => r.id).ToList();

    /// <summary>Star level, bills paid since start, the rows that must and must not be eligible (shipped table).</summary>
    public static TheoryData<int, int, int[], int[]> Conditions => new()
    {
        // Row 2 wants star 3, row 4 star 4, row 1 five bills and row 7 thirty.
        { 2, 0, Array.Empty<int>(), new[] { 1, 2, 4, 7 } },
        { 3, 0, new[] { 2 }, new[] { 1, 4, 7 } },
        { 3, 5, new[] { 1, 2 }, new[] { 4, 7 } },
        { 8, 30, new[] { 1, 2, 4, 6, 7, 8 }, Array.Empty<int>() },
    };

    /// <summary>
    /// For example, star 3 with five bills admits row 2 by its star and row 1 by its bills, while
    /// row 4 still wants star 4 and row 7 thirty bills.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_draw_picks_only_rows_whose_condition_the_player_meets(int star, int bills, int[] kept, int[] left)
    {
        // With no rows named, Player leaves the day's visits untouched, so the conditions alone
        // decide.
        using var play = Start(Player(star));
        GameWorld.ServerCount = bills;
        try
        {
            var ids = Eligible();
            foreach (var id in kept)
            {
                Assert.True(ids.Contains(id), $"row {id} is eligible at star {star} with {bills} bills: [{string.Join(", ", ids)}]");
            }

            foreach (var id in left)
            {
                Assert.False(ids.Contains(id), $"row {id} is not eligible at star {star} with {bills} bills");
            }
        }
        finally
        {
            // The count is static and outlives the game, so even a failed assertion must not leave
            // it set for the next test.
            GameWorld.ServerCount = 0;
        }
    }

    /// <summary>
    /// Tests both sides of the limit: with nine dishes unlocked row 3 is out, and the tenth brings
    /// it in.
    /// </summary>
    [Fact]
    public void The_dish_condition_counts_the_unlocked_dishes()
    {
        using var play = Start(Player(3));
        var stock = FoodStockManager.Instance;
        // The pattern passes over dishes without data as well as those already unlocked, so every
        // id in the list raises the count when unlocked.
        var locked = GameDataHelp.Instance.GetAllFoodConfigs().Where(f => stock.GetFoodData(f.id) is { IsUnlock: false }).Select(f => f.id).ToList();
        // Row 3 asks for ten dishes.
        while (stock.GetFoodUnlockCount() < 9)
        {
            stock.Unlock(locked[0]);
            // Dropping the id just unlocked keeps the head of the list on a dish that is still
            // locked, which the tenth unlock relies on.
            locked.RemoveAt(0);
        }

        Assert.DoesNotContain(3, Eligible());
        stock.Unlock(locked[0]);
        Assert.Contains(3, Eligible());
    }

    [Fact]
    public void At_star_level_one_no_merchant_ever_comes_even_with_rows_eligible()
    {
        using var play = Start(Player(1));
        // Thirty bills make row 7 eligible, so an empty draw cannot be put down to a lack of rows.
        GameWorld.ServerCount = 30;
        try
        {
            Assert.Contains(7, Eligible());
            // The filter lets row 7 through and the roll still returns null, so the bar at star
            // one lies in the roll.
            Assert.Null(Shop.RollEvent());
            // Seconds divided by the frame length give frames; the span covers the start delay and
            // two further waits.
            play.Step((int)((Shop.startDelay + 2 * Shop.rollDuration) / Coarse));
            Assert.Null(Shop.Merchant);
            Assert.False(Shop.MerchantRole!.GameObject.ActiveSelf, "the figure stays out of sight");
        }
        finally
        {
            GameWorld.ServerCount = 0;
        }
    }

    [Fact]
    public void A_visit_arrives_after_the_start_delay_stands_its_200_seconds_counts_once_and_walks_back_before_the_next_wait()
    {
        using var play = Start(Player(3, 2));
        var shop = Shop;
        Assert.Equal(180f, shop.startDelay);
        play.StepUntil(() => shop.IsBegun, "the restaurant opens", 600);
        // The first tick begins the wait and counts its own frame.
        Assert.Equal(shop.startDelay - Coarse, shop.roll_t, 3);

        var frames = play.StepUntil(() => shop.Merchant != null, "the first draw", 3000);
        // The opening tick already counted one frame, hence the added one: 1799 more frames make
        // exactly 180 seconds, and the range allows about three frames of drift.
        Assert.InRange((frames + 1) * Coarse, 180f, 180.3f);
        var visit = shop.Merchant!;
        var role = shop.MerchantRole!;
        Assert.Equal(2, visit.Config.id);
        Assert.True(role.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(Mark(RestaurantLayout.MerchantBirthMark), role.Transform.Position) < 0.5f, "it appears at its mark on the street");
        // The wait is refilled at the draw and must read the same after the stay and after the
        // walk back, which shows that it stands still during the visit.
        Assert.Equal(shop.rollDuration, shop.roll_t);

        play.StepUntil(() => role.ReachedEndOfPath, "the walk to the stand", 600);
        // One more frame lets the shop and the figure react to the arrival before the marker is
        // checked.
        play.Step();
        Assert.True(Vector3.Distance(Mark(RestaurantLayout.MerchantStayMark), role.Transform.Position) < 0.5f, "it stands at its stand");
        Assert.True(role.isOpenTrans!.ActiveSelf, "the marker shows over the figure while the offer stands");
        Assert.Equal(0, GameData.Instance.GetTravelMerchantDayCount(2));

        // Some of the stay may have passed before this line, so it is added to the frames counted
        // next; 0.1 seconds gone and 1999 frames more would make 200.
        var stayed = TravellingMerchant.StaySeconds - visit.StayCountdown;
        var left = play.StepUntil(() => !visit.isOpen, "the stay runs out", 3000);
        Assert.InRange(stayed + left * Coarse, 199.8f, 200.4f);
        // The visit counts when the stay runs out, not at the draw or on arrival, and the walk
        // back must not count it again.
        Assert.Equal(1, GameData.Instance.GetTravelMerchantDayCount(2));
        play.Step();
        Assert.False(role.isOpenTrans.ActiveSelf, "the marker goes with the offer");
        Assert.Equal(shop.rollDuration, shop.roll_t);

        play.StepUntil(() => shop.Merchant == null, "the walk back", 600);
        Assert.True(Vector3.Distance(Mark(RestaurantLayout.MerchantBirthMark), role.Transform.Position) < 0.5f, "it leaves by its mark");
        Assert.False(role.GameObject.ActiveSelf);
        Assert.Equal(shop.rollDuration, shop.roll_t);
        Assert.Equal(1, GameData.Instance.GetTravelMerchantDayCount(2));

        // Its one visit of the day is used: the draws that follow find nobody.
        play.Step((int)(1.2f * shop.rollDuration / Coarse));
        // The step above lasts 1.2 waits, so at least one draw fell due and found row 2 used up.
        Assert.Null(shop.Merchant);
    }

    [Fact]
    public void A_row_with_daily_limit_one_comes_again_after_the_daily_reset()
    {
        using var play = Start(Player(3, 2));
        // Uses up the row's single visit directly, without playing one through.
        GameData.Instance.AddTravelMerchantDayCount(2);
        Assert.DoesNotContain(2, Eligible());

        // The clock moves on first, so that the daily check meets a new day.
        play.Clock.Advance(TimeSpan.FromDays(1));
        GameWorld.Instance.CheckEveryday();

        Assert.Equal(0, GameData.Instance.GetTravelMerchantDayCount(2));
        Assert.Contains(2, Eligible());
    }

    [Fact]
    public void Rows_that_cannot_be_played_are_logged_and_skipped_and_the_good_ones_still_come()
    {
        // Every array but costNum takes its length from costType, so a row can be given mismatched
        // offers by passing a shorter costNum.
        object[] Row(int id, int limit, int[] costType, int[] costNum, int roleId = 2011) => new object[]
        {
            id, limit, 0, 5, roleId, "商人", costType, new int[costType.Length], costNum, new int[costType.Length].Select(_ => 1).ToArray(),
            new int[costType.Length], new int[costType.Length].Select(_ => 50).ToArray(), "只要{0}{1}就卖给你！", 0, 0f, 0f, 0f, 0f, 1, 1,
        };

        // Rows 1 to 4 each carry one defect: a daily limit of 0, two cost types against one
        // amount, a role with no skin row, and the cost type 7. Row 5 differs from them just in
        // being playable.
        using var play = LoopPlay.Play(RecordJson.Serialize(Player(3)), tables: r => r.Table("EventConfig",
            Row(1, 0, new[] { 1 }, new[] { 10 }),
            Row(2, 9, new[] { 1, 1 }, new[] { 10 }),
            Row(3, 9, new[] { 1 }, new[] { 10 }, roleId: 999),
            Row(4, 9, new[] { 7 }, new[] { 10 }),
            Row(5, 9, new[] { 1 }, new[] { 10 })));

        Assert.Equal(new[] { 5 }, Eligible());
        Assert.True(play.Log.Contains(LogLevel.Warning, "Event Config LimitType Error ===> 1"));
        Assert.True(play.Log.Contains(LogLevel.Warning, "TravellingMerchant EventConfig: 2 奖励参数不匹配"));
        Assert.True(play.Log.Contains(LogLevel.Warning, "TravellingMerchant EventConfig: 3 has no skin row 999"));
        Assert.True(play.Log.Contains(LogLevel.Warning, "TravellingMerchant EventConfig: 4 offer 0 cost has the unknown type 7"));

        play.StepUntil(() => Shop.IsBegun, "the restaurant opens", 3000);
        // Emptying the wait brings the draw on within a few frames instead of playing out the
        // start delay.
        Shop.roll_t = 0f;
        play.StepUntil(() => Shop.Merchant != null, "a draw", 10);
        Assert.Equal(5, Shop.Merchant!.Config.id);
    }
}
