namespace Engine.Services;

/// <summary>A clock moved by hand, in a zone of the caller's choosing (UTC unless told), whatever the process's zone.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalZone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; set; }

    public double MonotonicSeconds { get; set; }

    public TimeZoneInfo LocalZone { get; set; }

    public void Advance(TimeSpan by)
    {
        UtcNow += by;
        MonotonicSeconds += by.TotalSeconds;
    }
}
