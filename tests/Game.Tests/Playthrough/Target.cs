namespace Game.Tests.Playthrough;

/// <summary>
/// A pacing target judged on one figure of a run: a minute, a visit, a count. The same rule judges one run's
/// figure and the median of several runs' figures, so a target reads the same in both.
/// </summary>
/// <param name="Judge">Met, missed, or null when the run ended before the target could be judged.</param>
/// <param name="Show">The figure as the summary prints it.</param>
internal sealed record Target(string What, Func<double, bool?> Judge, Func<double, string> Show);
