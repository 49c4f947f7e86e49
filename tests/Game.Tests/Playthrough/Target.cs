namespace Game.Tests.Playthrough;

/// <summary>
/// A pacing target judged on one figure of a run: a minute, a visit, a count. The same rule judges one run's
/// figure and the median of several runs' figures, so a target reads the same in both.
/// </summary>
/// <param name="Judge">Met, missed, or null when the run ended before the target could be judged.</param>
/// <param name="Show">The figure as the summary prints it.</param>
internal sealed record Target(string What, Func<double, bool?> Judge, Func<double, string> Show)
{
    /// <summary>The middle figure, or the mean of the two middle ones; figures that are not numbers are left out.</summary>
    public static double Median(IEnumerable<double> figures)
    {
        var sorted = figures.Where(f => !double.IsNaN(f)).Order().ToList();
        if (sorted.Count == 0)
        {
            return double.NaN;
        }

        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
