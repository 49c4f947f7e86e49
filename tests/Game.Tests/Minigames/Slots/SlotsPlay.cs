using TestSupport.Harness;

namespace Game.Tests.Minigames.Slots;

/// <summary>Records and steps the fruit machine's and the wheel's scenarios share.</summary>
internal static class SlotsPlay
{
    public const string ShopBtn = "HomePanel/Dock/Buttons/ShopBtn";
    public const string FruitTab = "ShopPanel/Box/Tabs/Tab2";
    public const string WheelTab = "ShopPanel/Box/Tabs/Tab3";
    public const string Machine = "ShopPanel/Box/FruitSlots";
    public const string Wheel = "ShopPanel/Box/LuckyWheel";
    public const string PopupOk = "GetEverythingPanel/Box/OkBtn";

    /// <summary>A returning player seen earlier today, so the daily reset leaves the counters as given.</summary>
    public static GameData.SerializationGameData Player() => new()
    {
        gold = 100_000,
        diamond = 200,
        installTimeTs = PlayOptions.ReturningInstallMs,
        playerLevel = 10,
        starLevel = 5,
        lastLoginTimeTs = new DateTimeOffset(PlayOptions.DefaultStart).ToUnixTimeMilliseconds(),
        shopItemsNextRefreshDateTs = new DateTimeOffset(PlayOptions.DefaultStart.AddHours(6)).ToUnixTimeMilliseconds(),
        shopTurntableRewardIds = new[] { 1, 2, 3, 4, 5, 6, 7, 8 },
        shopTurntableRefreshFlag = true,
    };

    public static PlayHarness Start(GameData.SerializationGameData record)
    {
        var play = PlayHarness.FromRecord(RecordJson.Serialize(record));
        play.Step(2);
        return play;
    }

    /// <summary>Taps into the shop and onto one of its tabs.</summary>
    public static void OpenTab(PlayHarness play, string tab)
    {
        play.Tap(ShopBtn);
        play.Step(2);
        play.Tap(tab);
        play.Step(2);
    }

    /// <summary>The scripted source for the next draws; the rest of the game keeps drawing from its seed.</summary>
    public static ScriptedRandom Script(PlayHarness play)
    {
        var script = new ScriptedRandom();
        play.Runtime.Random = script;
        return script;
    }
}
