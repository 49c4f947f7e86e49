/*
 * Checks the judging of balance figures without playing the game. Target.Median and the rules from
 * BalanceRun.Rules are fed plain numbers, while VisitRun is given hand-made visits and then asked
 * to judge them, so its Visits and StarAt must be filled before Judge is called.
 */
namespace Game.Tests.Playthrough;

/// <summary>The balance targets as judged on figures: one run's, the median of several seeds', and the visitor's buying checks.</summary>
public sealed class TargetTests
{
    /// <summary>
    /// For 4, 1, 3, 2 the sorted middle pair is 2 and 3, giving 2.5. With 12 and infinity the mean
    /// is itself infinite.
    /// </summary>
    public static TheoryData<double[], double> Medians => new()
    {
        { new[] { 98.5, 57.0, 61.0, 63.0, 69.0 }, 63.0 },
        { new[] { 4.0, 1.0, 3.0, 2.0 }, 2.5 },
        { new[] { 10.0, double.PositiveInfinity, double.PositiveInfinity }, double.PositiveInfinity },
        { new[] { 12.0, double.PositiveInfinity }, double.PositiveInfinity },
        { new[] { double.NaN, 5.0, double.NaN, 7.0, 9.0 }, 7.0 },
        { new[] { double.NaN, double.NaN }, double.NaN },
    };

    [Theory]
    [MemberData(nameof(Medians))]
    public void The_median_is_the_middle_figure_or_the_mean_of_the_middle_two_an_unreached_one_counting_as_infinite_and_no_number_left_out(double[] figures, double median) =>
        Assert.Equal(median, Target.Median(figures));

    [Fact]
    public void A_slow_seed_misses_star_three_on_its_own_while_the_median_of_five_meets_it_and_a_star_not_reached_is_judged_once_its_deadline_is_played()
    {
        var star3 = BalanceRun.Rules(Pace.Tireless, 2160f).Single(t => t.What == "star 3 within 45-90 min");
        Assert.False(star3.Judge(98.5));
        Assert.True(star3.Judge(Target.Median(new[] { 98.5, 57.0, 61.0, 63.0, 69.0 })));
        // The target is a window, so 30 minutes misses it by being too early.
        Assert.False(star3.Judge(30.0));

        Assert.False(star3.Judge(double.PositiveInfinity));
        // A run of 60 minutes ends before the 90-minute deadline, so an unreached star gives null;
        // at 2160 minutes the same figure is a miss.
        var shortRun = BalanceRun.Rules(Pace.Tireless, 60f).Single(t => t.What == star3.What);
        Assert.Null(shortRun.Judge(double.PositiveInfinity));
    }

    [Theory]
    [InlineData(6, 7, true)] // the idle, dear visit after star 12 is the end of the game
    [InlineData(6, 6, false)] // the visit star 12 came in is the last one judged
    [InlineData(6, 5, false)] // a wall before star 12
    [InlineData(0, 7, false)] // no star 12: every visit counts
    public void The_visitor_s_buying_checks_end_at_the_visit_star_twelve_came_in(int star12Visit, int wallVisit, bool met)
    {
        var run = new VisitRun(TextWriter.Null, Pace.Relaxed);
        for (var n = 1; n <= 8; n++)
        {
            var wall = n == wallVisit;
            var star = star12Visit > 0 && n >= star12Visit ? 12 : 11;
            // Visits go four to a group, so n = 6 becomes 2 and 2. The visit star 12 came in
            // starts at 11 and ends at 12.
            run.Visits.Add(new VisitRun.Visit((n - 1) / 4 + 1, (n - 1) % 4 + 1, n == star12Visit ? 11 : star, star, 1000, 1000, wall ? 0 : 1, wall ? 500000 : 1500));
            // TryAdd keeps the first visit that reached a star; later visits at the same star
            // change nothing.
            run.StarAt.TryAdd(star, ((n - 1) / 4 + 1, n));
        }

        run.Judge(2);

        var checks = run.Targets.Where(t => t.What.StartsWith("every visit until star 12", StringComparison.Ordinal)
            || t.What.StartsWith("until star 12 the cheapest", StringComparison.Ordinal)).ToList();
        // Exactly two checks must be found, since Assert.All would pass on an empty list.
        Assert.Equal(2, checks.Count);
        Assert.All(checks, t => Assert.True(t.Met == met, t.What + ": " + t.How));
    }
}
