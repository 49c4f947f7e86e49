using Desktop.Host;

namespace Desktop.Tests;

public class FramePacerTests
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly TimeSpan Present = TimeSpan.FromMilliseconds(1);

    // A window's loop on a manual clock: each frame sleeps what the pacer asks at its start, does its work, and when
    // it is drawn sleeps what the pacer asks before it is shown, then is shown (which costs a little too). Returns
    // the moments each drawn frame was shown, and the moments each frame started.
    private static (List<TimeSpan> Shown, List<TimeSpan> Started) Play(int target, IEnumerable<(TimeSpan Work, bool Drawn)> frames)
    {
        var t = TimeSpan.Zero;
        var pacer = new FramePacer(() => t);
        var shown = new List<TimeSpan>();
        var started = new List<TimeSpan>();
        foreach (var (work, drawn) in frames)
        {
            t += pacer.AtFrameStart(target);
            started.Add(t);
            t += work;
            if (drawn)
            {
                t += pacer.BeforeShow(target);
                shown.Add(t);
                t += Present;
            }
        }

        return (shown, started);
    }

    private static IEnumerable<(TimeSpan, bool)> Drawn(params double[] workMs) => workMs.Select(ms => (TimeSpan.FromMilliseconds(ms), true));

    private static List<double> GapsMs(List<TimeSpan> times) => times.Zip(times.Skip(1), (a, b) => (b - a).TotalMilliseconds).ToList();

    // Frames in the first second of a loop whose every frame is drawn and costs the same work.
    private static int FramesInOneSecond(int target, TimeSpan work) =>
        Play(target, Enumerable.Repeat((work, true), 1000)).Shown.Count(s => s < TimeSpan.FromSeconds(1));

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
        // Each frame is its work and its present, back to back.
        Assert.Equal(200, FramesInOneSecond(-1, TimeSpan.FromMilliseconds(4)));
    }

    [Fact]
    public void Frames_whose_work_varies_are_still_shown_one_period_apart()
    {
        var work = Enumerable.Range(0, 120).Select(i => i % 15 == 0 ? 13.0 : i % 4 == 0 ? 7.5 : 2.0).ToArray();
        var gaps = GapsMs(Play(60, Drawn(work)).Shown);
        Assert.All(gaps, g => Assert.Equal(Period.TotalMilliseconds, g, 3));
    }

    [Theory]
    // A little late: the next frame keeps to the old beat, so the rate holds.
    [InlineData(20, 1000.0 / 60 - 4.333)]
    // Late by more than half a period: the beat starts again from it, and the next frame is not shown hard on its heels.
    [InlineData(28, 1000.0 / 60)]
    [InlineData(200, 1000.0 / 60)]
    public void A_late_frame_is_not_followed_by_a_burst_of_catch_up_frames(double lateWorkMs, double nextGapMs)
    {
        var gaps = GapsMs(Play(60, Drawn(2, 2, 2, lateWorkMs, 2, 2, 2)).Shown);
        Assert.Equal(nextGapMs, gaps[3], 2);
        Assert.All(gaps.Skip(4), g => Assert.Equal(Period.TotalMilliseconds, g, 3));
    }

    [Fact]
    public void Frames_not_drawn_still_keep_the_pace_at_their_next_start()
    {
        // Mostly unchanged frames, as on a still screen: the game still steps once a period, it never spins.
        var frames = Enumerable.Range(0, 600).Select(i => (TimeSpan.FromMilliseconds(i % 7 == 0 ? 9 : 3), i % 10 == 0)).ToList();
        var (shown, started) = Play(60, frames);
        Assert.InRange(started[^1].TotalSeconds, 9.9, 10.1);
        Assert.All(GapsMs(started).Skip(1), g => Assert.InRange(g, Period.TotalMilliseconds - 9, Period.TotalMilliseconds + 9));
        Assert.All(GapsMs(shown), g => Assert.Equal(10 * Period.TotalMilliseconds, g, 3));
    }
}
