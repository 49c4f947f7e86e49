using System.Diagnostics;

namespace Engine.Services;

/// <summary>The device's wall clock and a monotonic timer; injectable so tests can move time.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>Seconds from an arbitrary start; never goes backwards.</summary>
    double MonotonicSeconds { get; }
}

public sealed class SystemClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public DateTime UtcNow => DateTime.UtcNow;

    public double MonotonicSeconds => watch.Elapsed.TotalSeconds;
}

/// <summary>A clock moved by hand.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcNow) => UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public DateTime UtcNow { get; set; }

    public double MonotonicSeconds { get; set; }

    public void Advance(TimeSpan by)
    {
        UtcNow += by;
        MonotonicSeconds += by.TotalSeconds;
    }
}
