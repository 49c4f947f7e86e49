using Desktop.Host;

namespace Desktop.Tests;

public sealed class DrawGateTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    // Frames drawn in one second starting at `from`, each frame with the given change and motion.
    private static int DrawnInASecond(DrawGate gate, TimeSpan from, bool unchanged, float motion)
    {
        var drawn = 0;
        for (var i = 0; i < 60; i++)
        {
            drawn += gate.ShouldDraw(from + i * Frame, unchanged, motion) ? 1 : 0;
        }

        return drawn;
    }

    [Theory]
    // Played, moving: every frame. Played, still: every frame (the player is watching what they do).
    [InlineData(false, false, 0.6f, 60, 60)]
    [InlineData(false, false, 0.05f, 60, 60)]
    // Left alone for a while: a busy screen keeps every frame, a still one drops to the idle rate.
    [InlineData(true, false, 0.6f, 60, 60)]
    [InlineData(true, false, 0.05f, DrawGate.IdleFrameRate - 1, DrawGate.IdleFrameRate + 1)]
    // The same picture again is drawn only to refresh the window, played or not.
    [InlineData(false, true, 0f, 1, 2)]
    [InlineData(true, true, 0f, 1, 2)]
    public void Frames_are_drawn_in_full_while_played_or_moving_and_sparingly_when_left_alone_and_still(bool leftAlone, bool unchanged, float motion, int least, int most)
    {
        var gate = new DrawGate();
        var t = TimeSpan.FromSeconds(100);
        gate.NoteInput(t);
        Assert.True(gate.ShouldDraw(t, false, 1f), "the first frame is drawn");

        // A second of the same screen first, so the still time has passed; then the measured second.
        var start = leftAlone ? t + DrawGate.IdleAfter : t + Frame;
        if (!leftAlone)
        {
            gate.NoteInput(start);
        }

        DrawnInASecond(gate, start, unchanged, motion);
        if (!leftAlone)
        {
            gate.NoteInput(start + TimeSpan.FromSeconds(1));
        }

        Assert.InRange(DrawnInASecond(gate, start + TimeSpan.FromSeconds(1), unchanged, motion), least, most);
    }

    [Fact]
    public void Input_or_a_screen_that_starts_moving_brings_back_every_frame_at_once()
    {
        var gate = new DrawGate();
        var t = TimeSpan.FromSeconds(10);
        gate.NoteInput(t);
        gate.ShouldDraw(t, false, 1f);
        t += DrawGate.IdleAfter + TimeSpan.FromSeconds(2);
        DrawnInASecond(gate, t, false, 0.05f);
        t += TimeSpan.FromSeconds(1);
        Assert.True(gate.ShouldDraw(t, false, 0.05f), "an idle frame is due");
        Assert.False(gate.ShouldDraw(t + Frame, false, 0.05f), "the next still frame waits its turn");

        Assert.True(gate.ShouldDraw(t + 2 * Frame, false, 0.9f), "a moving frame is drawn at once");
        Assert.True(gate.ShouldDraw(t + 3 * Frame, false, 0.05f), "and the frames after it, while the motion is recent");

        var later = t + TimeSpan.FromSeconds(3);
        DrawnInASecond(gate, later, false, 0.05f);
        Assert.InRange(DrawnInASecond(gate, later + TimeSpan.FromSeconds(1), false, 0.05f), DrawGate.IdleFrameRate - 1, DrawGate.IdleFrameRate + 1);
        gate.NoteInput(later + TimeSpan.FromSeconds(2));
        Assert.Equal(60, DrawnInASecond(gate, later + TimeSpan.FromSeconds(2), false, 0.05f));
    }

    [Fact]
    public void Between_the_idle_rates_beats_no_frame_is_due_and_a_screen_that_starts_moving_is_seen_at_the_next_beat()
    {
        // The window asks first and records and draws only a frame that is due.
        var gate = new DrawGate();
        var t = TimeSpan.FromSeconds(10);
        gate.NoteInput(t);
        var start = t + DrawGate.IdleAfter + TimeSpan.FromSeconds(2);
        var due = 0;
        var drawn = 0;
        for (var now = t; now < start + TimeSpan.FromSeconds(1); now += Frame)
        {
            var isDue = gate.Due(now);
            var draws = isDue && gate.ShouldDraw(now, false, 0.05f);
            due += isDue && now >= start ? 1 : 0;
            drawn += draws && now >= start ? 1 : 0;
        }

        Assert.InRange(drawn, DrawGate.IdleFrameRate - 1, DrawGate.IdleFrameRate + 1);
        Assert.Equal(drawn, due);

        var between = start + TimeSpan.FromSeconds(1);
        while (gate.Due(between))
        {
            Assert.True(gate.ShouldDraw(between, false, 0.05f), "a due still frame is drawn");
            between += Frame;
        }

        // `between` is the first frame that is not due; the next beat comes within the idle period.
        var beat = between + Frame;
        while (!gate.Due(beat))
        {
            beat += Frame;
        }

        Assert.InRange(beat - between, Frame, TimeSpan.FromSeconds(1.0 / DrawGate.IdleFrameRate) + Frame);
        Assert.True(gate.ShouldDraw(beat, false, 0.9f), "a moving frame at the beat is drawn");
        for (var i = 1; i <= 3; i++)
        {
            Assert.True(gate.Due(beat + i * Frame), "and every frame after it while the motion is recent");
            Assert.True(gate.ShouldDraw(beat + i * Frame, false, 0.05f));
        }

        gate.NoteInput(beat + 5 * Frame);
        Assert.True(gate.Due(beat + 5 * Frame), "input brings back every frame");
    }

    [Theory]
    // Steps of a game that runs slower than its frame rate, on a busy machine: some steps come long after the one
    // before, and drawing each step that is late enough would draw faster than the idle rate.
    [InlineData(26)]
    [InlineData(30)]
    [InlineData(17)]
    public void Left_alone_and_still_frames_keep_to_the_idle_rate_however_the_game_steps(int stepMs)
    {
        var gate = new DrawGate();
        var t = TimeSpan.FromSeconds(100);
        gate.NoteInput(t);
        var start = t + DrawGate.IdleAfter + TimeSpan.FromSeconds(2);
        var drawn = 0;
        for (var now = t; now < start + TimeSpan.FromSeconds(10); now += TimeSpan.FromMilliseconds(stepMs))
        {
            var draws = gate.ShouldDraw(now, false, 0.05f);
            drawn += draws && now >= start ? 1 : 0;
        }

        Assert.InRange(drawn, 10 * DrawGate.IdleFrameRate * 0.8, 10 * DrawGate.IdleFrameRate + 1);
    }
}
