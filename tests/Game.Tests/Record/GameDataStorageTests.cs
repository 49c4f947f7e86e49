/*
 * Checks how GameData keeps the player record in the settings store: when it saves, what it loads
 * back, and what happens to text it cannot parse. The tests work through the shared
 * GameData.Instance, which builds its record from the store on first use after the singletons are
 * destroyed, so stored text must be in place before Instance is touched. A restart is played by
 * calling DestroyAll and asking for Instance again while the fixture's settings stay as they are.
 */
using Engine.Services;
using TestSupport.Harness;

namespace Game.Tests.Record;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, which matters here because the
/// singletons and the log are static and shared by the whole process.
/// </summary>
[Collection(ProcessState.Collection)]
public class GameDataStorageTests : IDisposable
{
    private readonly RecordFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_first_start_makes_a_new_record_and_writes_nothing_until_a_change_is_saved()
    {
        // The record as play holds it once a first start is played.
        GameData.Instance.HoldForPlay();
        var gd = GameData.Instance;
        var d = gd.data;

        Assert.Equal("好吃不贵", d.restaurantTitle);
        Assert.Equal((1, 1, -1, -1, 50, true, -1), (d.programme.programMaxLength, d.facilitySuitMaxLength, d.facilitySuitApplyIndex, d.guideIndex, d.firefly.fireflyBaseAp, d.firefly.isFirstFirefly, d.lastOnlineTime));
        // The sign-in time starts exactly one day before the fixture's clock, not at zero.
        Assert.Equal(fx.NowMs - GameTime.DayMilliseconds, d.newYear.newYear2022LastSignInTs);

        gd.SaveGameData();
        Assert.False(fx.Settings.HasKey(GameData.key_player_data), "an unchanged new record is not written");

        gd.AddGold(10);
        gd.SaveGameData();
        Assert.Contains("\"gold\":10", fx.Settings.GetString(GameData.key_player_data));
    }

    [Fact]
    public void Saving_writes_only_a_changed_record_and_never_after_a_cloud_restore()
    {
        // The record as play holds it once a first start is played.
        GameData.Instance.HoldForPlay();
        var gd = GameData.Instance;
        var saves = gd.SaveCount;
        gd.SetBgmIndex(2);
        gd.SaveGameData();
        // Planting a marker over the saved text exposes a needless write: had the second save run,
        // the marker would be gone. The record is no longer dirty after the first save, so the
        // count rises by one for two calls.
        fx.Settings.SetString(GameData.key_player_data, "marker");
        gd.SaveGameData();
        Assert.Equal("marker", fx.Settings.GetString(GameData.key_player_data));
        Assert.Equal(saves + 1, gd.SaveCount);

        gd.SetBgmIndex(3);
        // With canSaveData off, the save returns without writing even though the record is dirty,
        // and it must leave isDirty set and SaveCount alone.
        gd.canSaveData = false;
        gd.SaveGameData();
        Assert.Equal("marker", fx.Settings.GetString(GameData.key_player_data));
        Assert.True(gd.isDirty);
        Assert.Equal(saves + 1, gd.SaveCount);
    }

    [Fact]
    public void A_saved_record_loads_back_with_absent_arrays_as_empty_and_the_pocket_as_empty_text()
    {
        // The record as play holds it once a first start is played.
        GameData.Instance.HoldForPlay();
        GameData.Instance.AddDiamond(5);
        GameData.Instance.SaveGameData();
        // Drops the live record, so the values below can only have come from the stored text.
        Olvane.SingletonHub.Instance.DestroyAll();

        var again = GameData.Instance;
        Assert.Equal(5, again.GetDiamond());
        Assert.NotNull(again.GetFacilityDatas());
        Assert.Empty(again.GetFacilityDatas()!);
        Assert.Equal("", again.GetFusionPocket());
        Assert.False(again.isDirty);
    }

    [Fact]
    public void A_store_with_both_the_record_and_the_older_keys_loads_the_record()
    {
        fx.Settings.SetString(GameData.key_player_data, "{\"gold\":321}");
        fx.Settings.SetString(GameData.key_app_version, "2.5.0");
        // The two sources hold different amounts, so the 321 read below proves which one was used.
        // The clean flag shows that no migration took place, as a migrated record starts dirty.
        fx.Settings.SetInt(GameDataX.key_gold, 999);

        var gd = GameData.Instance;
        Assert.Equal(321, gd.GetGold());
        Assert.False(gd.isDirty);
    }

    [Fact]
    public void An_unreadable_record_is_kept_aside_and_logged_before_a_new_record_starts()
    {
        var logged = new List<string>();
        void OnLog(LogLevel level, string line) => logged.Add(line);
        Log.Logged += OnLog;
        try
        {
            // The JSON breaks off inside an array. The readable gold of 12 is not salvaged: the
            // new record starts at 0.
            fx.Settings.SetString(GameData.key_player_data, "{\"gold\":12,\"regionUnlock\":[");
            var gd = GameData.Instance;

            Assert.Equal(0, gd.GetGold());
            // Single fails on no match as well as on several, so this also proves that exactly one
            // copy was made.
            var aside = fx.Settings.Keys.Single(k => k.StartsWith(GameData.key_player_data + "_unreadable_", StringComparison.Ordinal));
            Assert.Equal("{\"gold\":12,\"regionUnlock\":[", fx.Settings.GetString(aside));
            Assert.Contains(logged, l => l.Contains(aside, StringComparison.Ordinal));

            // A second unreadable record in the same second does not replace the first copy.
            fx.Settings.SetString(GameData.key_player_data, "{broken");
            Olvane.SingletonHub.Instance.DestroyAll();
            _ = GameData.Instance;
            Assert.Equal("{\"gold\":12,\"regionUnlock\":[", fx.Settings.GetString(aside));
            Assert.Equal(2, fx.Settings.Keys.Count(k => k.StartsWith(GameData.key_player_data + "_unreadable_", StringComparison.Ordinal)));
        }
        finally
        {
            Log.Logged -= OnLog;
        }
    }

    [Fact]
    public void An_unreadable_record_is_set_aside_once_however_often_the_game_starts()
    {
        Log.WriteToConsole = false;
        fx.Settings.SetString(GameData.key_player_data, "{\"gold\":12,\"regionUnlock\":[");
        // The clock moves a minute between starts, so a copy named by the time of each start would
        // show up as three keys instead of one.
        for (var start = 0; start < 3; start++)
        {
            Olvane.SingletonHub.Instance.DestroyAll();
            Assert.Equal(0, GameData.Instance.GetGold());
            fx.Clock.Advance(TimeSpan.FromMinutes(1));
        }

        Assert.Single(fx.Settings.Keys, k => k.StartsWith(GameData.key_player_data + "_unreadable_", StringComparison.Ordinal));

        // No blank record took its place: a start that never reached play leaves the text as it was.
        Assert.Equal("{\"gold\":12,\"regionUnlock\":[", fx.Settings.GetString(GameData.key_player_data));
    }

    [Fact]
    public void SetAppVersion_writes_its_own_key_and_marks_the_record()
    {
        var gd = GameData.Instance;
        gd.SetAppVersion("2.6.1");
        Assert.Equal("2.6.1", gd.GetAppVersion());
        Assert.True(gd.isDirty);
        // The version is stored apart from the record, so the record's JSON must not carry it.
        Assert.DoesNotContain("2.6.1", RecordJson.Serialize(gd.data));
    }
}
