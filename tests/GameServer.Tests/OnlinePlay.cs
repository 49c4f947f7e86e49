using System.Globalization;
using Engine.Services;
using TestSupport.Harness;

namespace GameServer.Tests;

/// <summary>
/// The game headless against a real server. Its replies arrive in wall time, not in frames, so these waits step
/// a frame and let a millisecond pass until the condition holds, within a generous wall-clock limit.
/// </summary>
internal static class OnlinePlay
{
    public const string RetryButton = "LoadingPanel/NetNode/Box/TipBtn";

    public static PlayHarness Launch(string url, HttpMessageHandler? handler = null, SettingsStore? settings = null, IPlatform? platform = null, DateTime? start = null) =>
        PlayHarness.Launch(new PlayOptions
        {
            Start = start ?? PlayOptions.DefaultStart,
            Game = new GameOptions { ServerUrl = url },
            Http = handler ?? new SocketsHttpHandler(),
            Platform = platform,
            Settings = WithWeChatAnswer(PlayHarness.AnswerStartUpQuestions(settings ?? new SettingsStore(null))),
        });

    // WeChat answers without its dialog unless the test chose otherwise.
    private static SettingsStore WithWeChatAnswer(SettingsStore settings)
    {
        if (settings.GetString(WXSDK.WX_SDK.AnswerKey, "").Length == 0)
        {
            settings.SetString(WXSDK.WX_SDK.AnswerKey, WXSDK.WX_SDK.AnswerAccept);
        }

        return settings;
    }

    /// <summary>Answers the first-run notice and the start button as a player would, until the home screen is up.</summary>
    public static void ToHome(PlayHarness game)
    {
        Until(game, () =>
        {
            if (game.AtHome)
            {
                return true;
            }

            if (game.IsShown(PlayHarness.CloseNoticeButton))
            {
                game.Tap(PlayHarness.CloseNoticeButton);
            }
            else if (game.IsShown(PlayHarness.StartButton))
            {
                game.Tap(PlayHarness.StartButton);
            }
            else if (NoticeShown(game))
            {
                throw new InvalidOperationException("start-up stopped on the notice \"" + Loading(game).TipText + "\"");
            }

            return false;
        }, "the home screen is up");
    }

    public static void Until(PlayHarness game, Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"60 s passed until {what}, and it did not happen (frame {game.Frames})."));
            }

            game.Step();
            Thread.Sleep(1);
        }
    }

    public static LoadingPanel Loading(PlayHarness game) =>
        game.Runtime.FindFirstObjectOfType<LoadingPanel>() ?? throw new InvalidOperationException("no loading screen");

    public static bool NoticeShown(PlayHarness game) => game.IsShown("LoadingPanel/NetNode");
}
