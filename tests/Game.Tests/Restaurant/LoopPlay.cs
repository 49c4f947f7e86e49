using System.Globalization;
using Engine.Resources;
using Engine.Services;
using Game.Tests.Data;
using TestSupport.Harness;

namespace Game.Tests.Restaurant;

/// <summary>
/// Starts play for the game-loop tests: from a record (or none), with some design tables replaced by rows the
/// test writes, and with the clock where the test wants it.
/// </summary>
internal static class LoopPlay
{
    public static readonly DateTime Start = PlayOptions.DefaultStart;

    /// <summary>Seconds since 2000 UTC, the unit of the record's last-online time.</summary>
    public static int Seconds2000(DateTime utc) => (int)(utc - new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds;

    public static long Ms(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalMilliseconds;

    public static string Dec(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Plays to the home screen. <paramref name="recordJson"/> null is a first start; otherwise it is the stored
    /// record of a returning player. <paramref name="tables"/> replaces tables before any is read.
    /// </summary>
    public static PlayHarness Play(
        string? recordJson = null,
        Action<ResourceStore>? tables = null,
        DateTime? start = null,
        SettingsStore? settings = null,
        string? appVersion = null,
        IReadOnlyList<string>? expectedErrors = null)
    {
        settings ??= new SettingsStore(null);
        if (recordJson != null)
        {
            settings.SetString(GameData.key_player_data, recordJson);
            settings.SetInt(LauncherGame.CloseTipKey, 1);
            settings.SetInt(GDT.GDT_SDK.AntiAddictionKey, 1);
        }

        if (appVersion != null)
        {
            settings.SetString(GameData.key_app_version, appVersion);
        }

        var play = PlayHarness.Launch(new PlayOptions
        {
            Start = start ?? Start,
            Settings = settings,
            ExpectedErrors = expectedErrors ?? Array.Empty<string>(),
        });
        try
        {
            tables?.Invoke(play.Runtime.Resources);
            play.PlayToHome(firstRun: recordJson == null && !settings.HasKey(LauncherGame.CloseTipKey));
            return play;
        }
        catch
        {
            play.Dispose();
            throw;
        }
    }

    public static void Table(this ResourceStore resources, string name, params object[][] rows)
    {
        var blob = TableFixture.Blob(rows.Length, rows);
        resources.Register("Configs/" + name, () => new TextAsset(name, blob));
    }

    /// <summary>A task row: id, sub id, type, param, target, text, icon, gold.</summary>
    public static object[] Task(int id, TaskType type, string param, int num, int gold = 100) =>
        new object[] { id, 1, (int)type, param, num, "任务" + Dec(id), "Icon/Task/task_" + Dec((int)type), gold };

    /// <summary>A star row with the given player level and scores needed, and no suit.</summary>
    public static object[] Star(int id, int star, int rank, int facility = 0, int service = 0, int food = 0) => new object[]
    {
        id, 1, star, rank, "Icon/Star/star_1", "Icon/Star/star_bg_1", "Icon/Star/star_dot_1", Array.Empty<int>(), "星级" + Dec(star), 0, 0, 0,
        new[] { 240, 480 }, 300, 7200, Array.Empty<int>(), facility, service, food, "", "", Array.Empty<int>(), 0,
    };

    public static object[] Growth(int level, int[] items, int[] counts, int experience) => new object[] { level, 1, items, counts, experience };

    public static object[] Shop(int id, int type, int[] items, int cost = 2, int price = 200) => new object[] { id, type, items, 1, cost, price, 10 };
}
