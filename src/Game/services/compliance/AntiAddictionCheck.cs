using System.Collections;
using Engine.Core;
using GDT;

/// <summary>
/// Start-up task: starts the ad network's real-name admission and waits for it. The wait runs down only while the
/// identity form is closed; when it runs out, the notice offers another try.
/// </summary>
public class AntiAddictionCheck : Launcher.Task
{
    public const string Step = "防沉迷检测中。。。";
    public const string FailedNotice = "防沉迷检测失败,请检查您的网络配置或稍后重试!";
    public const string RetryCaption = "再试一次";

    /// <summary>Device-clock seconds of waiting outside the identity form before the retry notice.</summary>
    public const float Budget = 5f;

    public override IEnumerator Execute() => HearingNoticePresses(Admission());

    private IEnumerator Admission()
    {
        while (true)
        {
            panel?.SetStepInfo(Step);
            var sdk = GDT_SDK.Instance;
            sdk.Init();
            // The service answers from its own thread, so the wait runs on the device's clock as the player
            // sees it: frames stepped faster than real time must not use it up before the answer can come.
            var clock = Runtime.Current.DeviceClock;
            var waited = 0.0;
            var last = clock.MonotonicSeconds;
            while (!sdk.isLogin && waited < Budget)
            {
                var now = clock.MonotonicSeconds;
                if (!Certification.inputting)
                {
                    waited += Math.Max(0, now - last);
                }

                last = now;
                yield return null;
            }

            if (sdk.isLogin)
            {
                yield break;
            }

            yield return Notice(FailedNotice, RetryCaption);
        }
    }

    protected override void OnNoticePressed() => GameTime.SynchronousTime();
}
