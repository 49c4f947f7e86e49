using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The story dialogue: each line is typed out character by character at the chosen speed under the speakers'
/// portraits and names. Opened with [lines] or [group, lines].
/// </summary>
public class PlotPanel : BaseUI
{
    public Image[] roleImages = Array.Empty<Image>();
    public Text? titleText;
    public Text? contentText;
    public Text? speedText;

    /// <summary>Seconds per character at speed factor 1.</summary>
    public float talkRate = 0.1f;

    public int[] talkSpeedRate = { 1, 2, 3 };

    public CustomerGroup? customerGroup;
    public StoryConfig[] storyConfigs = Array.Empty<StoryConfig>();
    public int currentSpeedIndex;
    public int currentPage;
    public int maxPage;
    public string talkStr = "";
    public int charIndex;
    public float t;

    protected internal override void OnShow(object? arg)
    {
        base.OnShow(arg);
    }

    public void SetTalkSpeed(int index)
    {
        currentSpeedIndex = index;
    }

    public void OnSwitchSpeed()
    {
    }

    public void OnNext()
    {
    }

    public void OnSkip() => OnClosePanel();

    public void OnClosePanel()
    {
        GameWorld.Instance.isPlayingPlot = false;
        Hide();
    }
}
