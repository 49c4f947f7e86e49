/*
 * Plays the memory game through taps on its cards while reading the panel's own state to know
 * which cards match. The cards field holds the whole deal, while checkCards holds those not yet
 * matched, so the helpers that choose a pair or a mismatch give a new answer after each match.
 * CanInteract tells whether a tap would turn a card, and gameT is the time left, which some
 * scenarios set low to reach the end quickly. Sixty steps make one second of play.
 */
using System.Globalization;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Screens.Arcade.ArcadePlay;

namespace Game.Tests.Screens.Arcade;

/// <summary>
/// The memory card game from the hub: the deal of pairs, turning cards by taps, a pair paid at once, a wrong pair
/// folded back after its pause, the clock, the last pair and the exit with its cancel.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class CardGameTests
{
    /// <summary>
    /// The panel is looked up on every use and is there only once the game has been opened, so
    /// Playing must run first.
    /// </summary>
    private static CardGamePanel Panel => UIManager.Instance.FindUI<CardGamePanel>()!;

    private static PlayHarness Playing(Engine.Services.IRandomSource? random = null)
    {
        var play = Start();
        if (random != null)
        {
            // The source must be replaced before the game opens, because the cards are dealt
            // during that opening.
            play.Runtime.Random = random;
        }

        StartGame(play, CardBtn);
        Assert.True(play.IsShown(Cards), "the card game opens from the hub");
        return play;
    }

    private static string PathOf(CardGameItem card) => "CardGamePanel/Table/Cards/" + card.GameObject.Name;

    /// <summary>
    /// Takes two unmatched cards of one dish, with dishes ordered by id so that the choice does not
    /// depend on the shuffle. Each group has at least two cards because dishes are dealt in pairs
    /// and leave in pairs. A dish lying four times is returned in two calls running, with the
    /// second pair found after the first has been matched.
    /// </summary>
    private static (CardGameItem A, CardGameItem B) PairOf(int nth = 0)
    {
        var groups = Panel.checkCards.GroupBy(c => c.cardData!.foodId).OrderBy(g => g.Key).ToList();
        var g = groups[nth].ToList();
        return (g[0], g[1]);
    }

    /// <summary>
    /// Pairs the first unmatched card with the first one of another dish. At least two dishes must
    /// still be lying, or First throws.
    /// </summary>
    private static (CardGameItem A, CardGameItem B) Mismatch()
    {
        var cards = Panel.checkCards;
        var a = cards[0];
        return (a, cards.First(c => c.cardData!.foodId != a.cardData!.foodId));
    }

    [Fact]
    public void A_deal_lays_one_pair_for_every_two_cards_each_dish_an_even_number_of_times()
    {
        using var play = Playing();
        var cards = Panel.cards;
        Assert.Equal(16, cards.Length);
        Assert.All(cards, c => Assert.False(c.IsOpen, "cards are dealt face down"));
        // A dish may be drawn for more than one pair, so the rule is an even count, not exactly
        // two.
        Assert.All(cards.GroupBy(c => c.cardData!.foodId), g => Assert.True(g.Count() % 2 == 0, "dish " + g.Key + " lies an even number of times"));
        Assert.All(cards, c => Assert.Equal(GameDataHelp.Instance.GetFoodConfigById(c.cardData!.foodId)!.gameScore, c.cardData!.score));
    }

    [Fact]
    public void A_dish_drawn_for_two_pairs_lies_four_times_and_any_two_of_them_match()
    {
        // Every draw at the bottom: the first dish of the table for all eight pairs.
        using var play = Playing(Game.Tests.Actors.Staff.FixedRandom.Low);
        var cards = Panel.cards;
        // With a single dish on the table, the cards at 0 and 5 were not necessarily dealt as a
        // pair; they must match by dish alone, leaving 16 - 2 = 14.
        Assert.Single(cards.Select(c => c.cardData!.foodId).Distinct());

        play.Tap(PathOf(cards[0]));
        play.Tap(PathOf(cards[5]));
        Assert.Equal(14, Panel.checkCards.Count);
        Assert.True(Panel.CanInteract, "a match lets the next card be turned at once");
    }

    [Fact]
    public void A_matched_pair_pays_its_dish_score_to_the_game_and_the_record_at_once()
    {
        using var play = Playing();
        var (a, b) = PairOf();
        var gain = a.cardData!.score;
        // The record's points may start at any value, so the gain is checked as a difference,
        // whereas the panel's score starts from zero for each game.
        var before = GameData.Instance.GetArcadeIntegral();

        play.Tap(PathOf(a));
        Assert.True(a.IsOpen, "the tapped card shows its dish");
        play.Tap(PathOf(b));

        Assert.Equal(before + gain, GameData.Instance.GetArcadeIntegral());
        Assert.Equal(gain, Panel.score);
        Assert.Equal(gain.ToString(CultureInfo.InvariantCulture), TextAt(play, CardScore));
        Assert.True(a.IsOpen && b.IsOpen, "a found pair stays open");
        Assert.DoesNotContain(a, Panel.checkCards);
        Assert.Equal(1, Panel.stepScorePool.ShownCount);
    }

    [Fact]
    public void A_wrong_pair_folds_back_after_its_pause_and_no_third_card_turns_meanwhile()
    {
        using var play = Playing();
        var (a, b) = Mismatch();
        // The third card may share a dish with one of the two, which does not matter: it must stay
        // closed because of the pause.
        var third = Panel.checkCards.First(c => c != a && c != b);
        var before = GameData.Instance.GetArcadeIntegral();

        play.Tap(PathOf(a));
        play.Tap(PathOf(b));
        Assert.False(Panel.CanInteract, "taps wait while the wrong pair shows");
        play.Tap(PathOf(third));
        Assert.False(third.IsOpen, "a third card cannot be turned while the pair waits");

        // A hundred frames are about 1.67 s, which must still fall within the pause.
        play.Step(100);
        Assert.True(a.IsOpen && b.IsOpen, "the pair stays open for its pause");
        var frames = play.StepUntil(() => Panel.CanInteract, "the cards may be turned again");
        Assert.False(a.IsOpen || b.IsOpen, "the wrong pair is face down again");
        // The hundred frames already stepped are added to those waited. If pause and fold came to
        // 2 s, 120 frames would be expected and 117 to 125 accepted, which leaves room for the
        // frames around the taps.
        Assert.InRange(100 + frames, (int)((Panel.hideWait + CardGamePanel.FoldTime) * 60) - 3, (int)((Panel.hideWait + CardGamePanel.FoldTime) * 60) + 5);
        Assert.Equal(before, GameData.Instance.GetArcadeIntegral());
    }

    [Fact]
    public void The_last_pair_ends_the_game_before_the_clock_and_the_end_screen_shows_the_sum()
    {
        using var play = Playing();
        var sum = 0;
        // Every match takes two cards out of checkCards, so sixteen cards need eight rounds. The
        // loop ends only because each pair really matches.
        while (Panel.checkCards.Count > 0)
        {
            var (a, b) = PairOf();
            sum += a.cardData!.score;
            play.Tap(PathOf(a));
            play.Tap(PathOf(b));
        }

        Assert.True(play.IsShown(End), "the end screen opens after the last pair");
        Assert.Equal(sum.ToString(CultureInfo.InvariantCulture), TextAt(play, EndScore));
        Assert.True(Panel.gameT > 0f, "the clock had time left");
        play.Tap(PathOf(Panel.cards[0]));
        Assert.False(Panel.CanInteract, "taps after the end are ignored");
    }

    [Fact]
    public void A_wrong_pair_still_showing_when_the_clock_runs_out_leaves_the_cards_closed_to_taps()
    {
        using var play = Playing();
        var (a, b) = Mismatch();
        play.Tap(PathOf(a));
        play.Tap(PathOf(b));
        // Half a second is less than the pause of the wrong pair, so the clock runs out while both
        // cards still lie open.
        Panel.gameT = 0.5f;

        play.StepUntil(() => play.IsShown(End), "the clock runs out");
        // Three more seconds let the fold fall due behind the end screen, where it must not set
        // CanInteract again.
        play.Step(180);
        Assert.False(Panel.CanInteract, "the fold after the end does not open the cards to taps again");
    }

    [Fact]
    public void The_clock_counts_whole_seconds_down_from_just_below_its_length_and_reads_0_at_the_end()
    {
        using var play = Playing();
        // The fraction is dropped: a few frames after the start about 179.9 s are left, which
        // reads 179, and sixty frames later 178.
        Assert.Equal("179", TextAt(play, CardTime));
        play.Step(60);
        Assert.Equal("178", TextAt(play, CardTime));

        Panel.gameT = 0.5f;
        play.StepUntil(() => play.IsShown(End), "the clock runs out");
        // One more frame lets the clock's text be drawn with the final value.
        play.Step();
        Assert.Equal("0", TextAt(play, CardTime));
    }

    [Fact]
    public void A_cancelled_exit_lets_the_clock_run_again_and_a_confirmed_one_ends_with_what_was_paid()
    {
        using var play = Playing();
        var (a, b) = PairOf();
        play.Tap(PathOf(a));
        play.Tap(PathOf(b));

        play.Tap(CardExit);
        Assert.Equal("是否要退出游戏？", TextAt(play, "ConfirmPanel/Box/TitleText"));
        // The time is compared exactly, without a tolerance, so even one frame of running behind
        // the question would fail.
        var stopped = Panel.gameT;
        play.Step(30);
        Assert.Equal(stopped, Panel.gameT);

        play.Tap(ConfirmCancel);
        play.Step(30);
        Assert.True(Panel.gameT < stopped, "after staying the clock runs again");

        play.Tap(CardExit);
        play.Tap(ConfirmOk);
        Assert.True(play.IsShown(End), "a confirmed exit ends the game");
        // Only the one matched pair was paid, so its score is the whole total on the end screen.
        Assert.Equal(a.cardData!.score.ToString(CultureInfo.InvariantCulture), TextAt(play, EndScore));
        play.Tap(EndClose);
        Assert.True(play.IsShown(Hub), "the end screen leads back to the hub");
        Assert.False(play.IsShown(Cards), "and the card game is gone");
    }
}
