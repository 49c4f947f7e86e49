/*
 * Plays the merchant's offer in a running game and checks what an answer, a refusal or a plain
 * close does to gold, goods, visit count and stay countdown. A test builds a record with Player,
 * starts it with Start, may script the trade with NextTrade, waits in UntilStanding, then taps the
 * figure and the panel's buttons. NextTrade has to come before UntilStanding, because the trade is
 * drawn while that wait plays. Shop and Board reach singletons of the running game, so they are
 * read after Start, and baselines are taken before the tap that may change them.
 */
using System.Globalization;
using TestSupport.Harness;
using static Game.Tests.Minigames.Merchant.MerchantPlay;

namespace Game.Tests.Minigames.Merchant;

/// <summary>
/// The merchant's offer as a player meets it: played until the merchant stands, tapped in the world, then the
/// trade accepted or declined on its screen, refused for want of means, and the story told after.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class MerchantScreenTests
{
    private static FusionGameController Board => FusionGameController.Instance;

    /// <summary>
    /// Fills the board one item at a time. A refused item fails the assertion, so the loop cannot
    /// spin forever, and a board already full is left as it is.
    /// </summary>
    private static void FillBoard()
    {
        while (Board.GetSpaceCount() > 0)
        {
            Assert.True(Board.AddDropItem(101), "the board takes an item while it has room");
        }
    }

    /// <summary>Reads the story's first line as the player does: one tap finishes the typing.</summary>
    private static string FirstStoryLine(PlayHarness play)
    {
        // Checked first so that a missing story fails with this message and not at the tap on its
        // button.
        Assert.True(play.IsShown(Story), "the merchant's story follows");
        play.Tap(Story + "/Box/NextBtn");
        play.Step();
        return TextAt(play, StoryText);
    }

    /// <summary>
    /// Traces the accepted trade: 2000 gold leaves, one item 803 arrives, the offer closes and the
    /// yesID story starts. The visit is counted at the answer, while the merchant is still walking
    /// off.
    /// </summary>
    [Fact]
    public void Accepting_pays_the_price_gives_the_goods_and_the_merchant_tells_its_yes_story_as_it_walks_off()
    {
        // Star 3 meets row 2's condition, and Player marks rows 1 and 3 to 20 as used up, so the
        // draw can give nothing but row 2.
        using var play = Start(Player(3, 2));
        // Row 2's third trade: 2000 gold for a money box.
        NextTrade(3, 2);
        var visit = UntilStanding(play);
        var row = visit.Config;
        var gold = GameData.Instance.GetGold();
        var boxes = Board.GetItemCount(803);

        TapMerchant(play);

        Assert.True(play.IsShown(Screen), "the tap opens the offer");
        Assert.Equal(row.name, TextAt(play, NameText));
        // The expected speech is the row's own template with the amount and the currency name
        // filled in, so rewording the table does not break the test.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, row.content, 2000, "金币"), TextAt(play, InfoText));
        Assert.Equal("×2000", TextAt(play, CostText));
        Assert.Equal("×1", TextAt(play, RewardText));

        play.Tap(GiveBtn);
        play.Step(2);

        Assert.Equal(gold - 2000, GameData.Instance.GetGold());
        Assert.Equal(boxes + 1, Board.GetItemCount(803));
        Assert.False(play.IsShown(Screen), "the offer closes");
        Assert.Equal(GameDataHelp.Instance.GetStoryConfigsBySubId(row.yesID)[0].talk, FirstStoryLine(play));
        Assert.False(visit.isOpen);
        Assert.Equal(1, GameData.Instance.GetTravelMerchantDayCount(row.id));
        // At a tenth of a second per frame, 600 frames allow the walk 60 seconds.
        play.StepUntil(() => Shop.Merchant == null, "the merchant walks off", 600);
    }

    /// <summary>
    /// Same trade as in the accepting test, so the two differ just in the button tapped: gold and
    /// item 803 stay put, yet the day's visit is used up all the same.
    /// </summary>
    [Fact]
    public void Declining_charges_nothing_and_sends_the_merchant_off_with_its_no_story_counting_the_visit()
    {
        using var play = Start(Player(3, 2));
        NextTrade(3, 2);
        var visit = UntilStanding(play);
        var gold = GameData.Instance.GetGold();
        var boxes = Board.GetItemCount(803);

        TapMerchant(play);
        play.Tap(CancelBtn);
        play.Step(2);

        Assert.Equal(gold, GameData.Instance.GetGold());
        Assert.Equal(boxes, Board.GetItemCount(803));
        Assert.False(play.IsShown(Screen));
        Assert.Equal(GameDataHelp.Instance.GetStoryConfigsBySubId(visit.Config.noID)[0].talk, FirstStoryLine(play));
        Assert.Equal(1, GameData.Instance.GetTravelMerchantDayCount(visit.Config.id));
        Assert.False(Shop.isShowPanel);
        play.StepUntil(() => Shop.Merchant == null, "the merchant walks off", 600);
    }

    /// <summary>Case, star level, the one row left, its offers, the column drawn, gold, diamonds, board full, the toast.</summary>
    public static TheoryData<string, int, int, int, int, int, int, bool, string> Refusals => new()
    {
        { "gold", 3, 2, 3, 2, 100, 200, false, "金币不足" },
        { "diamonds", 4, 4, 3, 2, 100_000, 0, false, "钻石不足" },
        { "items", 3, 2, 3, 0, 100_000, 200, false, "辣椒串数量不足" },
        { "room", 3, 2, 3, 2, 100_000, 200, true, "仓库空间不足" },
    };

    /// <summary>
    /// Each case lacks one thing. In "gold", row 2's third trade asks 2000 and the player has 100;
    /// in "room" the gold suffices but no cell is free for the reward.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_trade_the_player_cannot_make_is_refused_with_its_toast_and_the_offer_stays_open_and_paused(
        string why, int star, int rowId, int offers, int column, int gold, int diamond, bool boardFull, string toast)
    {
        var record = Player(star, rowId);
        // Overrides Player's default purse, which has to happen before Start serializes the
        // record.
        record.gold = gold;
        record.diamond = diamond;
        using var play = Start(record);
        NextTrade(offers, column);
        var visit = UntilStanding(play);
        if (boardFull)
        {
            FillBoard();
        }

        // Counted after the board is filled, so the filler items cannot disturb the comparison
        // below.
        var items = Board.GetItemCount(visit.CostId) + Board.GetItemCount(visit.RewardId);
        TapMerchant(play);
        // Read once the offer is open, when the countdown should already be halted.
        var left = visit.StayCountdown;

        play.Tap(GiveBtn);
        // Thirty frames are 3 seconds, enough for a countdown that still ran to differ from the
        // value read before.
        play.Step(30);

        Assert.True(Toasted(play, toast), why + ": the toast says " + toast);
        Assert.True(play.IsShown(Screen), why + ": the offer stays open to try again or decline");
        Assert.Equal(gold, GameData.Instance.GetGold());
        Assert.Equal(diamond, GameData.Instance.GetDiamond());
        Assert.Equal(items, Board.GetItemCount(visit.CostId) + Board.GetItemCount(visit.RewardId));
        // A refusal is no answer: it uses up no visit and leaves the merchant open.
        Assert.Equal(0, GameData.Instance.GetTravelMerchantDayCount(rowId));
        Assert.True(visit.isOpen);
        Assert.Equal(left, visit.StayCountdown);
    }

    [Fact]
    public void A_reward_of_base_elements_goes_to_the_pocket_and_needs_no_free_cell()
    {
        using var play = Start(Player(4, 4));
        // Row 4's first trade: 1500 gold for two bowls of mushroom stock, a base element.
        NextTrade(3, 0);
        UntilStanding(play);
        // With no free cell left, the two items can be received nowhere but in the pocket.
        FillBoard();
        var gold = GameData.Instance.GetGold();
        var pocket = Board.GetPocketItemCount(206);

        TapMerchant(play);
        play.Tap(GiveBtn);
        play.Step(2);

        Assert.False(Toasted(play, "仓库空间不足"));
        Assert.Equal(gold - 1500, GameData.Instance.GetGold());
        Assert.Equal(pocket + 2, Board.GetPocketItemCount(206));
        Assert.True(play.IsShown(Story));
    }

    [Fact]
    public void The_stay_waits_while_the_offer_is_open_and_runs_on_once_it_is_closed_unanswered()
    {
        // The trade is not scripted here, since the test never accepts it and just the countdown
        // matters.
        using var play = Start(Player(3, 2));
        var visit = UntilStanding(play);

        TapMerchant(play);
        Assert.True(Shop.isShowPanel);
        var left = visit.StayCountdown;
        // 600 frames are a full minute, over which the countdown must not move at all.
        play.Step(600);
        Assert.Equal(left, visit.StayCountdown);

        // A second tap while it is open opens nothing more.
        TapMerchant(play);
        Assert.Single(play.Runtime.FindObjectsOfType<EventPanel>());

        play.Tap(CloseBtn);
        play.Step();
        Assert.False(play.IsShown(Screen));
        Assert.False(Shop.isShowPanel, "hiding the offer tells the shop");
        Assert.True(visit.isOpen, "closed without an answer, the merchant still waits");
        play.Step(100);
        // The 100 frames make 10 seconds; the extra 0.3 leaves room for the frames spent around
        // closing the panel.
        Assert.InRange(left - visit.StayCountdown, 10.0f, 10.3f);

        // It can be opened again while it stands.
        TapMerchant(play);
        Assert.True(play.IsShown(Screen));
    }
}
