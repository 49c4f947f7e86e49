namespace Game.Tests.Minigames.Slots;

/// <summary>The wheel's draws and angles, with scripted rolls.</summary>
public sealed class WheelDrawTests
{
    [Theory]
    [InlineData(3, 8, 3, 1215)]
    [InlineData(0, 8, 3, 1080)]
    [InlineData(7, 8, 3, 1395)]
    // 360 / 7 is 51 in whole degrees.
    [InlineData(6, 7, 3, 1386)]
    public void The_wheel_turns_to_whole_turns_plus_the_segments_step(int index, int segments, int cycles, int angle) =>
        Assert.Equal(angle, WheelDraw.Angle(index, segments, cycles));

    [Theory]
    // A roll lands on the first entry whose running sum exceeds it: a roll equal to a sum goes on to the next.
    [InlineData(new[] { 2, 3 }, 1, 0)]
    [InlineData(new[] { 2, 3 }, 2, 1)]
    [InlineData(new[] { 0, 5, 0, 5 }, 0, 1)]
    [InlineData(new[] { 0, 5, 0, 5 }, 5, 3)]
    public void A_spin_takes_the_first_segment_whose_running_sum_exceeds_the_roll(int[] weights, int roll, int segment)
    {
        var total = weights.Sum();
        Assert.Equal(segment, WheelDraw.Spin(weights, new ScriptedRandom().Roll(total, roll)));
    }

    [Fact]
    public void A_new_set_never_takes_a_weightless_prize_while_a_weighted_one_is_left()
    {
        // Rolls of 0 each time: a rule that took sum >= roll would take the weightless first entry.
        var weights = new[] { 0, 4, 0, 6, 3 };
        var random = new ScriptedRandom().Roll(13, 0).Roll(9, 0).Roll(3, 0);

        var set = WheelDraw.NewSet(weights, 3, random);

        Assert.Equal(new[] { 1, 3, 4 }, set);
    }

    [Fact]
    public void A_set_as_large_as_the_table_gives_every_entry_once_in_the_order_drawn()
    {
        var weights = new[] { 5, 1, 2, 2 };
        // The top of each range: the last entry still in the list each time.
        var random = new ScriptedRandom().Roll(10, 9).Roll(8, 7).Roll(6, 5).Roll(5, 4);

        Assert.Equal(new[] { 3, 2, 1, 0 }, WheelDraw.NewSet(weights, 4, random));
    }
}
