/*
 * Pins down the game clock, its conversions and the day counts in GameData that rest on it. Game
 * time is UTC+8 whatever zone the device has, and it follows the fixture's clock until a sync
 * reply gives it a new base. The tests set a UTC start, move the clock by hand and compare with
 * hand-worked dates, mostly close to midnight or a leap day, where an error in zone or rounding
 * would show.
 */
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Record;

[Collection(ProcessState.Collection)]
public class GameTimeTests
{
    /// <summary>
    /// Gives the expected milliseconds without going through GameTime, so a fault there cannot
    /// cancel itself out.
    /// </summary>
    private static long Ms(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalMilliseconds;

    [Fact]
    public void Before_a_sync_the_clock_reads_device_time_in_UTC_plus_8_and_is_untrusted_unless_debugging()
    {
        using var fx = new RecordFixture(new DateTime(2026, 7, 1, 20, 30, 0, DateTimeKind.Utc));
        var go = new GameObject("Clock");
        var clock = go.AddComponent<GameTime>();
        fx.Runtime.Tick(1 / 60f);

        // 20:30 UTC plus eight hours passes midnight, so the date moves on to 2 July.
        Assert.Equal(new DateTime(2026, 7, 2, 4, 30, 0), GameTime.Now);
        Assert.Equal(DateTimeKind.Unspecified, GameTime.Now.Kind);
        Assert.False(GameTime.isValid);
        clock.m_debug = true;
        Assert.True(GameTime.isValid);
    }

    [Fact]
    public void A_sync_reply_rebases_the_clock_and_the_stopwatch_runs_from_there()
    {
        using var fx = new RecordFixture();
        GameTime.ApplyReply("{\"api\":\"x\",\"data\":{\"t\":\"0\"}}", GameTime.SynchronousSuccess);
        Assert.True(GameTime.isValid);
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), GameTime.Now);

        fx.Clock.Advance(TimeSpan.FromMilliseconds(1500));
        Assert.Equal(1500, GameTime.GetCurrentTime());

        // The text holds two timestamps and the first one counts: 1000 ms gives 1 second. The 1500
        // ms that ran before this reply are dropped with the old base.
        GameTime.ApplyReply("{\"data\":{\"t\":\"1000\"}} {\"data\":{\"t\":\"946684801999\"}}", GameTime.SynchronousSuccess);
        Assert.Equal(1, GameTime.CurrentTimeToSeconds());

        // Without a timestamp in the reply, the callback is not called at all.
        GameTime.ApplyReply("no timestamp here", (_, _) => throw new InvalidOperationException("must not be called"));
    }

    [Fact]
    public void Timestamps_and_game_local_dates_convert_both_ways_beyond_2038()
    {
        // One second before the leap day ends in UTC, game time is already 1 March, 07:59:59.
        using var fx = new RecordFixture(new DateTime(2040, 2, 29, 23, 59, 59, DateTimeKind.Utc));
        var now = GameTime.Now;
        Assert.Equal(GameTime.GetCurrentTime(), GameTime.DateTimeToLongTimeStamp(now));
        Assert.Equal(now, GameTime.GetDateTime(GameTime.DateTimeToLongTimeStamp(now)));
        Assert.Equal(GameTime.GetCurrentTime(), GameTime.DateTimeToLongTimeStamp(GameTime.UtcNow));
        // 2214172799 is above 2147483647, the largest 32-bit int, so seconds held in an int would
        // overflow here.
        Assert.Equal(2214172799L, GameTime.DateTimeToTimeStamp(now));
        Assert.Equal(2214172799L, GameTime.DateTimeToTimeStamp(GameTime.UtcNow));
        // These two count in steps of ten seconds from 08:00 game time on 1 January 1970: 19
        // seconds truncate to 1, and 1 turns back into 10 seconds. The text overload below takes
        // plain seconds, and text that is not a number yields the epoch.
        Assert.Equal(1, TimeTool.GetTimeStamp(new DateTime(1970, 1, 1, 8, 0, 19)));
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 10), TimeTool.GetDateTime(1));
        Assert.Equal(new DateTime(2040, 3, 1, 7, 59, 59), TimeTool.GetDateTime("2214172799"));
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), TimeTool.GetDateTime("not a number"));
    }

    /// <summary>
    /// The hour field appears only from 3600 seconds on: 3599 prints 59:59. With showMilSec a last
    /// field is added, which reads 00 as the input has whole seconds only.
    /// </summary>
    [Theory]
    [InlineData(245, false, "04:05")]
    [InlineData(3599, false, "59:59")]
    [InlineData(3600, false, "01:00:00")]
    [InlineData(3609, false, "01:00:09")]
    [InlineData(65, true, "01:05:00")]
    [InlineData(3661, true, "01:01:01:00")]
    public void Durations_print_with_two_digit_fields(int seconds, bool showMilSec, string expected)
    {
        Assert.Equal(expected, TimeTool.FormatTimeStr(seconds, showMilSec));
    }

    [Fact]
    public void The_day_rolls_over_at_midnight_UTC_plus_8_whatever_the_device_zone()
    {
        // 15:59:30 UTC is 23:59:30 in UTC+8, while a device at UTC-10 reads 05:59 that morning: its day does not change.
        using var fx = new RecordFixture(new DateTime(2026, 1, 5, 15, 59, 30, DateTimeKind.Utc));
        fx.Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("UTC-10", TimeSpan.FromHours(-10), "UTC-10", "UTC-10");
        var gd = GameData.Instance;
        // A date of kind Local is converted with the device zone of the fixture's clock: 05:59:30
        // at UTC-10 is 15:59:30 UTC, the current moment.
        Assert.Equal(GameTime.GetCurrentTime(), GameTime.DateTimeToLongTimeStamp(new DateTime(2026, 1, 5, 5, 59, 30, DateTimeKind.Local)));

        Assert.True(gd.IsNextDay(), "a record that never rolled over is on another day");
        gd.SetLastLoginTime();
        Assert.False(gd.IsNextDay());

        // From 23:59:30, 29 seconds lead to 23:59:59, and two more cross midnight.
        fx.Clock.Advance(TimeSpan.FromSeconds(29));
        Assert.False(gd.IsNextDay(), "23:59:59 is still the same day");
        fx.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.True(gd.IsNextDay(), "00:00:01 is the next day");
        Assert.Equal(new DateTime(2026, 1, 6, 0, 0, 1), GameTime.Now);
        Assert.Equal(new DateTime(2026, 1, 6, 0, 0, 1), TimeTool.GetDateTime("1767628801"));
    }

    [Fact]
    public void The_install_day_counts_game_local_calendar_days()
    {
        // Install at 23:59 UTC+8; one minute after the next midnight is day 1.
        using var fx = new RecordFixture(new DateTime(2026, 1, 5, 15, 59, 0, DateTimeKind.Utc));
        var gd = GameData.Instance;
        // Before an install time is recorded, the day count is 0.
        Assert.Equal(0, gd.GetInstallDay());
        gd.RecordInstallTime();
        Assert.True(gd.IsFirstLogin);
        var installed = gd.GetInstallTime();
        fx.Clock.Advance(TimeSpan.FromMinutes(2));
        // The second call must keep the first time, or the install day would start over at each
        // launch.
        gd.RecordInstallTime();
        Assert.Equal(installed, gd.GetInstallTime());
        // Only two minutes have passed, but from 23:59 they reach 00:01, so the count follows
        // calendar dates and not spans of 24 hours.
        Assert.Equal(1, gd.GetInstallDay());
        Assert.Equal(Ms(new DateTime(2026, 1, 5, 15, 59, 0, DateTimeKind.Utc)), installed);
    }

    [Fact]
    public void Without_a_roll_over_time_the_last_login_is_a_calendar_year_back()
    {
        using var fx = new RecordFixture(new DateTime(2028, 2, 29, 4, 0, 0, DateTimeKind.Utc));
        // 28 February 2027 is expected because 2027 has no 29 February; taking off 365 days would
        // give 1 March.
        Assert.Equal(Ms(new DateTime(2027, 2, 28, 4, 0, 0, DateTimeKind.Utc)), GameData.Instance.GetLastLoginTime());
    }
}
