using Engine.Services;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Redeem;

/// <summary>Starts a returning player for the point shops and the sign-in, and reads what those screens show.</summary>
internal static class RedeemPlay
{
    public const string Clover = "RedeemPanel/Box/Cards/";
    public const string ArcadeCells = "GameRedeemPanel/Box/Cells/";

    public static PlayHarness Start(Action<GameData.SerializationGameData>? edit = null, DateTime? start = null)
    {
        var data = new GameData.SerializationGameData { gold = 1000, diamond = 50, installTimeTs = PlayOptions.ReturningInstallMs, playerLevel = 1, starLevel = 3 };
        edit?.Invoke(data);
        var play = PlayHarness.FromRecord(RecordJson.Serialize(data), new PlayOptions { Start = start ?? PlayOptions.DefaultStart });
        play.Step(2);
        return play;
    }

    /// <summary>The record as the game would store it now, to start again from it.</summary>
    public static string Saved() => RecordJson.Serialize(GameData.Instance.data);

    public static string TextAt(PlayHarness play, string path) =>
        play.Ui.Find(path).GetComponent<Engine.UI.Typography.Text>()!.Value;

    public static bool Toasted(PlayHarness play, string text) =>
        play.Log.Lines.Any(l => l.Text.Contains("Toast: " + text, StringComparison.Ordinal));

    public static int ToastCount(PlayHarness play, string text) =>
        play.Log.Lines.Count(l => l.Text.Contains("Toast: " + text, StringComparison.Ordinal));

    public const string GotOk = "GetEverythingPanel/Box/OkBtn";
    public const string ResultOk = "RecievePanel/Box/OkBtn";

    /// <summary>The "you got" popup while it shows: its picture, name and amount.</summary>
    public static GetEverythingPanel Got(PlayHarness play)
    {
        Assert.True(play.IsShown("GetEverythingPanel"), "the \"you got\" popup shows");
        return UIManager.Instance.FindUI<GetEverythingPanel>()!;
    }

    /// <summary>Closes the "you got" popup once it has opened.</summary>
    public static void CloseGot(PlayHarness play)
    {
        play.StepUntil(() => play.IsShown(GotOk), "the \"you got\" popup");
        play.Tap(GotOk);
        play.Step();
    }

    /// <summary>Draws the scripted values in turn (each taken modulo the range), then the range's start.</summary>
    public sealed class ScriptedDraws(params int[] values) : IRandomSource
    {
        private int next;

        public float Value => 0f;

        public int Range(int min, int maxExclusive) =>
            maxExclusive <= min ? min : min + (next < values.Length ? values[next++] % (maxExclusive - min) : 0);

        public float Range(float min, float max) => min;
    }
}
