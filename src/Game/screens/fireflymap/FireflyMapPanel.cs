using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Engine.Motion;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The playable side of the firefly festival: one of three maps with its stages. Travelling to another map and
/// starting a stage each cost festival action points, taken only once the player confirms; a stage opens the
/// catching game, which brings the player back here when it closes.
/// </summary>
public partial class FireflyMapPanel : BaseUI
{
    public const string ClickClip = "A_Firefly_click01";
    public const string IdleClip = "A_Firefly_idle";
    public const string NoApToast = "体力不足";
    public const string PlayCostFormat = "消耗 <size=52><color=#FF4A2D>{0}</color></size>";

    public AudioClip? audioClip;
    public Text? fireflyApText;
    public Text? fireflyCoinText;
    public ClipAnimation? anim;
    public int jumpMapCost = 2;
    public List<MapItemData> mapItemDatas = new();
    public GameObject? confirmPanel;
    public GameObject? jumpMapTrans;
    public GameObject? playGameTrans;
    public Text? confirmText;
    public MapItemData? currMapItemData;
    public StageData? currStageData;
    public MapType wantJumpMap;
    public float clickAnimLength;
    public double animT = -1;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (!(clickAnimLength > 0f))
        {
            clickAnimLength = anim?.GetClip(ClickClip)?.Length ?? 0f;
        }

        ShowMap(MapType.营地);
    }

    protected override void Listen(MsgListeners on) => on.On(RefreshUI, MsgType.FireflyApChange, MsgType.FireflyCoinChange);

    protected internal override void OnShow()
    {
        base.OnShow();
        HideConfirmPanel();
        RefreshUI();
        AudioManager.Instance.PlayBGaudio(audioClip, true);
    }

    protected override void Update()
    {
        if (animT > 0f && Time.Time >= animT)
        {
            anim?.Play(IdleClip);
            animT = -1f;
        }
    }

    public void RefreshUI()
    {
        var data = GameData.Instance;
        ScreenHelp.SetText(fireflyApText, data.GetFireflyAp().ToString(CultureInfo.InvariantCulture));
        ScreenHelp.SetText(fireflyCoinText, data.GetFireflyCoin().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the map of <paramref name="type"/> with its stages and the travel buttons of the others.</summary>
    public void ShowMap(MapType type)
    {
        foreach (var item in mapItemDatas)
        {
            if (item.mapType == type)
            {
                item.Show();
                currMapItemData = item;
            }
            else
            {
                item.Hide();
            }
        }

        if (anim != null && anim.GetClip(ClickClip) != null)
        {
            anim.Play(ClickClip);
        }

        animT = Time.Time + clickAnimLength;
    }

    /// <summary>A travel button: asks before the trip costs anything.</summary>
    public void OnJumpMap(int typeIdx)
    {
        wantJumpMap = (MapType)typeIdx;
        ShowConfirmPanel(wantJumpMap);
    }

    /// <summary>A stage button of the shown map: asks before the game costs anything.</summary>
    public void OnFireflyGamePanel(int idx)
    {
        var stages = currMapItemData?.stageDatas;
        if (stages == null || idx < 0 || idx >= stages.Length)
        {
            return;
        }

        currStageData = stages[idx];
        ShowConfirmPanel(MapType.None);
    }

    public void ShowConfirmPanel(MapType mapType)
    {
        confirmPanel?.SetActive(true);
        var travel = mapType != MapType.None;
        jumpMapTrans?.SetActive(travel);
        playGameTrans?.SetActive(!travel);
        if (!travel)
        {
            ScreenHelp.SetText(confirmText, string.Format(CultureInfo.InvariantCulture, PlayCostFormat, currStageData?.PlayCost ?? 0));
        }
    }

    public void HideConfirmPanel() => confirmPanel?.SetActive(false);

    public void OnJumpToMap()
    {
        if (!FireflyManager.Instance.SpendAp(jumpMapCost).Done)
        {
            Toast.Show(NoApToast);
            return;
        }

        ShowMap(wantJumpMap);
        HideConfirmPanel();
    }

    public void OnPlayGame()
    {
        var stage = currStageData;
        var map = currMapItemData;
        if (stage == null || map == null)
        {
            return;
        }

        if (!FireflyManager.Instance.SpendAp(stage.PlayCost).Done)
        {
            Toast.Show(NoApToast);
            return;
        }

        UIManager.Instance.Show<FireflyGamePanel>(UILayer.Screen, PanelOptions.Dialog, new FireflyGamePanel.Args(map.mapType, stage));
        HideConfirmPanel();
        Hide();
    }

    public void OnClosePanel()
    {
        UIManager.Instance.FindUI<HomePanel>()?.PlayBgMusic();
        Hide();
    }
}
