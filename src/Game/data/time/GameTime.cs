using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Services;

/// <summary>
/// The one clock of the game: a base time (ms since 1970 UTC) plus a monotonic timer started when the base was set.
/// Wall-clock values are game-local time, UTC+8, whatever the device's zone; date-times of kind unspecified hold
/// that wall time.
/// </summary>
public class GameTime : Component
{
    /// <summary>Settings key of the timestamp service's host; empty keeps the device time.</summary>
    public const string TimeServiceHostKey = "TimeServiceHost";

    public const long DayMilliseconds = 86_400_000L;

    public static readonly DateTime timeStampStartTimeUTC = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime timeStampStartTimeUnspecified = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    public static readonly long year2000 = 946_684_800_000L;

    private static readonly Regex TimestampPattern = new("\"data\":{\"t\":\"(\\d+)\"}}", RegexOptions.CultureInvariant);
    private static readonly IClock FallbackClock = new SystemClock();

    private static long m_timestamp;
    private static IClock? m_clock;
    private static double m_stopwatchStart;
    private static string m_utc_offset = "08:00";
    private static TimeSpan m_time_span = TimeSpan.FromHours(8);
    private static bool m_isValid;
    private static bool m_requesting;
    private static GameTime? m_gameTime;

    private string? m_host;

    /// <summary>Treat the clock as valid without a network sync, and log each sync.</summary>
    public bool m_debug;

    public static DateTime Now => GetDateTime(GetCurrentTime());

    public static DateTime UtcNow => GetUtcDateTime(GetCurrentTime());

    public static bool isValid => m_isValid || (m_gameTime != null && !m_gameTime.IsDestroyed && m_gameTime.m_debug);

    public static bool requesting
    {
        get => m_requesting;
        set => m_requesting = value;
    }

    public static string UtcOffset => m_utc_offset;

    /// <summary>The timestamp service this clock asks, read from the settings once; empty when none is usable.</summary>
    public string ServiceHost => m_host ??= ReadServiceHost();

    public static long GetCurrentTime()
    {
        if (m_clock == null)
        {
            // First use before any clock component: start from the device clock.
            InitTime(DeviceNowMilliseconds(), "08:00");
        }

        var elapsed = (long)Math.Floor((m_clock!.MonotonicSeconds - m_stopwatchStart) * 1000.0);
        return m_timestamp + Math.Max(0, elapsed);
    }

    public static DateTime GetDateTime(long ms) => timeStampStartTimeUnspecified.AddTicks(ms * TimeSpan.TicksPerMillisecond) + m_time_span;

    public static DateTime GetDateTime(int seconds) => GetDateTime(seconds * 1000L);

    public static DateTime GetUtcDateTime(long ms) => timeStampStartTimeUTC.AddTicks(ms * TimeSpan.TicksPerMillisecond);

    public static DateTime GetUtcDateTime(int seconds) => GetUtcDateTime(seconds * 1000L);

    /// <summary>
    /// Milliseconds since 1970 UTC; an unspecified date-time is taken as game-local wall time, a local one as the
    /// device clock's zone.
    /// </summary>
    public static long DateTimeToLongTimeStamp(DateTime time)
    {
        var utc = time.Kind switch
        {
            DateTimeKind.Unspecified => time - m_time_span,
            DateTimeKind.Local => FromDeviceZone(time),
            _ => time,
        };
        return (utc.Ticks - timeStampStartTimeUnspecified.Ticks) / TimeSpan.TicksPerMillisecond;
    }

    /// <summary>Whole seconds since 1970 UTC, 64-bit like the millisecond stamps so dates past 2038 stay positive.</summary>
    public static long DateTimeToTimeStamp(DateTime time) => DateTimeToLongTimeStamp(time) / 1000;

    /// <summary>Whole seconds since 2000 UTC; the record keeps them in 32 bits, so from 2068 on they stay at the largest, and a clock set before 2000 reads 0.</summary>
    public static int CurrentTimeToSeconds() => (int)Math.Clamp((GetCurrentTime() - year2000) / 1000, 0, int.MaxValue);

    /// <summary>Whole game-local days since 1970: the number changes at 00:00 UTC+8.</summary>
    public static long GetLocalDayNumber(long ms)
    {
        var local = ms + (long)m_time_span.TotalMilliseconds;
        var day = local / DayMilliseconds;
        return local % DayMilliseconds < 0 ? day - 1 : day;
    }

    public static void SynchronousSuccess(long ms, string offset)
    {
        m_isValid = true;
        InitTime(ms, offset);
    }

    public static void InitTime(long ms, string offset)
    {
        m_timestamp = ms;
        m_utc_offset = offset;
        m_time_span = ParseOffset(offset);
        m_clock = DeviceClock;
        m_stopwatchStart = m_clock.MonotonicSeconds;
    }

    /// <summary>Forgets the trusted state; for a fresh runtime in the same process (tests, benches).</summary>
    internal static void ResetForTests()
    {
        m_isValid = false;
        m_requesting = false;
        m_gameTime = null;
        m_clock = null;
    }

    public static void SynchronousTime()
    {
        var component = m_gameTime;
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        component.StartCoroutine(component.GetNetTime(SynchronousSuccess));
    }

    public IEnumerator GetNetTime(Action<long, string> callback)
    {
        if (m_requesting)
        {
            yield break;
        }

        var host = ServiceHost;
        if (host.Length == 0)
        {
            yield break;
        }

        m_requesting = true;
        var request = Runtime.Http.Get(host.TrimEnd('/') + "/rest/api3.do?api=mtop.common.getTimestamp", 5f);
        yield return request;
        m_requesting = false;
        if (!request.Succeeded)
        {
            Log.Error(request.Error + "\n" + request.Text);
            yield break;
        }

        var body = request.Text;
        ApplyReply(body, callback);
        if (m_debug)
        {
            Log.Error(body);
            Log.Error(Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Feeds every timestamp match of a reply to the callback; the last one wins.</summary>
    internal static void ApplyReply(string body, Action<long, string> callback)
    {
        foreach (Match m in TimestampPattern.Matches(body))
        {
            if (long.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var ms))
            {
                callback(ms, "08:00");
            }
        }
    }

    protected override void Awake()
    {
        m_gameTime = this;
        InitTime(DeviceNowMilliseconds(), "08:00");
    }

    protected override void Start() => SynchronousTime();

    // A value that is no http(s) address would fail every request and hold start-up on the network notice for
    // good, with nothing saying which setting is wrong: it is refused here, once, and the device time is kept.
    private static string ReadServiceHost()
    {
        var runtime = Runtime.CurrentOrNull;
        var host = runtime == null ? "" : runtime.Settings.GetString(TimeServiceHostKey, "").Trim();
        if (runtime != null && runtime.Settings.HasKey(TimeServiceHostKey) && !runtime.Settings.HoldsText(TimeServiceHostKey))
        {
            // A number where the address goes reads as no address at all; it is left in the file for the person who wrote it.
            var written = runtime.Settings.WrittenForm(TimeServiceHostKey) ?? "";
            Log.Warning("GameTime: the setting " + TimeServiceHostKey + " holds " + (written.Length <= 80 ? written : written[..77] + "...") + ", not an http:// or https:// address; it is ignored and the clock keeps the device time.");
            return "";
        }

        if (host.Length == 0 || IsHttpAddress(host))
        {
            return host;
        }

        Log.Warning("GameTime: the setting " + TimeServiceHostKey + " \"" + host + "\" is not an http:// or https:// address; it is ignored and the clock keeps the device time.");
        return "";
    }

    private static bool IsHttpAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    private static IClock DeviceClock => Runtime.CurrentOrNull?.DeviceClock ?? FallbackClock;

    // The device's zone comes with its clock, like its time, never from the process's settings.
    // The offset is read, not converted: a wall time in a daylight-saving gap must not throw.
    private static DateTime FromDeviceZone(DateTime local)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return DateTime.SpecifyKind(wall - DeviceClock.LocalZone.GetUtcOffset(wall), DateTimeKind.Utc);
    }

    private static long DeviceNowMilliseconds()
    {
        var utc = DeviceClock.UtcNow;
        if (utc.Kind == DateTimeKind.Local)
        {
            utc = FromDeviceZone(utc);
        }

        return (utc.Ticks - timeStampStartTimeUnspecified.Ticks) / TimeSpan.TicksPerMillisecond;
    }

    private static TimeSpan ParseOffset(string offset)
    {
        var text = offset.Trim();
        var negative = text.StartsWith('-');
        text = text.TrimStart('+', '-');
        var parts = text.Split(':');
        if (parts.Length is < 1 or > 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var hours)
            || !int.TryParse(parts.Length == 2 ? parts[1] : "0", NumberStyles.None, CultureInfo.InvariantCulture, out var minutes))
        {
            Log.Warning("GameTime: unreadable UTC offset \"" + offset + "\", using 08:00");
            return TimeSpan.FromHours(8);
        }

        var span = new TimeSpan(hours, minutes, 0);
        return negative ? -span : span;
    }
}
