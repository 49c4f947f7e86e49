using System.Collections.Concurrent;

/// <summary>
/// Argument lists of task events, made once per task type and count: serving and paying a table send several
/// each time, and every bill's gold is one. A listener may keep the list it was given, so a shared list is never
/// changed. Small counts are always kept; larger ones (gold amounts) up to a bound, past which lists are made anew.
/// </summary>
public static class TaskEventArgs
{
    private const int CachedCounts = 256;

    /// <summary>How many lists of counts from <see cref="CachedCounts"/> up are kept, over all task types.</summary>
    public const int MaxLargeCounts = 4096;

    private static readonly ConcurrentDictionary<TaskType, object[]> Plain = new();
    private static readonly ConcurrentDictionary<(TaskType, int), object[]> Counted = new();
    private static int largeCounts;

    public static object[] Of(TaskType type) => Plain.GetOrAdd(type, static t => new object[] { t });

    public static object[] Of(TaskType type, int count)
    {
        if (count < 0)
        {
            return new object[] { type, count };
        }

        if (Counted.TryGetValue((type, count), out var kept))
        {
            return kept;
        }

        if (count >= CachedCounts && Interlocked.Increment(ref largeCounts) > MaxLargeCounts)
        {
            Interlocked.Decrement(ref largeCounts);
            return new object[] { type, count };
        }

        // A list made by a racing caller for the same count wins; a slot counted here is then left unused.
        return Counted.GetOrAdd((type, count), static k => new object[] { k.Item1, k.Item2 });
    }
}
