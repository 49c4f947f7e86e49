/*
 * Checks when GameDataManager writes the player record to the settings store: after an interval of
 * device time if the record has changed, and on pause and quit. The tests change the record
 * through GameData.Instance, run frames, and look for the record's key in the store. The fixture's
 * clock and its runtime are advanced separately, so device time and game time can be made to
 * differ.
 */
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Record;

[Collection(ProcessState.Collection)]
public class SaveSchedulerTests : IDisposable
{
    private readonly RecordFixture fx = new();

    // The record as play holds it: read from the store, or made for play on a first start.
    public SaveSchedulerTests() => GameData.Instance.HoldForPlay();

    public void Dispose()
    {
        // Static state outlives the instance xUnit creates for each test, so without this reset it
        // would carry over into the next one.
        CloudArchive.ResetClassWideState();
        fx.Dispose();
    }

    // A frame of play as the device lives it: its clock moves on with the frame.
    private void Tick(float seconds)
    {
        // The clock moves first, so the frame that follows already sees the new time.
        fx.Clock.Advance(TimeSpan.FromSeconds(seconds));
        fx.Runtime.Tick(seconds);
    }

    private GameDataManager Manager(bool auto = true, float interval = 1f)
    {
        var m = new GameObject("GameDataManager").AddComponent<GameDataManager>();
        m.isAutoSaveLocal = auto;
        m.localSaveInterval = interval;
        return m;
    }

    [Fact]
    public void The_record_is_written_in_the_frame_after_the_interval_has_run_and_only_when_changed()
    {
        var m = Manager(interval: 0.5f);
        GameData.Instance.AddGold(3);
        Tick(0.25f);
        Assert.False(fx.Settings.HasKey(GameData.key_player_data), "an uninitialised manager does not save");

        m.Initialize();
        // The frame before Initialize does not count. These two bring the wait to exactly 0.5 s,
        // which is not yet enough, and the third one writes.
        Tick(0.25f);
        Tick(0.25f);
        Assert.False(fx.Settings.HasKey(GameData.key_player_data), "the interval has just been reached");
        Tick(0.25f);
        Assert.Contains("\"gold\":3", fx.Settings.GetString(GameData.key_player_data));
        Assert.False(GameData.Instance.isDirty);

        // A marker replaces the saved text. The eight frames cover 2 s, or four intervals, and a
        // write of the unchanged record would overwrite it.
        fx.Settings.SetString(GameData.key_player_data, "untouched");
        for (var i = 0; i < 8; i++)
        {
            Tick(0.25f);
        }

        Assert.Equal("untouched", fx.Settings.GetString(GameData.key_player_data));
    }

    [Fact]
    public void A_run_faster_than_real_time_saves_on_the_device_clock_not_every_few_game_seconds()
    {
        var m = Manager(interval: 5f);
        m.Initialize();
        GameData.Instance.AddGold(2);

        // A hundred game seconds in one second of the device's time.
        for (var i = 0; i < 100; i++)
        {
            // Each pass is 0.01 s for the device but 1 s for the game, so a timer fed by frame
            // time would have run past 5 s many times.
            fx.Clock.Advance(TimeSpan.FromSeconds(0.01));
            fx.Runtime.Tick(1f);
        }

        Assert.False(fx.Settings.HasKey(GameData.key_player_data), "five device seconds have not passed");
        for (var i = 0; i < 5; i++)
        {
            fx.Clock.Advance(TimeSpan.FromSeconds(1));
            fx.Runtime.Tick(1f);
        }

        Assert.Contains("\"gold\":2", fx.Settings.GetString(GameData.key_player_data));
    }

    [Fact]
    public void With_the_interval_save_off_only_pause_and_quit_write_the_record()
    {
        var m = Manager(auto: false);
        m.Initialize();
        GameData.Instance.AddGold(8);
        for (var i = 0; i < 10; i++)
        {
            Tick(1f);
        }

        Assert.False(fx.Settings.HasKey(GameData.key_player_data));
        fx.Runtime.SetPaused(true);
        Assert.Contains("\"gold\":8", fx.Settings.GetString(GameData.key_player_data));

        GameData.Instance.AddGold(1);
        fx.Runtime.Quit();
        Assert.Contains("\"gold\":9", fx.Settings.GetString(GameData.key_player_data));
    }

    [Fact]
    public void A_save_that_fails_is_logged_once_and_tried_again_on_the_next_interval()
    {
        var m = Manager(interval: 1f);
        m.Initialize();
        GameData.Instance.AddGold(4);
        var record = GameData.Instance.data;
        // With no data to write, the attempts fail until the object kept above is put back, its
        // gold still unsaved.
        GameData.Instance.data = null!;
        using var errors = new Game.Tests.Framework.LogCapture(Engine.Services.LogLevel.Error);

        for (var i = 0; i < 20; i++)
        {
            Tick(0.25f);
        }

        Assert.Single(errors.Lines);
        Assert.False(fx.Settings.HasKey(GameData.key_player_data));

        GameData.Instance.data = record;
        // A failed attempt starts a new wait, so the restored record is not written in the very
        // next frame but within the following second.
        Tick(0.25f);
        Assert.False(fx.Settings.HasKey(GameData.key_player_data), "the next attempt waits for the interval");
        for (var i = 0; i < 4; i++)
        {
            Tick(0.25f);
        }

        Assert.Contains("\"gold\":4", fx.Settings.GetString(GameData.key_player_data));
    }
}
