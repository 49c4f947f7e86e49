/*
 * Starts the game inside a test process through PlayHarness and checks the harness itself. A run
 * begins with NewPlayer, FromRecord or Launch, goes on by frames through Step or StepUntil, and is
 * disposed at the end of its scope. The game keeps process-wide singletons such as
 * GameData.Instance, so the class sits in the ProcessState collection, without which the harness
 * refuses to launch. Errors logged by the game surface as exceptions from the harness unless the
 * test has named them as expected.
 */
using Engine.Services;
using TestSupport.Harness;

namespace Game.Tests.Harness;

[Collection(ProcessState.Collection)]
public class PlayHarnessTests
{
    [Fact]
    public void A_new_player_reaches_the_home_screen_through_the_first_run_notice()
    {
        using var play = PlayHarness.NewPlayer();

        Assert.True(play.AtHome, "the home screen is up");
        Assert.Equal(1, play.Settings.GetInt(LauncherGame.CloseTipKey));
        Assert.False(play.IsShown("LoadingPanel"), "the loading screen went with the launcher");
        Assert.True(play.Clock.MonotonicSeconds > 0, "the device clock moved with the frames");
    }

    [Fact]
    public void A_returning_player_starts_from_the_stored_record_without_the_notice()
    {
        using var play = PlayHarness.FromRecord("{\"gold\":321,\"diamond\":7,\"installTimeTs\":1}");

        Assert.True(play.AtHome);
        Assert.Equal(321, GameData.Instance.GetGold());
        Assert.Equal(7, GameData.Instance.GetDiamond());
    }

    [Fact]
    public void An_unreadable_record_fails_the_test_unless_the_test_expects_its_error_line()
    {
        // The record is first read while the main scene comes up, so the run fails on its way home or at the latest
        // on the next step.
        var failed = Assert.Throws<InvalidOperationException>(() =>
        {
            using var play = PlayHarness.FromRecord("{ not json");
            play.Step();
        });
        Assert.Contains("could not be read", failed.Message, StringComparison.Ordinal);

        // The expected text goes in with the options because the record is read during start-up,
        // before there is a harness object on which ExpectError could be called.
        using (var play = PlayHarness.FromRecord("{ not json", new PlayOptions { ExpectedErrors = new[] { "record could not be read" } }))
        {
            Assert.Equal(GameConstant.InitGold, GameData.Instance.GetGold());
            play.Step();
            Assert.True(play.AtHome, "play goes on with a new record");
        }
    }

    [Fact]
    public void An_error_line_fails_the_next_step_with_its_text_and_an_expected_one_does_not()
    {
        using var play = PlayHarness.NewPlayer();

        Log.Error("the kitchen caught fire");
        var failed = Assert.Throws<InvalidOperationException>(() => play.Step());
        Assert.Contains("the kitchen caught fire", failed.Message, StringComparison.Ordinal);
        // This step passes because the failed one has already reported the error; a line left
        // pending would throw again here.
        play.Step();

        play.ExpectError("the soup boiled over");
        Log.Error("the soup boiled over");
        Log.Warning("warnings never fail");
        play.Step();
        // An expected error is still kept in the log, so a test can prove that it was really
        // written.
        Assert.Contains("the soup boiled over", play.Log.Errors);
    }

    [Fact]
    public void A_wait_that_runs_out_says_what_it_waited_for_and_how_long()
    {
        using var play = PlayHarness.Launch();

        var failed = Assert.Throws<TimeoutException>(() => play.StepUntil(() => false, "the shop opens", maxFrames: 30));

        Assert.Equal("Waited 30 frames (0.5 s of game time) until the shop opens, and it did not happen.", failed.Message);
        // The count equals the wait alone, since Launch runs no frames of its own; 30 frames at 60
        // a second give the 0.5 s in the message.
        Assert.Equal(30, play.Frames);
        // The condition is tested before the first frame, so one that already holds costs none.
        Assert.Equal(0, play.StepUntil(() => true, "at once"));
    }

    [Fact]
    public void Screen_regions_come_from_the_layout_with_the_screenshot_y_axis_pointing_down()
    {
        using var play = PlayHarness.Launch();
        play.StepUntil(() => play.IsShown("LoadingPanel"), "the loading screen is up");
        var regions = play.Regions(540, 960);

        Assert.Equal((0, 0, 540, 960), regions.Of("LoadingCanvas"));
        var sign = regions.Of("LoadingPanel/Sign");
        var bar = regions.Of("LoadingPanel/Slider");
        Assert.True(sign.Y1 < 480 && bar.Y0 > 480, $"the sign {sign} is in the top half, the bar {bar} in the bottom half");
        // The two margins are equal when X0 + X1 equals the width of 540; one pixel is allowed for
        // rounding.
        Assert.True(sign.X0 > 0 && sign.X1 < 540 && Math.Abs(sign.X0 + sign.X1 - 540) <= 1, $"the sign {sign} is centred");
        var (x, y) = regions.At(regions.Find("LoadingPanel/Sign"), 0.5f, 1f);
        // Height fraction 1 is the top edge in the layout and so lands on the smaller screenshot
        // value Y0, while 0.5 of a centred sign gives 270.
        Assert.Equal((270, sign.Y0), (x, y));
    }
}
