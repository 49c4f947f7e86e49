using Engine.Core;
using Engine.Services;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Record;

/// <summary>A fresh runtime with a hand-moved clock, an in-memory settings store, the compiled design tables and, when given, HTTP answered in-process; no leftover singletons.</summary>
public sealed class RecordFixture : IDisposable
{
    // 2026-03-10 12:00 UTC = 20:00 in game-local time.
    public static readonly DateTime DefaultStart = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public RecordFixture(DateTime? utcStart = null, SettingsStore? settings = null, HttpMessageHandler? http = null)
    {
        ProcessState.Demand("the game clock");
        Log.WriteToConsole = false;
        SingletonHub.Instance.DestroyAll();
        GameTime.ResetForTests();
        Clock = new ManualClock(utcStart ?? DefaultStart);
        Settings = settings ?? new SettingsStore(null);
        Runtime = new Runtime(new RuntimeOptions { DeviceClock = Clock, Settings = Settings, Seed = 1, HttpHandler = http });

        // The design tables, as the game always has them: the record's repairs read facility, shop and task rows.
        // A table a test registers itself takes the place of the compiled one.
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        if (Directory.Exists(content))
        {
            Runtime.Resources.AddBlobRoot(content);
        }

        GameTime.InitTime((long)(Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds, "08:00");
        Messages = new List<(MsgType Type, object? Payload)>();
    }

    public ManualClock Clock { get; }

    public SettingsStore Settings { get; }

    public Runtime Runtime { get; }

    public List<(MsgType Type, object? Payload)> Messages { get; }

    public long NowMs => GameTime.GetCurrentTime();

    /// <summary>Records every message of the given kinds, in order.</summary>
    public void Listen(params MsgType[] types)
    {
        foreach (var t in types)
        {
            Framework.MessageTap.On(t, (type, payload) => Messages.Add((type, payload)));
        }
    }

    public void Dispose()
    {
        SingletonHub.Instance.DestroyAll();
        GameTime.ResetForTests();
        Runtime.Dispose();
    }
}
