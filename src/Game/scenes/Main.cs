using Engine.Core;
using Olvane;

/// <summary>The main scene's entry component: starts play and opens the first screens.</summary>
public class Main : Component
{
    public const string SceneName = "Main";

    [ThreadStatic]
    private static bool loadingFlag;

    [ThreadStatic]
    private static Runtime? loadingRuntime;

    /// <summary>The main scene's own service object, registered when the scene is opened without the launcher.</summary>
    public GameObject? m_sdk;

    /// <summary>Set by the loading screen: the main scene was entered through the launcher. Never cleared.</summary>
    public static bool isLoading
    {
        get => loadingFlag && loadingRuntime == Runtime.CurrentOrNull;
        set
        {
            loadingFlag = value;
            loadingRuntime = Runtime.CurrentOrNull;
        }
    }

    public void OnGameStart()
    {
        GameWorld.Instance.Init();
        var ui = UIManager.Instance;
        ui.Show<HomePanel>(UILayer.Screen, PanelOptions.Screen);
        ui.Show<TopPanel>(UILayer.Top, PanelOptions.Overlay);
        if (NewyearPanel.CanSignIn() && LevelManager.Instance.StarLevel >= 2)
        {
            ui.Show<NewyearPanel>(UILayer.Screen, PanelOptions.Dialog);
        }

        AD.Instance.RefreshNativeAdLoadFlag();
        AD.Instance.SetUnselected();
    }

    protected override void Awake()
    {
        if (!isLoading)
        {
            RestartGameController.Instance.RegisterSDK(m_sdk);
        }

        Runtime.Input.MultiTouchEnabled = false;
    }

    protected override void Start() => OnGameStart();
}
