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

    public bool waiting;

    public override IEnumerator Execute()
    {
        panel?.SetStepInfo(Step);
        if (panel != null)
        {
            panel.OnClick += OnRetry;
        }

        try
        {
            while (!GameTime.isValid)
            {
                if (!GameTime.requesting && !waiting)
                {
                    waiting = true;
                    panel?.Tip(FailedNotice, RetryCaption, "");
                }

                yield return null;
            }
        }
        finally
        {
            if (panel != null)
            {
                panel.OnClick -= OnRetry;
            }
        }
    }

    public void OnRetry(string click)
    {
        if (click != LoadingPanel.ConnectNetClick)
        {
            return;
        }

        waiting = false;
        GameTime.SynchronousTime();
    }
}
