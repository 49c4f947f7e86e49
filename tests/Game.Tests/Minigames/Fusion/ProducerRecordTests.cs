/*
 * Checks that a producer's state survives closing and restarting the game. A first session plays a
 * named path and is closed or paused, the saved string is read from the settings, and a new
 * harness starts from it with its clock set to the leaving time plus the time away. Only that
 * string and the time pass between sessions, and a session is disposed before the next one is
 * built. The helpers at the end do the tapping, buying, pausing and closing on the screen, so the
 * record comes from real play.
 */
using Engine.Services;
using TestSupport.Harness;
using static Game.Tests.Minigames.Fusion.BoardPlay;

namespace Game.Tests.Minigames.Fusion;

/// <summary>
/// An element ball played by hand on the board screen, the game closed and started again after time away, twice:
/// whatever play, speed-ups and the catch-up leave in the record restores as it was saved.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class ProducerRecordTests
{
    private const string Root = "FusionPanel/Box/";
    private const string BallIcon = Root + "Balls/Ball0/Potted/Icon";
    private const string SpeedUp = Root + "InfoPanel/Content/OutTrans/AdvanceBtn";

    /// <summary>
    /// Pairs a path known to Play with the seconds away before each restart. The 120 s fall inside
    /// the 600 s rest, while 10800 s outlast it many times over.
    /// </summary>
    public static TheoryData<string, int> Paths => new()
    {
        // A whole cycle tapped out (two speed-ups on the way), then closed: the rest is due when the record is written.
        { "cycle", 120 },
        { "cycle", 10800 },
        { "charges left", 10800 },
        { "cooldown ran out before a pause", 0 },
        { "refilled while paused", 30 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_played_producer_saves_only_what_the_next_start_restores_unchanged(string path, int away)
    {
        string record;
        DateTime closed;
        using (var play = OpenBoard(PlayHarness.NewPlayer()))
        {
            Play(play, path);
            (record, closed) = Close(play);
        }

        // The second session restores the played record, and the third restores what the second
        // saved after its catch-up. Both start the same time after the preceding close.
        for (var start = 2; start <= 3; start++)
        {
            using var again = PlayHarness.FromRecord(record, new PlayOptions { Start = closed.AddSeconds(away) });
            // Read before the board is opened, so only what happened during the start counts.
            var repairs = Repairs(again);
            Assert.True(repairs.Count == 0, "start " + start + " repaired the record: " + string.Join("; ", repairs));
            // The guide was already shown in the first session and does not open again, so there
            // is nothing to close.
            OpenBoard(again, guide: false);
            (record, closed) = Close(again);
        }
    }

    [Fact]
    public void Time_away_after_the_last_charge_of_a_cycle_counts_against_the_rest_and_grants_no_extra_charges()
    {
        string record;
        DateTime closed;
        using (var play = OpenBoard(PlayHarness.NewPlayer()))
        {
            Play(play, "cycle");
            (record, closed) = Close(play);
        }

        using var again = PlayHarness.FromRecord(record, new PlayOptions { Start = closed.AddSeconds(120) });
        var ball = Board.GetElementBall(Ball);
        Assert.False(ball.CanOutPut, "the cycle's six charges are used");
        // Both counters go back to zero when the rest begins. Equal counters mean no charge to
        // give until the rest is over.
        Assert.Equal((0, 0), (ball.OutPutNum, ball.OutPutCount));
        Assert.Equal(600f, ball.CurrentCdTime);
        // 600 s of rest less 120 s away leaves 480; the range allows for the frames played around
        // the close.
        Assert.InRange(ball.OutPutCd, 478f, 481f);
    }

    [Theory]
    [InlineData("closed")]
    [InlineData("lost focus")]
    public void A_cooldown_watched_until_the_game_closes_or_loses_focus_is_as_far_along_at_the_next_start(string how)
    {
        string record;
        DateTime left;
        using (var play = OpenBoard(PlayHarness.NewPlayer()))
        {
            TapBall(play, 2);
            var ball = Board.GetElementBall(Ball);
            Assert.Equal(60f, ball.OutPutCd, 0.5f);
            // Runs the cooldown in open play, from 60 s down to about 10. The saved value must
            // contain these 50 s.
            Wait(play, 50);
            Assert.Equal(10f, ball.OutPutCd, 0.5f);
            if (how == "closed")
            {
                (record, left) = Close(play);
            }
            else
            {
                // The program ends while in the background: the record is what the pause wrote.
                play.Runtime.SetPaused(true);
                (record, left) = (play.Settings.GetString(GameData.key_player_data), play.Clock.UtcNow);
            }
        }

        // Starts at the very moment of leaving, so no time away can make up for progress missing
        // from the record. A record written before the wait would restore near 60 instead of 10.
        using var again = PlayHarness.FromRecord(record, new PlayOptions { Start = left });
        Assert.InRange(Board.GetElementBall(Ball).OutPutCd, 8.5f, 10.5f);
    }

    private static PlayHarness OpenBoard(PlayHarness play, bool guide = true)
    {
        Board.random = new ScriptedDice();
        // Gives enough diamonds for the speed-ups that the cycle path buys.
        GameData.Instance.AddDiamond(50);
        play.Tap("HomePanel/Dock/Buttons/FusionBtn");
        play.Step(2);
        if (guide)
        {
            play.Tap("GuidePanel/Box/CloseBtn");
            play.Step();
        }

        Assert.True(play.IsShown(BallIcon), "the board shows its element balls");
        return play;
    }

    private static void Play(PlayHarness play, string path)
    {
        var ball = Board.GetElementBall(Ball);
        switch (path)
        {
            case "cycle":
                TapBall(play, 2);
                BuySpeedUp(play);
                TapBall(play, 2);
                BuySpeedUp(play);
                TapBall(play, 2);
                // Three rounds of two taps use the six charges of a cycle, and the 600 s cooldown
                // proves that the rest has begun.
                Assert.Equal(600f, ball.CurrentCdTime);
                break;
            case "charges left":
                TapBall(play, 1);
                break;
            case "cooldown ran out before a pause":
                TapBall(play, 2);
                // Stops on the frame where the stored cooldown has gone below zero and the refill
                // has not yet been given. The pause then saves exactly that state. At 60 frames a
                // second the 60 s take about 3600 frames, so 3700 leaves a margin.
                play.StepUntil(() => ball.Data.outPutCd < 0f, "the cooldown ran out in the last frame", 3700);
                Pause(play, 0);
                break;
            case "refilled while paused":
                TapBall(play, 2);
                // 90 s away exceed the 60 s cooldown, so the ball is refilled on resuming. The tap
                // that follows leaves one charge in use and one in hand.
                Pause(play, 90);
                Assert.True(ball.CanOutPut, "the time away refilled the ball");
                TapBall(play, 1);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(path), path, null);
        }
    }

    private static void TapBall(PlayHarness play, int times)
    {
        for (var i = 0; i < times; i++)
        {
            // Checked before each tap, because a tap on an empty ball yields only a toast and the
            // path would quietly fall short.
            Assert.True(Board.GetElementBall(Ball).CanOutPut, "the ball has a charge for the tap");
            play.Tap(BallIcon);
        }

        play.Step();
    }

    private static void BuySpeedUp(PlayHarness play)
    {
        // One more frame lets the info panel show the button after the last charge was used.
        play.Step();
        Assert.True(play.IsShown(SpeedUp), "the speed-up is offered while the ball refills");
        play.Tap(SpeedUp);
        play.Step();
        Assert.True(Board.GetElementBall(Ball).CanOutPut, "the speed-up refilled the ball");
    }

    private static void Pause(PlayHarness play, int seconds)
    {
        play.Runtime.SetPaused(true);
        // The clock is moved only between pausing and resuming, so the game sees the seconds as
        // time away, not as played frames.
        play.Clock.Advance(TimeSpan.FromSeconds(seconds));
        play.Runtime.SetPaused(false);
    }

    // The window closed: what the store holds then is what the next start reads.
    private static (string Record, DateTime At) Close(PlayHarness play)
    {
        play.Runtime.Quit();
        return (play.Settings.GetString(GameData.key_player_data), play.Clock.UtcNow);
    }

    /// <summary>
    /// Takes as repairs the warnings that start with the controller's prefix. Their texts are
    /// returned so that a failing assertion can print them.
    /// </summary>
    private static List<string> Repairs(PlayHarness play) =>
        play.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.StartsWith("FusionGameController:", StringComparison.Ordinal)).Select(l => l.Text).ToList();
}
