/*
 * Buttons, start-up tasks and the frame loop meet here. Awake ties each button to its handler, and
 * Start puts the screen in its opening state. Tasks write text through SetStepInfo and Tip, then
 * learn of presses through the OnClick event, whose string tells which notice was answered. Scene
 * references may be null, and a missing one just drops its part of the display.
 */
using Engine.Core;
using Engine.Services;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The loading screen of the launcher scene: the step line, the version line, a timed progress bar, the notice box
/// with its retry and link buttons, and the first-run notice. Tasks listen to <see cref="OnClick"/> for retries.
/// The bar is a timed animation only; it does not follow the tasks.
/// </summary>
public class LoadingPanel : Component
{
    /// <summary>
    /// Listeners compare the event's argument with these values: Launcher.Task ends its notice wait
    /// on the first, LauncherGame its first-run wait on the second.
    /// </summary>
    public const string ConnectNetClick = "OnConnectNet";
    public const string GameCloseTipClick = "OnGameCloseTip";

    public GameObject? netNode;
    public Text? versionText;
    public GameObject? slider;
    public Image? sliderFill;
    public float loadingTime = 5f;
    public Text? stepInfo;
    public Text? tipInfo;
    public Text? tipBtnInfo;
    public Button? tipBtn;
    public Button? skipBtn;
    public Button? gameBtn;
    public GameObject? closeTip;
    public Button? closeTipBtn;
    public GameObject? twelveYearsTip;
    public Button? twelveYearsOpenBtn;
    public Button? twelveYearsCloseBtn;

    /// <summary>
    /// Time the bar has run so far; it stands still while CanLoad is false.
    /// </summary>
    private float m_t;
    private string m_url = "";
    private float progress;

    public event Action<string>? OnClick;

    public string StepText => stepInfo?.Value ?? "";

    public string VersionText => versionText?.Value ?? "";

    public string TipText => tipInfo?.Value ?? "";

    public string TipButtonText => tipBtnInfo?.Value ?? "";

    public string Url => m_url;

    public float Progress => progress;

    public bool IsTipShown => netNode != null && netNode.ActiveSelf;

    /// <summary>True while the start button is hidden.</summary>
    public bool CanLoad => gameBtn == null || !gameBtn.GameObject.ActiveSelf;

    public void SetStepInfo(string info)
    {
        if (stepInfo != null)
        {
            stepInfo.Value = info ?? "";
        }
    }

    public void SetVersionText(string str)
    {
        if (versionText != null)
        {
            versionText.Value = str ?? "";
        }
    }

    /// <summary>
    /// An empty btnStr hides the retry button, which leaves a notice that cannot be dismissed from
    /// the box, as Launcher wants for a failed task. An empty url hides the link button.
    /// </summary>
    public void Tip(string msg, string btnStr, string url)
    {
        if (tipInfo != null)
        {
            tipInfo.Value = msg ?? "";
        }

        m_url = url ?? "";
        skipBtn?.GameObject.SetActive(m_url.Length > 0);
        if (!string.IsNullOrEmpty(btnStr))
        {
            if (tipBtnInfo != null)
            {
                tipBtnInfo.Value = btnStr;
            }

            tipBtn?.GameObject.SetActive(true);
        }
        else
        {
            tipBtn?.GameObject.SetActive(false);
        }

        netNode?.SetActive(true);
    }

    public void ShowTip() => closeTip?.SetActive(true);

    /// <summary>
    /// The box is hidden before the event is raised, so a listener that answers the press with a
    /// new Tip keeps that notice on screen.
    /// </summary>
    public void OnConnectNet()
    {
        netNode?.SetActive(false);
        OnClick?.Invoke(ConnectNetClick);
    }

    public void OnGameCloseTip()
    {
        closeTip?.SetActive(false);
        OnClick?.Invoke(GameCloseTipClick);
    }

    /// <summary>Opens the notice's link in the browser; the link comes from a server reply, so only web addresses are opened.</summary>
    public void OnSkip()
    {
        // Following the link raises no OnClick and leaves the box open, so a task waiting on the
        // notice goes on waiting.
        if (m_url.Length == 0)
        {
            return;
        }

        if (Uri.TryCreate(m_url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            Runtime.Platform.OpenUrl(uri.AbsoluteUri);
        }
        else
        {
            Log.Warning("LoadingPanel: not a web link, not opened: " + m_url);
        }
    }

    public void OnOpenTwelveYearsTip() => twelveYearsTip?.SetActive(true);

    public void OnCloseTwelveYearsTip() => twelveYearsTip?.SetActive(false);

    public void OnStartGame()
    {
        // Hiding the button turns CanLoad true, which lets Update move the bar.
        gameBtn?.GameObject.SetActive(false);
        slider?.SetActive(true);
    }

    protected override void Awake()
    {
        tipBtn?.OnClick.AddListener(OnConnectNet);
        skipBtn?.OnClick.AddListener(OnSkip);
        gameBtn?.OnClick.AddListener(OnStartGame);
        closeTipBtn?.OnClick.AddListener(OnGameCloseTip);
        twelveYearsOpenBtn?.OnClick.AddListener(OnOpenTwelveYearsTip);
        twelveYearsCloseBtn?.OnClick.AddListener(OnCloseTwelveYearsTip);
    }

    protected override void Start()
    {
        m_t = 0f;
        Main.isLoading = true;
        SetVersionText(GameVersion.Application);
        // A Tip shown before Start runs would be hidden by this.
        netNode?.SetActive(false);
        ShowProgress();
    }

    protected override void Update()
    {
        if (!CanLoad)
        {
            return;
        }

        // A loadingTime of zero or less never reaches the division. Progress uses the time before
        // this frame's step: with 5 and steps of 0.5 it goes 0, 0.1, 0.2 and so on.
        if (m_t < loadingTime)
        {
            progress = m_t / loadingTime;
            m_t += Time.DeltaTime;
            ShowProgress();
        }
    }

    private void ShowProgress()
    {
        if (sliderFill != null)
        {
            sliderFill.FillAmount = progress;
        }
    }
}
