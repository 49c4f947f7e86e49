using System.Globalization;
using Engine.Core;
using Engine.UI.Events;

namespace Desktop.Host;

/// <summary>
/// Where a run without a window stands when it ends: at the home screen, in play, or at the start-up step it
/// waits on, with the question nobody answered and how a player answers it ahead of a run (the settings entries,
/// in the store's typed form). Nothing here answers for the player.
/// </summary>
public sealed class RunStanding
{
    public const string Prefix = "Headless run:";

    private RunStanding(string where, string? question, string? answer)
    {
        Where = where;
        Question = question;
        Answer = answer;
    }

    /// <summary>"at the home screen", "in play" or the start-up step, as the report line says it.</summary>
    public string Where { get; }

    /// <summary>The question start-up waits on, when it waits on one.</summary>
    public string? Question { get; }

    /// <summary>How to answer <see cref="Question"/> before a run, naming the settings entries.</summary>
    public string? Answer { get; }

    /// <summary>Play has begun: the restaurant's world started on the record.</summary>
    public static bool InPlay() => GameWorld.HasInstance && GameWorld.Instance.IsInitialized;

    public static RunStanding Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (InPlay())
        {
            return new RunStanding(PlayScripts.IsAtHomeScreen(runtime) ? "at the home screen" : "in play", null, null);
        }

        var where = !Launcher.HasInstance ? "starting up"
            : Launcher.Instance.Finished ? "loading the restaurant"
            : CurrentStep(Launcher.Instance) is { } step ? "at start-up step " + step
            : "starting up";
        var ui = new UiDriver(runtime);
        var (question, answer) = Asked(ui);
        return new RunStanding(where, question, answer);
    }

    /// <summary>The line every headless run ends with.</summary>
    public static string Line(double gameSeconds, RunStanding standing) => string.Create(
        CultureInfo.InvariantCulture,
        $"{Prefix} {gameSeconds:0.#} game seconds played; {standing.Where}{(standing.Question != null ? ", waiting for " + standing.Question : "")}");

    /// <summary>Why a run that never reached play failed, and what would let the next one play.</summary>
    public string Failure(string? settingsFile)
    {
        var file = settingsFile ?? "the data folder's settings.json";
        if (Question == null)
        {
            return $"The run ended before play began ({Where}): give it more frames (--seconds 60), or run it in the window to see what start-up shows.";
        }

        return $"The run ended before play began: start-up waits for {Question}, which only the player answers. {Answer} The settings are {file} (or answer in the window: leave out --headless).";
    }

    private static string? CurrentStep(Launcher launcher)
    {
        foreach (var task in launcher.m_tasks)
        {
            if (!task.forbid && !task.IsDone)
            {
                return task.GetType().Name;
            }
        }

        return null;
    }

    // The dialogs start-up can wait on, in the order they come.
    private static (string? Question, string? Answer) Asked(UiDriver ui)
    {
        if (ui.IsShown(PlayScripts.ConsentAgreeButton))
        {
            return ("the privacy consent",
                $"Once you have read the user agreement and the privacy policy and agree to them, put \"{PrivacyPolicy.SettingsKey}\": {{\"i\": 1}} in the settings. "
                + $"A first start then asks for the real-name identity (\"{GDT.GDT_SDK.AntiAddictionKey}\": {{\"i\": 1}} is a player who passed the check before) and shows its first-run notice (\"{LauncherGame.CloseTipKey}\": {{\"i\": 1}} has seen it).");
        }

        if (ui.IsShown(PlayScripts.IdentitySubmitButton))
        {
            return ("the real-name check's identity form",
                $"A player who passed the check before has \"{GDT.GDT_SDK.AntiAddictionKey}\": {{\"i\": 1}} (1 an adult, 2 an admitted minor); the local check then answers as \"{GDT.LocalRealNameService.AnswerKey}\": {{\"s\": \"{GDT.LocalRealNameService.Adult}\"}} says (the default).");
        }

        if (ui.IsShown(nameof(WXLoginPanel)))
        {
            return ("the WeChat login's confirmation",
                $"To let each login through without its dialog, put \"{WXSDK.WX_SDK.AnswerKey}\": {{\"s\": \"{WXSDK.WX_SDK.AnswerAccept}\"}} in the settings.");
        }

        if (ui.IsShown(PlayScripts.CloseNoticeButton))
        {
            return ("the first-run notice's button",
                $"The notice is remembered as shown, so the next run goes past it (\"{LauncherGame.CloseTipKey}\": {{\"i\": 1}}).");
        }

        if (ui.IsShown(PlayScripts.RetryButton))
        {
            var tip = ui.TryFind("LoadingPanel/NetNode/Box/TipInfo")?.GetComponent<Engine.UI.Typography.Text>()?.Value ?? "";
            return ($"the retry button of the notice \"{tip}\"",
                "It shows when a start-up step failed; the lines above say why.");
        }

        return (null, null);
    }
}
