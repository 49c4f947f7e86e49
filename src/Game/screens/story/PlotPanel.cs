using System.Globalization;
using System.Text;
using Engine.Services;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The story dialogue: each line is typed out character by character at the chosen speed under the speakers'
/// portraits and names. Opened with [lines] or [group, lines]; while it shows, the group's meal waits.
/// </summary>
public class PlotPanel : BaseUI<PlotPanel.Args>
{
    /// <summary>The lines to tell and the group they belong to, if any.</summary>
    public sealed record Args(StoryConfig[] Lines, CustomerGroup? Group = null) : IScreenArgs<PlotPanel>;

    public const string BadParamLog = "参数格式不对";

    public Image[] roleImages = Array.Empty<Image>();
    public Text? titleText;
    public Text? contentText;
    public Text? speedText;

    /// <summary>Seconds per character at speed factor 1.</summary>
    public float talkRate = 0.1f;

    public int[] talkSpeedRate = { 1, 2, 3 };

    // Set by each showing, never by the template.
    public CustomerGroup? customerGroup { get; set; }
    public StoryConfig[] storyConfigs = Array.Empty<StoryConfig>();
    public int currentSpeedIndex;
    public int currentPage;
    public int maxPage;
    public string talkStr = "";
    public int charIndex;
    public float t;

    private readonly StringBuilder names = new();

    // The visit the story belongs to: a group that left meanwhile hands its object on to another.
    private int customerGroupVisit;
    private string shown = "";

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        customerGroup = null;
        if (args == null)
        {
            // The lines of the last story are told again rather than an empty box.
            Log.Error(BadParamLog);
        }
        else
        {
            customerGroup = args.Group;
            customerGroupVisit = customerGroup?.Visit ?? 0;
            storyConfigs = args.Lines ?? Array.Empty<StoryConfig>();
        }

        currentPage = -1;
        maxPage = storyConfigs.Length;
        talkStr = "";
        SetTalkSpeed(0);
        OnNext();
    }

    public void SetTalkSpeed(int index)
    {
        if (talkSpeedRate.Length == 0)
        {
            return;
        }

        currentSpeedIndex = index;
        if (speedText != null)
        {
            speedText.Value = string.Format(CultureInfo.InvariantCulture, "{0}x", talkSpeedRate[index]);
        }
    }

    public void OnSwitchSpeed()
    {
        if (talkSpeedRate.Length > 0)
        {
            SetTalkSpeed((currentSpeedIndex + 1) % talkSpeedRate.Length);
        }
    }

    /// <summary>The next button: finishes the line being typed, else turns to the next line or closes after the last.</summary>
    public void OnNext()
    {
        if (talkStr.Length > 0 && shown.Length < talkStr.Length)
        {
            charIndex = talkStr.Length;
            SetShown(talkStr);
            return;
        }

        currentPage++;
        if (currentPage < maxPage)
        {
            RefreshUI();
        }
        else
        {
            OnClosePanel();
        }
    }

    public void OnSkip() => OnClosePanel();

    public void OnClosePanel()
    {
        if (customerGroup != null && customerGroup.IsVisit(customerGroupVisit))
        {
            customerGroup.isPloting = false;
        }

        if (GameWorld.HasInstance)
        {
            GameWorld.Instance.isPlayingPlot = false;
        }

        Hide();
    }

    protected override void Update()
    {
        if (t > 0)
        {
            var rate = talkSpeedRate.Length > 0 ? talkSpeedRate[currentSpeedIndex] : 1;
            t -= Time.DeltaTime * rate;
            return;
        }

        if (shown.Length < talkStr.Length)
        {
            charIndex = Math.Min(charIndex + 1, talkStr.Length);
            SetShown(talkStr[..charIndex]);
            t = talkRate;
        }
    }

    private void RefreshUI()
    {
        var line = storyConfigs[currentPage];
        var speakers = line.roleID ?? Array.Empty<int>();
        names.Clear();
        for (var i = 0; i < roleImages.Length; i++)
        {
            ShowIn(i, i < speakers.Length ? GameDataHelp.Instance.GetPersonConfigById(speakers[i]) : null);
        }

        if (titleText != null)
        {
            titleText.Value = names.ToString();
        }

        SetShown("");
        talkStr = line.talk ?? "";
        charIndex = 0;
    }

    // A slot without a speaker is hidden with its frame.
    private void ShowIn(int slot, PersonConfig? person)
    {
        var head = roleImages[slot];
        var shows = person != null;
        head.GameObject.SetActive(shows);
        head.Transform.Parent?.GameObject.SetActive(shows);
        if (person == null)
        {
            return;
        }

        var skin = GameDataHelp.Instance.GetSkinConfigById(RoleBase.GetRoleSkinId(person.id));
        head.SpritePath = skin?.icon;
        if (names.Length > 0)
        {
            names.Append('&');
        }

        names.Append(person.name);
    }

    private void SetShown(string text)
    {
        shown = text;
        if (contentText != null)
        {
            contentText.Value = text;
        }
    }
}
