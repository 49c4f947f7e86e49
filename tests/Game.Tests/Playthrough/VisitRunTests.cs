using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// The first day of a relaxed player who comes back four times a day for a quarter of an hour, the game in the
/// background between visits: the first star is earned in the first visit, the fourth within the day, and no more
/// than four visits go by without a star.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class VisitRunTests
{
    [Fact]
    public void A_relaxed_visitor_reaches_star_two_in_the_first_visit_and_star_four_on_the_first_day()
    {
        var lines = new StringWriter();
        var run = new VisitRun(lines, Pace.Relaxed);

        run.Run(15, 240, 1);

        string[] firstDay = { "star 2 within the first visit", "star 4 by the end of day 1", "before star 8 at most 4 visits in a row without a star" };
        var judged = run.Targets.Where(t => firstDay.Contains(t.What)).ToList();
        Assert.Equal(firstDay.Length, judged.Count);
        var missed = judged.Where(t => t.Met != true).Select(t => t.What + ": " + t.How);
        Assert.True(!missed.Any(), string.Join("\n", missed) + "\n" + lines);
    }
}
