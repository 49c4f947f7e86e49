using System.Globalization;
using Engine.Core;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The mining game's screen: the field with its swinging hook, the points of this game and the time left, and the
/// exit. Each item brought up floats its points; the end screen shows the game's total.
/// </summary>
public class MiningGamePanel : BaseUI
{
    public const string ExitTitle = "是否要退出游戏？";
    public const string ExitContent = "退出游戏后将得到本局已获得的积分，本局剩余的游戏时间无法再继续。";

    public Text? integralInfo;
    public MiningGame? m_miningGame;
    public Text? m_time;
    public GameObject? stepScore;
    public int getIntegral;
    public int m_remainTime = -1;

    public ArcadeFloats stepScorePool = new();

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // Each copy of the screen keeps its own floats.
        stepScorePool = new ArcadeFloats();
        stepScorePool.Create(stepScore);
    }

    protected override void Listen(MsgListeners on) => on
        .On<MiningGameItemMsg>(MsgType.MiningGameItem, OnItem)
        .On(MsgType.MiningGameOver, OnGameOver);

    protected internal override void OnShow()
    {
        base.OnShow();
        getIntegral = 0;
        ScreenHelp.SetText(integralInfo, "0");
        stepScorePool.RecycleAll();
        if (m_miningGame != null)
        {
            m_miningGame.Clear();
            m_miningGame.Create();
            m_miningGame.Begin();
        }

        m_remainTime = -1;
        ShowTime();
    }

    protected internal override void OnHide()
    {
        base.OnHide();
        m_miningGame?.Clear();
    }

    protected override void Update()
    {
        ShowTime();
    }

    /// <summary>The exit button: asks first, since the time left is lost; points caught so far were paid already.</summary>
    public void OnExit() => ConfirmPanel.ShowPanel(ExitTitle, ExitContent, OnGameOver, true, ConfirmPanelType.Default);

    /// <summary>A tap on the field shoots the hook.</summary>
    public void OnCapture() => m_miningGame?.OnCapture();

    private void ShowTime()
    {
        if (m_miningGame == null)
        {
            return;
        }

        var remaining = m_miningGame.RemainingSeconds;
        if (remaining != m_remainTime)
        {
            m_remainTime = remaining;
            ScreenHelp.SetText(m_time, string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", remaining / 60, remaining % 60));
        }
    }

    private void OnItem(MiningGameItemMsg msg)
    {
        getIntegral += msg.Award;
        ScreenHelp.SetText(integralInfo, getIntegral.ToString(CultureInfo.InvariantCulture));
        SoundManager.Current?.PlayEffectOneShot(SoundLibrary.MiningObtain);
        stepScorePool.Show(this, msg.Award);
    }

    // Nothing more is caught behind the end screen, so the total it shows is the game's whole take.
    private void OnGameOver()
    {
        m_miningGame?.Stop();
        ShowTime();
        UIManager.Instance.Show<EndPanel>(UILayer.Screen, PanelOptions.Popup, new EndPanel.Args(getIntegral));
    }
}
