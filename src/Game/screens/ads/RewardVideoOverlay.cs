using System.Globalization;
using Engine.UI.Controls;
using Engine.UI.Typography;
using GDT;
using Olvane;

/// <summary>
/// The desktop's reward video: a full-screen picture with a countdown. Closed before the countdown ends it pays
/// nothing; once it has run out the reward is earned and closing collects it. Going away any other way (hidden
/// by another screen, destroyed with its scene or the window) ends the show as a failure, so every show ends.
/// </summary>
public class RewardVideoOverlay : BaseUI
{
    /// <summary>Over every screen, the top bar and the toasts.</summary>
    public const int Layer = 60;

    public const string CountdownFormat = "{0}秒后可获得奖励";
    public const string DoneText = "奖励已获得，点击领取";
    public const string CloseEarly = "关闭";
    public const string CloseDone = "领取";

    public Text? countdownText;
    public Text? closeText;
    public Button? closeBtn;

    private DesktopRewardVideo? video;
    private float remaining;

    /// <summary>Whether the countdown has run out.</summary>
    public bool IsWatched => video != null && remaining <= 0;

    public float Remaining => remaining;

    /// <summary>Plays <paramref name="ad"/> for <paramref name="seconds"/>; false when there is no screen to play on or one is playing.</summary>
    public static bool Play(DesktopRewardVideo ad, float seconds)
    {
        if (!ScreenLinks.IsBuilt(nameof(RewardVideoOverlay)))
        {
            return false;
        }

        var overlay = UIManager.Instance.Show(nameof(RewardVideoOverlay), Layer, PanelOptions.Overlay) as RewardVideoOverlay;
        if (overlay == null || overlay.video != null)
        {
            return false;
        }

        overlay.video = ad;
        overlay.remaining = seconds;
        overlay.Redraw();
        return true;
    }

    public void OnClose()
    {
        var ad = video;
        var watched = IsWatched;
        video = null;
        ad?.Close(watched);
        Hide();
    }

    protected override void Update()
    {
        if (video == null || remaining <= 0)
        {
            return;
        }

        // Wall time, not game time: a slowed or paused game must not stretch the video.
        remaining -= Time.UnscaledDeltaTime;
        Redraw();
    }

    protected override void OnDisable()
    {
        var ad = video;
        video = null;
        ad?.Fail();
    }

    private void Redraw()
    {
        var done = remaining <= 0;
        ScreenHelp.SetText(countdownText, done ? DoneText
            : string.Format(CultureInfo.InvariantCulture, CountdownFormat, (int)MathF.Ceiling(remaining)));
        ScreenHelp.SetText(closeText, done ? CloseDone : CloseEarly);
    }
}
