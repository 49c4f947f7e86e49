/*
 * Runs the restaurant game in a test session and checks what a start, a stretch of frames or a
 * pause does to the player's record. For a returning player, a test writes the saved record as
 * JSON, hands it to Play, and reads GameData.Instance and GameWorld.Instance before or after
 * stepping frames. Where two starts are needed, the record is taken as text and the first session
 * ends before the second begins. Action point checks rest on one point per 180 s, a cap of 30 and
 * a countdown that is saved with the record.
 */
using Engine.Services;
using Game.Tests.Framework;
using TestSupport.Harness;
using static Game.Tests.Restaurant.LoopPlay;

namespace Game.Tests.Restaurant;

/// <summary>
/// The tests read process-wide singletons such as GameData.Instance; xUnit does not run tests of
/// one collection in parallel, so sessions here do not overlap.
/// </summary>
[Collection(ProcessState.Collection)]
public class GameLoopTests
{
    /// <summary>
    /// Installed three days and last logged in one hour before Start, with no gold, so a wrongly
    /// granted opening gift would show. Extra fields follow a comma only when there are some, which
    /// keeps the JSON valid for an empty argument.
    /// </summary>
    private static string Returning(string fields) =>
        "{\"installTimeTs\":" + Dec(Ms(Start.AddDays(-3))) + ",\"lastLoginTimeTs\":" + Dec(Ms(Start.AddHours(-1))) + (fields.Length > 0 ? "," + fields : "") + "}";

    [Fact]
    public void A_first_start_grants_the_gifts_once_and_the_record_carries_them_into_the_next_start()
    {
        // Declared outside the using block because the first session must be disposed before the
        // second starts from this text.
        string saved;
        using (var play = Play())
        {
            var data = GameData.Instance;
            Assert.Equal(GameConstant.InitGold, data.GetGold());
            Assert.Equal(GameConstant.AP_Max, data.GetActionPoint());
            Assert.Equal("青藤炖菜馆", data.GetRestaurantTitle());
            Assert.Equal(GameData.CompensationFlag.No, data.GetOldUserCompensationFlag());
            Assert.True(data.GetInstallTime() > 0, "the install time is stored");
            Assert.True(data.GetLastLoginTime() > 0 && !data.IsNextDay(), "the first start ran the daily reset");
            Assert.Equal(GameVersion.Application, play.Settings.GetString(GameData.key_app_version));

            // The start of play changed the record, so the save scheduler writes it within its interval.
            var interval = GameDataManager.Instance.localSaveInterval;
            // The limit is a frame count: the save interval plus one second of slack, divided by
            // the length of a frame.
            play.StepUntil(() => play.Settings.HasKey(GameData.key_player_data), "the record reaches the settings store", (int)((interval + 1) / PlayHarness.FrameDelta));
            play.Step(90);
            GameData.Instance.SaveGameData();
            saved = play.Settings.GetString(GameData.key_player_data);
        }

        using (var again = PlayHarness.FromRecord(saved))
        {
            var data = GameData.Instance;
            Assert.Equal(GameConstant.InitGold, data.GetGold());
            Assert.Equal(GameConstant.AP_Max, data.GetActionPoint());
            Assert.Equal(GameData.CompensationFlag.No, data.GetOldUserCompensationFlag());
            Assert.True(data.GetStarLevel() >= 1, "the star level reached in the first run is kept");
        }
    }

    [Fact]
    public void A_new_player_reaches_the_first_star_at_once_and_the_restaurant_opens_without_the_star_screen()
    {
        using var play = Play();
        play.StepUntil(() => GameData.Instance.GetStarLevel() == 1, "the first star", 5);
        // The restaurant's machine switches states on its next step.
        play.Step();

        Assert.Equal(RestaurantState.RestaurantOpeningState, RestaurantManager.Instance.currentRestaurant!.CurrentState);
        Assert.True(TrafficManager.Instance.IsInit && PassersbyManager.Instance.IsInit, "opening starts the street");
        Assert.False(play.IsShown("StarPanel"), "the first star opens no star screen");
        Assert.True(play.IsShown("GuiPanel"), "the guide panel is up");
    }

    /// <summary>
    /// In the first row 1000 s pay off the 100 s countdown and leave 900 s, or five points: 25
    /// becomes 30, the cap. In the third, 50 s only shorten the countdown from 100 to 50. With no
    /// countdown saved, 400 s hold two whole intervals, so 10 becomes 12, and the 40 s left over do
    /// not shorten the new countdown. A negative time away counts as zero and leaves both values as
    /// saved.
    /// </summary>
    [Theory]
    [InlineData(25, 100f, 1000, 30, 180f)]
    [InlineData(25, 100f, 370, 26, 180f)] // the saved 100 s count first: (370 - 100) / 180 is one point, not two
    [InlineData(29, 100f, 50, 29, 50f)]
    [InlineData(10, 0f, 400, 12, 180f)]
    [InlineData(30, 0f, 5000, 30, 0f)]
    [InlineData(20, 100f, -5000, 20, 100f)]
    public void A_returning_player_regains_action_points_for_the_time_away(int points, float savedCd, int awaySeconds, int expectedPoints, float expectedCd)
    {
        // The invariant culture writes the countdown with a dot, as JSON requires, whatever the
        // machine's locale. A negative awaySeconds puts lastOnlineTime after the start.
        var record = Returning("\"actionPoint\":" + Dec(points) + ",\"actionPointReplyCountdown\":" + savedCd.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ",\"lastOnlineTime\":" + Dec(Seconds2000(Start) - awaySeconds));
        using var play = Play(record);

        Assert.Equal(expectedPoints, GameData.Instance.GetActionPoint());
        Assert.Equal(Math.Max(0, awaySeconds), GameData.Instance.OfflineTime);
        Assert.Equal(0, GameData.Instance.GetGold());
        if (expectedPoints < GameConstant.AP_Max)
        {
            Assert.InRange(GameWorld.Instance.ReplyAp_CD, expectedCd - 1f, expectedCd);
        }
        else
        {
            play.Step();
            Assert.Equal(0f, GameWorld.Instance.ReplyAp_CD);
        }
    }

    [Fact]
    public void Back_from_a_pause_the_time_away_first_pays_off_the_saved_countdown()
    {
        using var play = Play(Returning("\"actionPoint\":25,\"actionPointReplyCountdown\":100,\"lastOnlineTime\":" + Dec(Seconds2000(Start))));
        var data = GameData.Instance;
        Assert.Equal(25, data.GetActionPoint());

        // 250 s away with 100 s left: no whole interval after the countdown, so nothing is added on the way back,
        // and the countdown is overdue, which the next frame pays with one point.
        play.Runtime.SetPaused(true);
        // Only the clock moves here and no frame runs, so the 250 s reach the game as time spent
        // paused: 250 - 100 leaves 150, short of 180.
        play.Clock.Advance(TimeSpan.FromSeconds(250));
        play.Runtime.SetPaused(false);

        Assert.Equal(25, data.GetActionPoint());
        Assert.True(GameWorld.Instance.ReplyAp_CD <= 0f, "the countdown ran out while away, it reads " + GameWorld.Instance.ReplyAp_CD);
        play.Step();
        Assert.Equal(26, data.GetActionPoint());
        // The new countdown starts from the full 180 s; the 150 s overdue are not taken off it.
        Assert.InRange(GameWorld.Instance.ReplyAp_CD, 179f, 180f);
    }

    [Fact]
    public void Action_points_come_back_one_every_180_seconds_and_stop_at_30()
    {
        // Two points below the cap with 1 s left: the first point comes quickly, and the second
        // takes a whole interval, which is the one measured.
        using var play = Play(Returning("\"actionPoint\":28,\"actionPointReplyCountdown\":1,\"lastOnlineTime\":" + Dec(Seconds2000(Start))));
        var data = GameData.Instance;

        play.StepUntil(() => data.GetActionPoint() == 29, "the first point", 120);
        Assert.InRange(GameWorld.Instance.ReplyAp_CD, 179f, 180f);
        var frames = play.StepUntil(() => data.GetActionPoint() == 30, "the second point", 200 * 60);
        Assert.InRange(frames * PlayHarness.FrameDelta, 179f, 181f);

        play.Step(60);
        Assert.Equal(30, data.GetActionPoint());
        Assert.Equal(0f, GameWorld.Instance.ReplyAp_CD);
    }

    [Fact]
    public void The_last_online_time_is_stamped_every_second()
    {
        // The record is 100 s old, so a value at or after Start can only come from a stamp made in
        // this session.
        using var play = Play(Returning("\"lastOnlineTime\":" + Dec(Seconds2000(Start) - 100)));
        play.Step(2);
        var first = GameData.Instance.GetLastOnlineTime();
        Assert.InRange(first, Seconds2000(Start), Seconds2000(Start) + 1);
        play.Step(120);
        Assert.InRange(GameData.Instance.GetLastOnlineTime() - first, 1, 3);
    }

    [Fact]
    public void Past_2068_the_last_online_time_stays_at_its_largest_and_the_next_start_knows_the_player()
    {
        // Seconds since 2000 pass the 32 bits the record keeps them in on 2068-01-19.
        var late = new DateTime(2069, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        string saved;
        // The start lies more than a year past int.MaxValue seconds, so a plain conversion would
        // overflow; the expected value is the limit itself, not a wrapped one.
        using (var play = Play(Returning("\"actionPoint\":10,\"lastOnlineTime\":" + Dec(int.MaxValue)), start: late))
        {
            play.Step(120);
            Assert.Equal(int.MaxValue, GameData.Instance.GetLastOnlineTime());
            GameData.Instance.SaveGameData();
            saved = play.Settings.GetString(GameData.key_player_data);
        }

        Assert.Contains("\"lastOnlineTime\":" + Dec(int.MaxValue), saved);
        using (var again = Play(saved, start: late.AddHours(1)))
        {
            Assert.Equal(int.MaxValue, GameData.Instance.GetLastOnlineTime());
            Assert.Equal(0, GameData.Instance.OfflineTime);
        }
    }

    // 2026-03-10 23:59 and 2026-03-11 00:01 in UTC+8 are 15:59 and 16:01 UTC on the 10th.
    [Theory]
    [InlineData("2026-03-10T15:59:00Z", "2026-03-10T16:01:00Z", true)]
    [InlineData("2026-03-09T16:01:00Z", "2026-03-10T15:59:00Z", false)]
    [InlineData("2026-03-10T01:00:00Z", "2026-03-10T12:00:00Z", false)]
    public void The_daily_reset_runs_when_the_day_changes_in_utc_plus_8(string lastLogin, string now, bool resets)
    {
        // AdjustToUniversal keeps the Z times in UTC; without it Parse would convert them to the
        // machine's zone.
        var last = DateTime.Parse(lastLogin, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        var start = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        // Each daily field starts away from its reset value, so both outcomes show. The keys and
        // values arrays pair by position: ad 0 has count 3 and ad 100 has count 2.
        var record = "{\"installTimeTs\":1,\"lastLoginTimeTs\":" + Dec(Ms(last)) + ",\"lastOnlineTime\":" + Dec(Seconds2000(start) - 60)
            + ",\"isSignDaily\":1,\"arcadeGameCount\":4,\"rewardAdCount\":{\"keys\":[0,100],\"values\":[3,2]}"
            + ",\"shopManualRefreshCount\":{\"keys\":[2],\"values\":[2]},\"fireflyBaseAp\":3}";
        using var play = Play(record, start: start);
        var data = GameData.Instance;

        // The second row changes date in UTC but not in UTC+8, where it runs from 00:01 to 23:59
        // on the 10th, so nothing resets.
        Assert.Equal(!resets, data.GetIsSignDaily());
        Assert.Equal(resets ? 0 : 4, data.GetArcadeGameCount());
        Assert.Equal(resets ? 0 : 3, data.GetRewardAdCount(0));
        Assert.Equal(resets ? 0 : 2, data.GetRewardAdCount(100));
        Assert.Equal(resets ? 0 : 2, data.GetShopManualRefreshCount(ShopItemType.道具));
        Assert.Equal(resets ? 50 : 3, data.GetFireflyAp());
        if (resets)
        {
            Assert.InRange(data.GetLastLoginTime(), Ms(start), Ms(start) + 60_000);
        }
        else
        {
            Assert.Equal(Ms(last), data.GetLastLoginTime());
        }
    }

    /// <summary>
    /// Versions compare part by part as numbers: 2.1.10 is older than 2.2.0, and 2.10.0 is newer,
    /// though as text it would sort before it. Two-part and empty texts are not migrated, while
    /// x.y.z is, with a warning.
    /// </summary>
    [Theory]
    [InlineData("2.1.9", true)]
    [InlineData("2.1.10", true)]
    [InlineData("1.12.0", true)]
    [InlineData("2.2.0", false)]
    [InlineData("2.10.0", false)]
    [InlineData("2.1", false)]
    [InlineData("", false)]
    [InlineData("x.y.z", true)]
    public void A_save_older_than_2_2_0_keeps_its_furnished_regions_and_counts_no_offline_time(string stored, bool migrated)
    {
        var record = Returning("\"actionPoint\":10,\"lastOnlineTime\":" + Dec(Seconds2000(Start) - 3600));
        using var log = new LogCapture(LogLevel.Warning);
        using var play = Play(record, appVersion: stored);
        var data = GameData.Instance;

        Assert.Equal(GameVersion.Application, play.Settings.GetString(GameData.key_app_version));
        Assert.Equal(migrated ? 0 : 3600, data.OfflineTime);
        // 3600 s hold 20 intervals of 180 s, which take 10 points to 30; a migrated save counts no
        // time away and keeps its 10.
        Assert.Equal(migrated ? 10 : 30, data.GetActionPoint());
        Assert.True(data.GetRegionIsInit(1) && data.GetRegionIsInit(7), "every region is initialised after the start");
        Assert.Equal(stored == "x.y.z", log.Lines.Exists(l => l.Contains("\"x.y.z\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_task_event_reaches_the_task_manager_with_its_parameter_and_count()
    {
        using var play = Play(tables: r => r.Table("TaskConfig",
            Task(1, TaskType.ServeCustomer, "", 20),
            Task(2, TaskType.UnlockRegion, "3", 2),
            Task(3, TaskType.UnlockRegion, "4", 2)));
        var tasks = TaskManager.Instance.Tasks;
        var bus = Olvane.MsgCenter<MsgType>.Instance;

        // The first two messages add 4 and 2 to task 1. The third gives no count and adds 1 to the
        // task with the same parameter, leaving task 3, with parameter 4, at zero.
        bus.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.ServeCustomer, 4));
        bus.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.ServeCustomer, "", 2));
        bus.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UnlockRegion, "3"));

        Assert.Equal(6, tasks[1].TaskCount);
        Assert.Equal(1, tasks[2].TaskCount);
        Assert.Equal(0, tasks[3].TaskCount);
    }
}
