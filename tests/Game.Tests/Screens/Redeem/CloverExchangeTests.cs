/*
 * Checks the clover exchange as a player meets it: how far a slider goes, when a button is
 * disabled, what is charged and counted, and how the dish blind box empties its pool. Each test
 * starts from an edited record through RedeemPlay.Start and brings up RedeemPanel before calling
 * Entry, which needs the panel to exist. Results are read back from GameData, the labels and the
 * logged toasts. Refusals go straight to the panel's Exchange method, while the other purchases
 * are made by tapping.
 */
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.Redeem.RedeemPlay;

namespace Game.Tests.Screens.Redeem;

/// <summary>The clover exchange: reached from the no-books dialog, its sliders, limits, charges and the dish blind box.</summary>
[Collection(ProcessState.Collection)]
public sealed class CloverExchangeTests
{
    private static long Ms(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>
    /// Single fails the test if the panel has no entry of this type or more than one.
    /// </summary>
    private static RedeemPanel.ExchangeItem Entry(CloverExchangeType type) =>
        UIManager.Instance.FindUI<RedeemPanel>()!.exchangeItem.Single(e => e.type == type);

    [Fact]
    public void The_no_books_dialog_leads_here_and_the_slider_stops_at_what_the_points_and_the_day_allow()
    {
        // 45 clover points and 18 of today's 20 single books taken: two more at 20 points each.
        using var play = Start(d =>
        {
            d.integral = 45;
            d.exchangeItemCount.SetValue((int)CloverExchangeType.技能书1本, 18);
            // The 18 books count as today's only if the last login is today as well; a new day
            // gives the twenty back, as the end of this test shows.
            d.lastLoginTimeTs = Ms(PlayOptions.DefaultStart);
        });
        StaffManager.Instance.EmployStaff(5);
        play.Step(2);
        ScreenPlay.Open(play, new StaffDetailsPanel.Args(GameDataHelp.Instance.GetStaffConfigById(5)!));
        play.Tap("StaffDetailsPanel/Box/Train/UpgradeBtn");
        play.Tap("ConfirmPanel/Box/Buttons/TrainBook/Go2IntegralBtn");
        play.Step();
        Assert.True(play.IsShown("RedeemPanel"), "the clover shortcut opens the exchange");

        var single = Entry(CloverExchangeType.技能书1本);
        // Both bounds come to 2 here: 20 - 18 leaves two for the day, and 45 points pay for two at
        // 20 each with 5 left over.
        Assert.Equal(2f, single.slider!.MaxValue);
        Assert.Equal("剩余次数：2", single.remtimesText!.Value);
        var path = Clover + "Entry1/";
        // The amount starts at 1, so the first tap reaches 2 and the other two must change
        // nothing.
        for (var i = 0; i < 3; i++)
        {
            play.Tap(path + "Amount/AddBtn");
        }

        Assert.Equal("兑换 2 个", TextAt(play, path + "ExchangeBtn/Text"));
        Assert.False(Entry(CloverExchangeType.技能书5本).exchangeBtn!.Interactable, "90 points are out of reach");
        play.Tap(path + "ExchangeBtn");

        Assert.True(Toasted(play, "获得2个技能书"));
        Assert.Equal(2, GameData.Instance.GetStaffTrainPoint());
        Assert.Equal(5, GameData.Instance.GetIntegral());
        Assert.Equal("5", TextAt(play, "RedeemPanel/Box/Points/Clover/Amount"));
        Assert.Equal("2", TextAt(play, "RedeemPanel/Box/Points/Books/Amount"));
        Assert.Equal("（拥有数量：2）", single.ownText!.Value);
        Assert.Equal("剩余次数：0", single.remtimesText.Value);
        Assert.False(single.exchangeBtn!.Interactable, "today's books are all taken");

        // The next day (UTC+8) gives the day's twenty again.
        play.Clock.Advance(TimeSpan.FromDays(1));
        // Moving the clock is not enough: this call makes the game notice the new day. With 500
        // points added to the 5 left, 505 would pay for 25 books, so the slider's 20 below comes
        // from the daily limit and not from the points.
        GameWorld.Instance.CheckEveryday();
        GameData.Instance.AddIntegral(500);
        // Showing the panel again refreshes its labels. The checks below still use the entry
        // fetched earlier, so they rely on the same panel object coming back.
        UIManager.Instance.Hide(nameof(RedeemPanel));
        ScreenPlay.Open<RedeemPanel>(play);
        Assert.Equal("剩余次数：20", single.remtimesText.Value);
        Assert.Equal(20f, single.slider.MaxValue);
        Assert.True(single.exchangeBtn.Interactable);
    }

    // A refusal shows its toast and takes neither points nor a count.
    [Theory]
    [InlineData(CloverExchangeType.技能书1本, 20, 100, 1, PointExchange.NoTimesToast)]
    [InlineData(CloverExchangeType.技能书1本, 19, 100, 2, PointExchange.NoTimesToast)]
    [InlineData(CloverExchangeType.技能书5本, 0, 179, 2, PointExchange.NoPointsToast)]
    [InlineData(CloverExchangeType.突破道具, 0, 29, 1, PointExchange.NoPointsToast)]
    public void A_refused_exchange_charges_and_counts_nothing(CloverExchangeType type, int redeemed, int points, int units, string toast)
    {
        using var play = Start(d =>
        {
            d.integral = points;
            d.exchangeItemCount.SetValue((int)type, redeemed);
            d.lastLoginTimeTs = Ms(PlayOptions.DefaultStart);
        });
        var panel = ScreenPlay.Open<RedeemPanel>(play);
        var entry = Entry(type);
        // Asks for an amount the screen itself would not offer, raising the maximum first so that
        // the value fits under it. In the second case 19 of 20 books are taken and two are asked
        // for; in the third, 179 points are one short of two sets at 90.
        entry.slider!.MaxValue = units;
        entry.slider.Value = units;
        var books = GameData.Instance.GetStaffTrainPoint();

        panel.Exchange(entry);

        Assert.True(Toasted(play, toast), toast);
        Assert.Equal(points, GameData.Instance.GetIntegral());
        Assert.Equal(redeemed, GameData.Instance.GetExchangeItemCount((int)type));
        Assert.Equal(books, GameData.Instance.GetStaffTrainPoint());
    }

    [Fact]
    public void Cookies_have_no_limit_however_many_were_bought_before()
    {
        using var play = Start(d =>
        {
            d.integral = 30;
            d.exchangeItemCount.SetValue((int)CloverExchangeType.突破道具, 500);
        });
        ScreenPlay.Open<RedeemPanel>(play);
        var cookies = GameData.Instance.GetLimitCutPoint();
        Assert.True(Entry(CloverExchangeType.突破道具).exchangeBtn!.Interactable, "30 points buy a cookie");

        play.Tap(Clover + "Entry4/ExchangeBtn");

        Assert.True(Toasted(play, "获得1个美味饼干"));
        Assert.Equal(cookies + 1, GameData.Instance.GetLimitCutPoint());
        Assert.Equal(0, GameData.Instance.GetIntegral());
    }

    [Fact]
    public void The_blind_box_unlocks_a_drawn_dish_each_time_until_none_is_left()
    {
        using var play = Start(d => d.integral = 1000);
        // The blind box draws from dishes with a non-zero limit. Unlocking all but the last two
        // leaves a pool whose order and size are known, which the scripted draws depend on.
        var limited = GameDataHelp.Instance.GetAllFoodConfigs().Where(f => f.limit != 0).Select(f => f.id).ToList();
        foreach (var id in limited.Take(limited.Count - 2))
        {
            FoodStockManager.Instance.Unlock(id);
        }

        var left = limited.Skip(limited.Count - 2).ToList();
        // The first draw takes 1 modulo the two dishes left and picks index 1; the second takes 0
        // with one dish left and picks that one. Any other integer draw made in between would use
        // up a scripted value and shift the result.
        play.Runtime.Random = new ScriptedDraws(1, 0);
        ScreenPlay.Open<RedeemPanel>(play);
        var cost = Entry(CloverExchangeType.菜品锅底盲盒).cost;
        var box = Clover + "Entry3/ExchangeBtn";

        play.Tap(box);
        Assert.True(FoodStockManager.Instance.GetFoodData(left[1])!.IsUnlock, "the second dish of the pool was drawn");
        play.Step();
        var result = UIManager.Instance.FindUI<RecievePanel>();
        Assert.True(play.IsShown("RecievePanel"), "the dish is shown as a research result");
        Assert.Equal((left[1], 0), (result!.Shown!.foodId, result.Shown.repeat));
        Assert.Single(result.recieveObjects);
        Assert.Equal(GameDataHelp.Instance.GetFoodConfigById(left[1])!.name, TextAt(play, "RecievePanel/Box/Name"));
        Assert.True(play.IsShown("RecievePanel/Box/NewEffect"), "a new dish, not a repeat");
        play.Tap(ResultOk);
        play.Step();
        Assert.False(play.IsShown("RecievePanel"));
        Assert.True(play.IsShown("RedeemPanel"), "back at the exchange");

        play.Tap(box);
        Assert.True(FoodStockManager.Instance.GetFoodData(left[0])!.IsUnlock, "then the last one");
        play.Step();
        Assert.Equal(left[0], result.Shown!.foodId);
        play.Tap(ResultOk);
        play.Step();
        Assert.Empty(UIManager.Instance.FindUI<RedeemPanel>()!.noOwnFoodIds);

        // The pool is empty now, so a third tap must end in the toast alone; the points below are
        // down by two boxes, not three.
        play.Tap(box);
        Assert.True(Toasted(play, PointExchange.NoDishToast));
        Assert.Equal(1000 - 2 * cost, GameData.Instance.GetIntegral());
    }
}
