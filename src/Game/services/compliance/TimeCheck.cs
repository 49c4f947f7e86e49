using System.Collections;

/// <summary>
/// Start-up task: waits for the game clock to hold a valid time. Without a time host in the settings the clock
/// trusts the device and this ends at once; with one, a failed request shows the notice with a retry.
/// </summary>
public class TimeCheck : Launcher.Task
{
    public const string Step = "网络时间同步中。。。";
    public const string FailedNotice = "网络链接失败,请检查您的网络配置或稍后重试!";
    public const string RetryCaption = "重新链接";

    public override IEnumerator Execute() => HearingNoticePresses(WaitForClock());

    private IEnumerator WaitForClock()
    {
        panel?.SetStepInfo(Step);
        while (!GameTime.isValid)
        {
            if (GameTime.requesting)
            {
                yield return null;
                continue;
            }

            // The clock may turn valid while the notice is up (the debug clock), which ends the step as well.
            ShowNotice(FailedNotice, RetryCaption);
            do
            {
                yield return null;
            }
            while (AwaitingPress && !GameTime.isValid);
        }
    }

    protected override void OnNoticePressed() => GameTime.SynchronousTime();
}
