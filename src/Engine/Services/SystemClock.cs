/*
 * Reports wall-clock time from the system, while MonotonicSeconds counts up from the instance's
 * creation, unaffected by clock changes.
 */
using System.Diagnostics;

namespace Engine.Services;

public sealed class SystemClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public DateTime UtcNow => DateTime.UtcNow;

    public double MonotonicSeconds => watch.Elapsed.TotalSeconds;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
