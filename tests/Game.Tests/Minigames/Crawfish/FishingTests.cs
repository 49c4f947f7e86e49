/*
 * Plays the pond through the same buttons a player taps, then checks the panel's stage, what is on
 * screen and the balances in the game data. A test starts a harness with a set amount of bait,
 * opens the pond with OpenPond and, where a bite is needed, goes on with CastAndWaitForBite. From
 * there the hook is tapped, the window is left to run out, or the pond is left. Tests that depend
 * on chance pass a QueuedRandom, whose first number picks the catch by weight and whose second
 * sets the amount.
 */
using Game.Tests.Screens;
using Olvane;
using Game.Tests.Screens.Arcade;
using TestSupport.Harness;
using static Game.Tests.Minigames.Crawfish.CrawfishPlay;

namespace Game.Tests.Minigames.Crawfish;

/// <summary>
/// The fishing game played by taps: a cast spends one bait, the bite opens a short window for the hook, a hook in
/// time pays a catch drawn by weight, a window run out lets the fish get away.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class FishingTests
{
    /// <summary>From the home screen through the festival screen to the pond; draws come from <paramref name="random"/>.</summary>
    private static FishingPanel OpenPond(PlayHarness play, QueuedRandom? random = null)
    {
        play.Tap(FestivalBtn);
        play.Tap(ToFishing);
        Assert.True(play.IsShown(Fishing), "the fishing button opens the pond");
        if (random != null)
        {
            // Set once the pond is open, so draws made on the way there take nothing from the
            // queue.
            play.Runtime.Random = random;
        }

        return UIManager.Instance.FindUI<FishingPanel>()!;
    }

    /// <summary>
    /// Needs an open pond and at least one bait, because a cast without bait leaves the rod on the
    /// bank and no bite would come.
    /// </summary>
    private static void CastAndWaitForBite(PlayHarness play)
    {
        play.Tap(Cast);
        play.StepUntil(() => play.IsShown(Hook), "a bite", 600);
        Assert.True(play.IsShown(Bite), "the bite mark shows with the hook button");
    }

    [Fact]
    public void A_cast_needs_bait_and_spends_it_at_once()
    {
        using var play = Start();
        var data = GameData.Instance;
        var fishing = OpenPond(play);

        play.Tap(Cast);
        Assert.Contains(CrawFishManager.NoBaitToast, ScreenPlay.Toasts(play));
        Assert.Equal(FishingPanel.FishingStage.None, fishing.fishingStage);
        Assert.True(play.IsShown(Cast), "without bait the rod stays on the bank");

        data.AddBaitNum(1);
        // The bait went straight into the data, so a frame is run before the label is read.
        play.Step();
        Assert.Equal("1", TextAt(play, FishingBait));
        play.Tap(Cast);
        Assert.Equal(0, data.GetBaitNum());
        Assert.Equal("0", TextAt(play, FishingBait));
        Assert.Equal(FishingPanel.FishingStage.Casted, fishing.fishingStage);
        Assert.False(play.IsShown(Cast), "the cast button goes while the line is out");
    }

    [Fact]
    public void A_bite_left_alone_gets_away_and_the_angler_is_back_after_the_pull_and_the_pause_with_no_bait_back()
    {
        using var play = Start(edit: d => d.crawfish.baitNum2 = 1);
        var fishing = OpenPond(play, new QueuedRandom());
        CastAndWaitForBite(play);

        // StepUntil returns the frames it took, and times FrameDelta that is seconds, compared
        // with the hook window to within 0.1 s either way.
        var frames = play.StepUntil(() => play.IsShown(Runaway), "the fish gets away", 300);
        Assert.InRange(frames * PlayHarness.FrameDelta, fishing.hookingDuration.X - 0.1f, fishing.hookingDuration.X + 0.1f);
        Assert.False(play.IsShown(Hook), "the hook button goes with the window");
        Assert.Equal(FishingPanel.FishingStage.HookFail, fishing.fishingStage);

        var back = play.StepUntil(() => fishing.fishingStage == FishingPanel.FishingStage.None, "back at the bank", 300);
        // The way back lasts as long as the "attack02" animation plus the panel's failDelay,
        // counted from the moment the fish got away.
        var expected = FishingAngler.Length("attack02") + fishing.failDelay;
        Assert.InRange(back * PlayHarness.FrameDelta, expected - 0.1f, expected + 0.1f);
        Assert.True(play.IsShown(Cast), "the cast button is back");
        Assert.False(play.IsShown(Runaway));
        Assert.Equal(0, GameData.Instance.GetBaitNum());
    }

    /// <summary>
    /// Each row holds a catch, the number queued for its amount and the amount paid. Against the
    /// range 5 to 10, a draw of 0 pays 5 and one of 99 pays 10, while 7 and 10 pay themselves.
    /// </summary>
    public static TheoryData<FishingRewardType, int, int> Catches => new()
    {
        { FishingRewardType.小龙虾, 0, 5 },
        { FishingRewardType.小鱼干, 99, 10 },
        { FishingRewardType.四叶草, 7, 7 },
        { FishingRewardType.金币, 10, 10 },
    };

    [Theory]
    [MemberData(nameof(Catches))]
    public void A_hook_in_time_pays_its_catch_from_5_to_10_both_ends_included_in_the_catch_currency(FishingRewardType type, int draw, int paid)
    {
        using var play = Start(edit: d => d.crawfish.baitNum2 = 1);
        var data = GameData.Instance;
        var fishing = OpenPond(play, new QueuedRandom(0, draw));
        // With a single entry in the table the queued 0 can pick nothing else, which leaves the
        // second number to decide the amount.
        fishing.rewardItems = new[] { new FishingPanel.RewardItem { type = type, prob = 1, numRange = (5, 10), sprite = CrawfishSprites.OfCatch((int)type) } };
        // The weights are matched to rewardItems by index, so both arrays are replaced together
        // and keep the same length.
        fishing.probs = new[] { 1 };
        // Reads the balance that this catch pays into; gold is the default arm, being the one type
        // left in Catches.
        int Held() => type switch
        {
            FishingRewardType.小龙虾 => data.GetCrawFishCoin(),
            FishingRewardType.小鱼干 => data.GetLimitCutPoint(),
            FishingRewardType.四叶草 => data.GetIntegral(),
            _ => data.GetGold(),
        };
        var before = Held();
        CastAndWaitForBite(play);

        play.Tap(Hook);
        Assert.Equal(FishingPanel.FishingStage.HookSucc, fishing.fishingStage);
        play.StepUntil(() => play.IsShown(RewardView), "the catch's card", 120);

        Assert.Equal(before + paid, Held());
        Assert.Equal(type + "×" + paid, TextAt(play, RewardText));
        // The coin picture on the card belongs to the 小龙虾 catch alone and must stay hidden for the
        // other three.
        Assert.Equal(type == FishingRewardType.小龙虾, play.IsShown(RewardView + "/Box/Coin"));
        Assert.Equal(FishingPanel.FishingStage.None, fishing.fishingStage);
        play.Tap(RewardOk);
        Assert.False(play.IsShown(RewardView), "the card goes");
        Assert.True(play.IsShown(Cast), "ready for the next cast");
    }

    [Fact]
    public void An_empty_hook_pays_nothing_and_shows_the_fish_got_away()
    {
        using var play = Start(edit: d => d.crawfish.baitNum2 = 1);
        var data = GameData.Instance;

        // The shipped weights: crawfish 45, dried fish 15, clover 15, gold 15, empty 10; a draw of 95 is the empty hook.
        var fishing = OpenPond(play, new QueuedRandom(95, 0));
        // Asks the panel's own weights first: the four catches take 0 to 89, so 95 falls in the
        // last ten. If the weights change, the test stops here and not at a puzzling later step.
        Assert.Equal(FishingRewardType.空钩, fishing.rewardItems[UtilTool.IndexFor(fishing.probs, 95)].Type);
        var before = (data.GetCrawFishCoin(), data.GetLimitCutPoint(), data.GetIntegral(), data.GetGold());
        CastAndWaitForBite(play);
        play.Tap(Hook);
        play.StepUntil(() => play.IsShown(Runaway), "the empty hook comes up", 120);

        Assert.False(play.IsShown(RewardView), "no catch to show");
        // The balances are compared after the panel is idle again, so a payment made late in the
        // sequence would show too.
        UntilIdle(play, fishing);
        Assert.Equal(before, (data.GetCrawFishCoin(), data.GetLimitCutPoint(), data.GetIntegral(), data.GetGold()));
    }

    [Fact]
    public void Leaving_mid_cast_keeps_the_bait_spent_and_the_next_opening_starts_at_the_bank()
    {
        using var play = Start(edit: d => d.crawfish.baitNum2 = 2);
        var fishing = OpenPond(play);
        play.Tap(Cast);
        play.Tap(FishingBack);
        Assert.False(play.IsShown(Fishing), "the back button leaves the pond");
        Assert.True(play.IsShown("HomePanel"), "back at the home screen");

        play.Tap(FestivalBtn);
        play.Tap(ToFishing);
        // The stage is read through the panel found at the first opening, which shows that the
        // cast left open there has been cleared.
        Assert.Equal(FishingPanel.FishingStage.None, fishing.fishingStage);
        Assert.True(play.IsShown(Cast));
        // Two baits less the one cast leaves one: leaving gives nothing back and opening again
        // takes nothing.
        Assert.Equal(1, GameData.Instance.GetBaitNum());
    }
}
