/*
 * Each scenario builds a saved record through the helpers of FireflyPlay, starts a game from it,
 * taps its way to the festival, then compares the screen's texts and toasts with the live
 * GameData. The record is edited before the game starts, so the screen meets its balances and
 * owned pieces as loaded data. Panels and managers are singletons, so a game is disposed before
 * another begins. Where a button is hidden or covered, a scenario calls the handler or manager
 * directly to show that the refusal does not rest on the button alone.
 */
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.Firefly.FireflyPlay;

namespace Game.Tests.Screens.Firefly;

/// <summary>
/// The firefly festival played by taps from the home screen: who may join and until when, the first opening's
/// rules, the balances, action points for diamonds, the piece box with its reveal, and the skins and dishes sold
/// for coins, each purchase with its refusals.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class FireflyFestivalTests
{
    /// <summary>
    /// Looked up on each use, so once a second game has started in the same test it reads the
    /// record that game loaded, not the first one's.
    /// </summary>
    private static GameData Data => GameData.Instance;

    [Fact]
    public void Below_star_level_five_the_festival_button_names_the_level_that_joins_and_the_screen_stays_shut()
    {
        // Level 4 is the highest level still refused: one below the 5 that Start gives by default.
        using var play = Start(star: 4);
        TapHomeButton(play);
        play.Step(2);

        // The level's name comes from the configuration, so the expected toast follows a renamed
        // level; only the words around it are fixed here.
        var name = GameDataHelp.Instance.GetStarConfig(5)!.name;
        Assert.Contains("星级到达" + name + "可参加活动", ScreenPlay.Toasts(play));
        Assert.False(play.IsShown(Panel), "the screen stays shut below star level 5");
    }

    [Fact]
    public void The_festival_runs_until_its_end_on_the_game_clock_and_then_its_button_goes_and_it_cannot_be_opened()
    {
        // The start is set relative to the manager's own end time, so the test holds when that end
        // is moved: it begins one minute before, and the two-minute advance lands one minute
        // after.
        var end = GameTime.GetUtcDateTime(FireflyManager.SceneEndTime);
        using var play = Start(options: new PlayOptions { Start = end.AddMinutes(-1) });
        play.Step();
        Assert.True(play.IsShown(HomeButton), "a minute before its end the festival's button shows");
        Open(play);
        play.Tap(Box + "CloseBtn");

        play.Clock.Advance(TimeSpan.FromMinutes(2));
        play.Step(2);
        Assert.False(play.IsShown(HomeButton), "after its end the home screen hides the button");
        // With the button hidden no tap can ask for the screen, so the manager is called directly;
        // it has to check the end by itself and answer with the toast.
        FireflyManager.Instance.ShowFireflyPanel();
        play.Step();
        Assert.Contains("活动结束", ScreenPlay.Toasts(play));
        Assert.False(play.IsShown(Panel), "an ended festival's screen does not open");
    }

    [Fact]
    public void The_first_opening_shows_the_rules_once_and_the_screen_shows_the_three_balances()
    {
        // Start clears the first-opening flag by default, so it is set again here. The two kinds
        // of points differ (50 and 30), which lets the single figure on the screen prove that it
        // is their sum, 80.
        using var play = Start(edit: d =>
        {
            d.firefly.isFirstFirefly = true;
            (d.firefly.fireflyBaseAp, d.firefly.fireflyExtraAp, d.firefly.fireflyCoin, d.diamond) = (50, 30, 260, 120);
        });
        Open(play);

        Assert.True(play.IsShown(Help), "the rules open by themselves on the first opening");
        // Checked while the rules are still open: the flag is cleared by the opening, not by the
        // tap on OK, so leaving without that tap would not bring the rules back.
        Assert.False(Data.GetIsFirstFirefly(), "the first opening is remembered");
        Assert.Equal(("80", "260", "120"), (TextAt(play, ApText), TextAt(play, CoinText), TextAt(play, DiamondText)));
        play.Tap(HelpOk);
        Assert.False(play.IsShown(Help), "the rules close");

        play.Tap(Box + "CloseBtn");
        Open(play);
        Assert.False(play.IsShown(Help), "a later opening does not show the rules");
        play.Tap(HelpBtn);
        Assert.True(play.IsShown(Help), "the rules button shows them again");
    }

    /// <summary>
    /// Offer 0 takes 20 diamonds (100 to 80) for 10 points, and offer 2 takes all 100 for 70, so a
    /// balance equal to the price is enough. With 49 diamonds offer 1 is refused and both balances
    /// stay as they were.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 80, 10, "获得10活动体力")]
    [InlineData(2, 100, 0, 70, "获得70活动体力")]
    [InlineData(1, 49, 49, 0, "钻石不足")]
    public void Action_points_bought_for_diamonds_go_to_the_extra_points(int offer, int diamonds, int diamondsAfter, int extraAfter, string toast)
    {
        using var play = Start(edit: d => d.diamond = diamonds);
        Open(play);
        play.Tap(ApBuy(offer));
        play.Step();

        // The 50 base points are there without the edit setting them. They must stay 50 in each
        // case, since bought points belong in the extra balance alone.
        Assert.Equal((diamondsAfter, 50, extraAfter), (Data.GetDiamond(), Data.data.firefly.fireflyBaseAp, Data.data.firefly.fireflyExtraAp));
        Assert.Contains(toast, ScreenPlay.Toasts(play));
        // The screen shows base and extra together, so offer 0 reads 60, offer 2 reads 120 and the
        // refused offer 1 stays at 50.
        Assert.Equal(((50 + extraAfter).ToString(), diamondsAfter.ToString()), (TextAt(play, ApText), TextAt(play, DiamondText)));
    }

    [Fact]
    public void Spending_takes_the_base_points_first_and_the_next_days_reset_refills_only_the_base()
    {
        // Declared outside the using block so that the saved text outlives the first game, which
        // must be disposed before the second starts on the same singletons.
        string saved;
        using (var play = Start(edit: d => (d.firefly.fireflyBaseAp, d.firefly.fireflyExtraAp, d.diamond) = (50, 0, 100)))
        {
            Open(play);
            play.Tap(ApBuy(1));
            Assert.Equal((50, 30), (Data.data.firefly.fireflyBaseAp, Data.data.firefly.fireflyExtraAp));

            // A stage of the maps spends this way.
            Data.AddFireflyAp(-60);
            // Of the 60 spent, the base gives its whole 50 and the extra the remaining 10: 50 and
            // 30 become 0 and 20.
            Assert.Equal((0, 20), (Data.data.firefly.fireflyBaseAp, Data.data.firefly.fireflyExtraAp));
            Assert.Equal("20", TextAt(play, ApText));
            saved = RecordJson.Serialize(Data.data);
        }

        // The next day's first start runs the daily reset.
        var record = RecordJson.Deserialize(saved)!;
        // The last login is moved to the day before the default start, so the second game sees a
        // new day; without the change of day there would be no reset to observe.
        record.lastLoginTimeTs = Ms(PlayOptions.DefaultStart.AddDays(-1));
        using var next = PlayHarness.FromRecord(RecordJson.Serialize(record));
        // The reset fills the base from 0 to 50 and leaves the 20 extra points, which were paid
        // for with diamonds, as they were.
        Assert.Equal((50, 20), (Data.data.firefly.fireflyBaseAp, Data.data.firefly.fireflyExtraAp));
        Open(next);
        Assert.Equal("70", TextAt(next, ApText));
    }

    [Fact]
    public void A_piece_is_marked_and_paid_at_once_and_shown_in_the_popup_when_the_box_has_opened()
    {
        using var play = Start(edit: d => d.firefly.fireflyCoin = 100);
        var panel = Open(play);
        play.Tap(PuzzleTab);
        play.Tap(DebrisSale);

        // A piece costs 30 coins, taken at the tap and before the box has finished opening.
        Assert.Equal(70, Data.GetFireflyCoin());
        var marked = Data.GetFireflyMarkDebrisModifys();
        Assert.True(marked is { Length: 3 }, "the mark is saved in the record at once");
        // Ownership is a bit set of three words with 24 pieces each: piece 30 is bit 6 of word 1
        // (30 / 24 = 1, 30 % 24 = 6). Single also fails if the purchase marked no piece or more
        // than one.
        var piece = Enumerable.Range(0, 72).Single(i => (marked![i / 24] & (1 << (i % 24))) != 0);
        Assert.Equal(piece, panel.debrisIdx);
        Assert.True(play.IsShown(OpenAnim), "the box opens");
        Assert.False(play.IsShown(Got), "the piece is revealed only when the box has opened");

        play.StepUntil(() => play.IsShown(Got), "the reveal", 200);
        var popup = UIManager.Instance.FindUI<GetEverythingPanel>()!;
        // Each picture has four pieces and its configuration ids start at 1. Piece 30 thus belongs
        // to row 30 / 4 + 1 = 8, at position 30 % 4 = 2 of its debris.
        var row = GameDataHelp.Instance.GetPuzzleConfigById(piece / 4 + 1)!;
        Assert.Equal((row.debris[piece % 4], "拼图碎片", "1"), (popup.iconImage!.SpritePath, popup.nameText!.Value, popup.numText!.Value));
        Assert.False(play.IsShown(OpenAnim), "the box goes with the reveal");
        // Still 70: the reveal only shows the piece and takes no second payment.
        Assert.Equal("70", TextAt(play, CoinText));
    }

    [Fact]
    public void A_piece_bought_just_before_closing_stays_owned_and_its_reveal_does_not_come_later()
    {
        // Exactly the price of one piece, so the purchase also shows that a balance of 30 is
        // enough.
        using var play = Start(edit: d => d.firefly.fireflyCoin = 30);
        Open(play);
        play.Tap(PuzzleTab);
        play.Tap(DebrisSale);

        // The opening box covers the screen and its close button; only another screen can put it away now.
        play.Tap(Box + "CloseBtn");
        Assert.True(play.IsShown(Panel), "the opening takes the taps meant for what it covers");
        // Hides the screen by name while the reveal is still pending, which the covered close
        // button cannot do at this moment.
        UIManager.Instance.Hide(nameof(FireflyPanel));
        play.Step();
        // The list holds the pieces not yet owned: 72 less the one just bought, so hiding the
        // screen did not undo the purchase.
        Assert.Equal(71, FireflyPuzzleGameData.Instance.debrisList.Count);

        // Time passes twice, once with the screen hidden and once after it is reopened, so a
        // reveal left waiting would show up in either stretch.
        play.Step(120);
        Open(play);
        play.Step(120);
        Assert.False(play.IsShown(Got), "the lost reveal does not greet the next opening");
        Assert.False(play.IsShown(OpenAnim), "nor does the box");
    }

    [Fact]
    public void Too_few_coins_for_a_piece_says_so_and_marks_nothing()
    {
        // One coin short of the price of 30, the nearest balance that must be refused.
        using var play = Start(edit: d => d.firefly.fireflyCoin = 29);
        Open(play);
        play.Tap(PuzzleTab);
        play.Tap(DebrisSale);

        Assert.Contains("萤火虫币不足", ScreenPlay.Toasts(play));
        Assert.Equal(29, Data.GetFireflyCoin());
        Assert.Equal(72, FireflyPuzzleGameData.Instance.debrisList.Count);
        // A record without pieces may hold no array at all or one filled with zeros; both count as
        // nothing marked.
        Assert.DoesNotContain(Data.GetFireflyMarkDebrisModifys() ?? Array.Empty<int>(), w => w != 0);
        Assert.False(play.IsShown(OpenAnim), "the box stays shut");
    }

    [Fact]
    public void With_all_72_pieces_owned_the_box_shows_sold_out_and_takes_no_coins()
    {
        // Called without arguments, the helper leaves all three words full: 3 x 24 = 72 pieces.
        using var play = Start(edit: d => (d.firefly.fireflyCoin, d.firefly.fireflyMarkDebrisModifys) = (500, AllPiecesBut()));
        var panel = Open(play);
        play.Tap(PuzzleTab);

        Assert.True(play.IsShown(DebrisSoldOut), "the box shows it has nothing left");
        Assert.False(play.IsShown(DebrisSale), "and offers nothing");
        // The sale button is hidden, so its handler is called directly: it must refuse by itself
        // and leave the 500 coins alone.
        panel.OnBuyDebris();
        Assert.Contains("没有可以兑换的碎片了哦", ScreenPlay.Toasts(play));
        Assert.Equal(500, Data.GetFireflyCoin());
    }

    [Fact]
    public void The_last_piece_sold_turns_the_box_to_sold_out_once_revealed()
    {
        // Piece 40 alone is missing, bit 16 of word 1, and the 30 coins pay for just that one, so
        // the random draw can have only one result.
        using var play = Start(edit: d => (d.firefly.fireflyCoin, d.firefly.fireflyMarkDebrisModifys) = (30, AllPiecesBut(40)));
        Open(play);
        play.Tap(PuzzleTab);
        play.Tap(DebrisSale);
        // The piece is marked at the tap, so even before the reveal a further draw finds nothing
        // left and answers -1.
        Assert.Equal(-1, FireflyPuzzleGameData.Instance.RandomMarkDebris());

        play.StepUntil(() => play.IsShown(Got), "the reveal", 200);
        Assert.True(play.IsShown(DebrisSoldOut), "the box shows sold out after the last reveal");
        Assert.False(play.IsShown(DebrisSale), "and offers nothing more");
    }

    // The shop's offers in screen order: two skins, then two dishes.
    [Theory]
    [InlineData(0, 1000, true)]
    [InlineData(1, 1000, true)]
    [InlineData(2, 1000, true)]
    [InlineData(3, 1000, true)]
    [InlineData(0, 299, false)]
    [InlineData(2, 599, false)]
    public void A_skin_or_dish_sold_for_coins_is_unlocked_and_its_buy_button_goes_or_the_shortfall_is_said(int gift, int coins, bool bought)
    {
        using var play = Start(edit: d => d.firefly.fireflyCoin = coins);
        Open(play);
        var skins = FireflyFestivalContent.Skins;
        // Offers are numbered across both lists, so an index past the skins is shifted to reach
        // its dish: with two skins, gift 2 is dish 0.
        var isSkin = gift < skins.Length;
        // A function, not a stored value, because ownership is read both before and after the tap.
        bool Owned() => isSkin
            ? Data.IsUnlockRoleSkinId(skins[gift].Person, skins[gift].Skin)
            : FoodStockManager.Instance.GetFoodData(FireflyFestivalContent.Dishes[gift - skins.Length].Food)!.IsUnlock;
        // A skin's price stands in its configuration row, a dish's in the festival's own content;
        // the button's label must agree with whichever applies.
        var price = isSkin ? GameDataHelp.Instance.GetSkinConfigById(skins[gift].Skin)!.cost : FireflyFestivalContent.Dishes[gift - skins.Length].Cost;
        Assert.False(Owned(), "the offer starts locked");
        Assert.Equal(price.ToString(), TextAt(play, Gift(gift) + "BuyBtn/Price"));

        play.Tap(Gift(gift) + "BuyBtn");
        play.Step();

        Assert.Equal(bought, Owned());
        // A refused purchase must leave the coins exactly as they were, 299 or 599, with no part
        // payment.
        Assert.Equal(bought ? coins - price : coins, Data.GetFireflyCoin());
        Assert.Equal(!bought, play.IsShown(Gift(gift) + "BuyBtn"));
        Assert.Equal(bought, play.IsShown(Gift(gift) + "Owned"));
        Assert.Equal(!bought, ScreenPlay.Toasts(play).Contains("兑换点数不足"));
    }

    [Fact]
    public void A_skin_priced_in_another_currency_is_logged_and_not_sold_for_firefly_coins()
    {
        using var play = Start(edit: d => d.firefly.fireflyCoin = 10000);
        // The harness is told of the error before the purchase that logs it, since this scenario
        // provokes it on purpose.
        play.ExpectError(FireflyManager.SkinCostLog + "53");
        var skin = GameDataHelp.Instance.GetSkinConfigById(53)!;
        // Guards the scenario's premise: if the configuration ever priced skin 53 in firefly
        // coins, the refusal below would prove nothing.
        Assert.NotEqual(FireflyManager.FireflyCostType, skin.costType);

        var done = FireflyManager.Instance.BuySkin(5, skin);

        // The refusal has to be Unavailable and not a shortage of coins, because the currency is
        // wrong whatever the balance.
        Assert.Equal(PurchaseRefusal.Unavailable, done.Refusal);
        Assert.False(Data.IsUnlockRoleSkinId(5, 53));
        Assert.Equal(10000, Data.GetFireflyCoin());
        Assert.True(play.Log.Contains(Engine.Services.LogLevel.Error, FireflyManager.SkinCostLog + "53"), "the skin is named");
    }

    [Fact]
    public void A_dish_already_on_the_menu_is_not_sold_again_for_coins()
    {
        using var play = Start(edit: d => d.firefly.fireflyCoin = 1000);
        var (food, cost) = FireflyFestivalContent.Dishes[0];
        // Unlocked through the stock and not by a purchase, so the coins are still the full 1000
        // when the sale is attempted.
        FoodStockManager.Instance.Unlock(food);

        Assert.Equal(PurchaseRefusal.Unavailable, FireflyManager.Instance.BuyFood(food, cost).Refusal);
        Assert.Equal(1000, Data.GetFireflyCoin());
    }
}
