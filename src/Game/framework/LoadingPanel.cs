using Engine.Core;

/// <summary>
/// The loading screen of the launcher scene: the step line, the version line, a timed progress bar, the notice box
/// with its retry and link buttons, and the first-run notice. Tasks listen to <see cref="OnClick"/> for retries.
/// </summary>
public class LoadingPanel : Component
{
    public const string ConnectNetClick = "OnConnectNet";
    public const string GameCloseTipClick = "OnGameCloseTip";

    public GameObject? netNode;
    public GameObject? tipBtn;
    public GameObject? skipBtn;
    public GameObject? gameBtn;
    public GameObject? slider;
    public GameObject? closeTip;
    public GameObject? twelveYearsTip;
    public float loadingTime = 5f;

    private float m_t;
    private string m_url = "";
    private string stepText = "";
    private string versionText = "";
    private string tipText = "";
    private string tipButtonText = "";
    private float progress;

    public event Action<string>? OnClick;

    /// <summary>Pushes a changed text or value into the screen's widgets; set by the screen's template.</summary>
    public Action<LoadingPanel>? Redraw;

    public string StepText => stepText;

    public string VersionText => versionText;

    public string TipText => tipText;

    public string TipButtonText => tipButtonText;

    public string Url => m_url;

    public float Progress => progress;

    /// <summary>True while the start button is hidden.</summary>
    public bool CanLoad => gameBtn == null || !gameBtn.ActiveSelf;

    public void SetStepInfo(string info)
    {
        stepText = info ?? "";
        Redraw?.Invoke(this);
    }

    public void SetVersionText(string str)
    {
        versionText = str ?? "";
        Redraw?.Invoke(this);
    }

    public void Tip(string msg, string btnStr, string url)
    {
        tipText = msg ?? "";
        m_url = url ?? "";
        skipBtn?.SetActive(m_url.Length > 0);
        if (!string.IsNullOrEmpty(btnStr))
        {
            tipButtonText = btnStr;
            tipBtn?.SetActive(true);
        }
        else
        {
            tipBtn?.SetActive(false);
        }

        netNode?.SetActive(true);
        Redraw?.Invoke(this);
    }

    public void ShowTip() => closeTip?.SetActive(true);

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

    public void OnSkip()
    {
        if (m_url.Length > 0)
        {
            Runtime.Platform.OpenUrl(m_url);
        }
    }

    public void OnOpenTwelveYearsTip() => twelveYearsTip?.SetActive(true);

    public void OnCloseTwelveYearsTip() => twelveYearsTip?.SetActive(false);

    public void OnStartGame()
    {
        gameBtn?.SetActive(false);
        slider?.SetActive(true);
    }

    protected override void Start()
    {
        m_t = 0f;
        Main.isLoading = true;
        SetVersionText(GameVersion.Application);
        netNode?.SetActive(false);
    }

    protected override void Update()
    {
        if (!CanLoad)
        {
            return;
        }

        if (m_t < loadingTime)
        {
            progress = loadingTime > 0f ? m_t / loadingTime : 1f;
            m_t += Time.DeltaTime;
            Redraw?.Invoke(this);
        }
    }
}
