using System.Globalization;

/// <summary>Compact 10-second timestamps and duration texts.</summary>
public static class TimeTool
{
    public static int GetTimeStamp(DateTime time) => (int)(GameTime.DateTimeToLongTimeStamp(time) / 10000);

    public static DateTime GetDateTime(int timeStamp) => GameTime.GetDateTime(timeStamp * 10000L);

    /// <summary>
    /// Seconds since 1970 as decimal text, shown as game-local time like every other clock value (the device's
    /// zone plays no part); text that is not a number gives the epoch.
    /// </summary>
    public static DateTime GetDateTime(string timeStamp)
    {
        if (!long.TryParse(timeStamp, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds)
            || seconds > long.MaxValue / 1000 || seconds < long.MinValue / 1000)
        {
            seconds = 0;
        }

        return GameTime.GetDateTime(seconds * 1000L);
    }

    public static void FormatTime(int second, out int hour, out int min, out int sec)
    {
        hour = second / 3600;
        min = second % 3600 / 60;
        sec = second % 3600 % 60;
    }

    public static void FormatTime(int second, out int hour, out int min, out int sec, out int milSec)
    {
        FormatTime(second, out hour, out min, out sec);
        milSec = 0;
    }

    public static string FormatTimeStr(int second, bool showMilSec)
    {
        var m = second % 3600 / 60;
        var s = second % 3600 % 60;
        var inv = CultureInfo.InvariantCulture;
        if (second < 3600)
        {
            return showMilSec
                ? string.Format(inv, "{0:D2}:{1:D2}:{2:D2}", m, s, 0)
                : string.Format(inv, "{0:D2}:{1:D2}", m, s);
        }

        return showMilSec
            ? string.Format(inv, "{0:D2}:{1:D2}:{2:D2}:{3:D2}", second / 3600, m, s, 0)
            : string.Format(inv, "{0:D2}:{1:D2}:{2:D2}", second / 3600, m, s);
    }
}
