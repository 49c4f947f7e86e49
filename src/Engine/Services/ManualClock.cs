namespace Engine.Services;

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
