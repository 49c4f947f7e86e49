using System.Collections.Concurrent;

/// <summary>
/// Argument lists of task events, made once per task type and small count: serving and paying a table send
/// several each time. A listener may keep the list it was given, so a shared list is never changed.
/// </summary>
public static class TaskEventArgs
{
    private const int CachedCounts = 256;

    private static readonly ConcurrentDictionary<TaskType, object[]> Plain = new();
    private static readonly ConcurrentDictionary<(TaskType, int), object[]> Counted = new();

    public static object[] Of(TaskType type) => Plain.GetOrAdd(type, static t => new object[] { t });

    public static object[] Of(TaskType type, int count) =>
        count is >= 0 and < CachedCounts
            ? Counted.GetOrAdd((type, count), static k => new object[] { k.Item1, k.Item2 })
            : new object[] { type, count };
}
