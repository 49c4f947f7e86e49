using Desktop.Host;

namespace Desktop.Tests;

public class FramePacerTests
{
    // A manual clock: each frame costs its work, then the pacer's wait is slept.
    private static int FramesInOneSecond(int target, TimeSpan work)
    {
        var t = TimeSpan.Zero;
        var pacer = new FramePacer(() => t);
        var frames = 0;
        while (t < TimeSpan.FromSeconds(1))
        {
            t += pacer.NextWait(target);
            t += work;
            frames++;
        }

        return frames;
    }

    [Theory]
    [InlineData(60, 4, 60)]
    [InlineData(30, 1, 30)]
    [InlineData(60, 40, 25)]
    public void An_idle_window_draws_no_more_frames_than_the_target(int target, int workMs, int expected)
    {
        Assert.InRange(FramesInOneSecond(target, TimeSpan.FromMilliseconds(workMs)), expected - 1, expected + 1);
    }

    [Fact]
    public void A_target_of_zero_or_less_leaves_the_rate_unlimited()
    {
        Assert.Equal(250, FramesInOneSecond(-1, TimeSpan.FromMilliseconds(4)));
    }

    [Fact]
    public void A_long_frame_is_not_followed_by_a_burst_of_catch_up_frames()
    {
        var t = TimeSpan.Zero;
        var pacer = new FramePacer(() => t);
        pacer.NextWait(60);
        t += TimeSpan.FromMilliseconds(200);
        Assert.Equal(TimeSpan.Zero, pacer.NextWait(60));
        t += TimeSpan.FromMilliseconds(1);
        Assert.InRange(pacer.NextWait(60).TotalMilliseconds, 15, 16);
    }
}
