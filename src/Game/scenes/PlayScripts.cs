using Engine.Core;
using Engine.UI.Events;

/// <summary>
/// Routines that play the game as a person would, for benchmarks and headless runs. What to tap and what to wait
/// for is written here, beside the screens it names, so a host only asks for the result.
/// </summary>
public static class PlayScripts
{
    /// <summary>The launcher's one-time notice, which waits for a tap before the restaurant loads.</summary>
    public const string CloseNoticeButton = "LoadingPanel/CloseTip/Box/OkBtn";

    /// <summary>The first start's privacy consent and its agree button.</summary>
    public const string ConsentAgreeButton = "PrivacyPolicy/Box/AgreeBtn";

    /// <summary>The real-name identity form: its two inputs and its submit button.</summary>
    public const string IdentityNameInput = "Certification/Box/Name/Input";
    public const string IdentityIdInput = "Certification/Box/Id/Input";
    public const string IdentitySubmitButton = "Certification/Box/SubmitBtn";

    /// <summary>The loading screen's notice button, which retries the step that failed.</summary>
    public const string RetryButton = "LoadingPanel/NetNode/Box/TipBtn";

    /// <summary>A well-formed identity the local real-name service accepts.</summary>
    public const string SampleName = "青藤";
    public const string SampleId = "110101199001011237";

    /// <summary>
    /// Game seconds one step of a run without a window plays. Walking, timers and jobs keep their results at this
    /// step to within a tenth (an hour of service is played at it in the tests); it divides the half and whole
    /// seconds most of the game's timers count, and lets such a run get through game time quickly.
    /// </summary>
    public const float HeadlessStep = 0.5f;

    /// <summary>Play has started and the home screen is open.</summary>
    public static bool IsAtHomeScreen(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return GameWorld.HasInstance && GameWorld.Instance.IsInitialized && runtime.FindFirstObjectOfType<HomePanel>() != null;
    }

    /// <summary>
    /// Steps the installed game through the launcher, closing its notice once it shows, until the home screen is
    /// open. False when that did not happen within <paramref name="maxFrames"/> frames.
    /// </summary>
    public static bool ReachHomeScreen(Runtime runtime, int maxFrames, float frameDelta = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var driver = new UiDriver(runtime, frameDelta);
        var tapped = false;
        for (var i = 0; i < maxFrames; i++)
        {
            if (IsAtHomeScreen(runtime))
            {
                return true;
            }

            if (AnswerComplianceDialogs(driver))
            {
                continue;
            }

            if (!tapped && driver.IsShown(CloseNoticeButton))
            {
                driver.Tap(CloseNoticeButton);
                tapped = true;
                continue;
            }

            driver.Step();
        }

        return IsAtHomeScreen(runtime);
    }

    /// <summary>
    /// Answers the start-up's consent and identity form as a player would when one of them shows: agrees, or fills
    /// in a sample identity and submits it once; retries the real-name step when its wait ran out (coarse steps
    /// can outrun the service's answer). True when it tapped.
    /// </summary>
    public static bool AnswerComplianceDialogs(UiDriver driver)
    {
        ArgumentNullException.ThrowIfNull(driver);
        if (driver.IsShown(RetryButton) && driver.Find("LoadingPanel/NetNode/Box/TipInfo").GetComponent<Engine.UI.Typography.Text>()?.Value == AntiAddictionCheck.FailedNotice)
        {
            driver.Tap(RetryButton);
            return true;
        }

        if (driver.IsShown(ConsentAgreeButton))
        {
            driver.Tap(ConsentAgreeButton);
            return true;
        }

        if (driver.IsShown(IdentitySubmitButton))
        {
            var name = driver.Find(IdentityNameInput).GetComponent<Engine.UI.Controls.InputField>()!;
            if (name.Value.Length > 0)
            {
                // Submitted; the answer is on its way.
                return false;
            }

            name.Value = SampleName;
            driver.Find(IdentityIdInput).GetComponent<Engine.UI.Controls.InputField>()!.Value = SampleId;
            driver.Tap(IdentitySubmitButton);
            return true;
        }

        return false;
    }
}
