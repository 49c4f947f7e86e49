namespace Engine.Services;

/// <summary>The device's wall clock and a monotonic timer; injectable so tests can move time.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>Seconds from an arbitrary start; never goes backwards.</summary>
    double MonotonicSeconds { get; }

    /// <summary>The device's time zone, for wall times the device states in its own zone.</summary>
    TimeZoneInfo LocalZone { get; }
}
