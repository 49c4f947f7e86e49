/*
 * Plays the level-up gift twice over in one session: first with the video closed early, then with
 * it watched to the end. Pocket counts and the task counter are taken before the cat is tapped, so
 * the final checks measure the whole session and would also show a claim wrongly made by the
 * closed video.
 */
using TestSupport.Harness;
using static Game.Tests.Screens.LevelReward.LevelRewardPlay;

namespace Game.Tests.Screens.Ads;

/// <summary>The level-up gift's video button, played by taps from the lucky cat.</summary>
[Collection(ProcessState.Collection)]
public sealed class RewardVideoGiftTests
{
    private const string VideoClose = "RewardVideoOverlay/CloseBtn";

    [Fact]
    public void A_watched_video_claims_the_level_with_every_gift_twice_and_a_closed_one_keeps_the_gift_open()
    {
        using var play = PlayHarness.NewPlayer();
        // The video button needs a loaded video, so the test waits for one here and again before
        // the second try.
        play.StepUntil(() => AD.Instance.CanVideoAd("video_getPanel_adGet"), "a video loads");
        FillExperience();
        var gifts = GameDataHelp.Instance.GetGrowthConfig(2)!;
        var board = play.Runtime.FindFirstObjectOfType<FusionGameController>()!;
        // Counts are read in the order of itemId, which lets them be matched by position with
        // numList at the end.
        var before = gifts.itemId.Select(board.GetPocketItemCount).ToArray();
        var tasks = ScreenPlay.CountTasks(TaskType.GetLuckyCatReward);
        TapCat(play);
        play.Tap(LevelUpBtn);
        play.Step(2);

        // Closed before the end: nothing is claimed and the gift stays to be taken.
        play.Tap(AdGetBtn);
        // Thirty frames leave the countdown unfinished, so the close that follows counts as an
        // early one.
        play.Step(30);
        play.Tap(VideoClose);
        play.Step(3);
        Assert.Equal(1, LevelManager.Instance.PlayerLevel);
        Assert.True(play.IsShown(GetBtn), "the gift stays open");

        play.StepUntil(() => AD.Instance.CanVideoAd("video_getPanel_adGet"), "the next video loads");
        play.Tap(AdGetBtn);
        var overlay = play.Ui.Find("RewardVideoOverlay").GetComponentInChildren<RewardVideoOverlay>()!;
        // IsWatched is the signal that the close button now means done; the extra frame after it
        // lets the texts redraw.
        play.StepUntil(() => overlay.IsWatched, "the countdown runs out");
        play.Step(1);
        // The line over the button names the button the player reads, not the one it was before.
        var button = play.Ui.Find(VideoClose).GetComponentInChildren<Engine.UI.Typography.Text>()!.Value;
        Assert.Equal(RewardVideoOverlay.CloseDone, button);
        Assert.Contains(button, overlay.countdownText!.Value, StringComparison.Ordinal);
        Assert.DoesNotContain(RewardVideoOverlay.CloseEarly, overlay.countdownText!.Value, StringComparison.Ordinal);
        play.Tap(VideoClose);
        play.StepUntil(() => !play.IsShown("GetPanel"), "the gift closes once claimed");

        Assert.Equal(2, LevelManager.Instance.PlayerLevel);
        Assert.Equal(1, tasks());
        var after = gifts.itemId.Select(board.GetPocketItemCount).ToArray();
        // Zip subtracts the old count from the new one for each gift, so a numList of 1 and 3 must
        // give gains of 2 and 6.
        Assert.Equal(gifts.numList.Select(n => 2 * n), after.Zip(before, (a, b) => a - b));
    }
}
