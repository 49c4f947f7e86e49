using System.Collections;
using Engine.Core;
using Engine.Scenes;

/// <summary>
/// The last start-up task: shows the one-time close notice on the first run, then loads the main scene next to
/// the launcher, hands the service object over, makes the main scene active and unloads the launcher.
/// </summary>
public class LauncherGame : Launcher.Task
{
    public const string CloseTipKey = "GameCloseTip";
    public const string SdkName = "SDK";

    public bool waiting;

    /// <summary>Reports the start-up stage (1 started, 2 loading the main scene); the launcher scene hands it the analytics event.</summary>
    public Action<int> ReportInit { get; set; } = _ => { };

    public override IEnumerator Execute()
    {
        ReportInit(1);
        var settings = Runtime.Current.Settings;
        if (settings.GetInt(CloseTipKey) != 0)
        {
            ReportInit(2);
            yield return LoadMainSence();
            yield break;
        }

        // Stored before the player answers, so the notice never shows twice.
        settings.SetInt(CloseTipKey, 1);
        settings.Flush();
        panel?.ShowTip();
        if (panel != null)
        {
            panel.OnClick += OnClick;
            waiting = true;
        }

        while (waiting)
        {
            yield return null;
        }

        if (panel != null)
        {
            panel.OnClick -= OnClick;
        }

        ReportInit(2);
        yield return LoadMainSence();
    }

    public void OnClick(string click)
    {
        if (click == LoadingPanel.GameCloseTipClick)
        {
            waiting = false;
        }
    }

    public IEnumerator LoadMainSence()
    {
        var scenes = Runtime.Current.Scenes;
        var launcherScene = scenes.ActiveScene;
        yield return scenes.LoadSceneAsync(Main.SceneName, LoadSceneMode.Additive);
        var main = scenes.GetSceneByName(Main.SceneName)!;

        var ownSdk = FindRoot(main, SdkName);
        if (ownSdk != null)
        {
            EngineObject.Destroy(ownSdk);
        }

        var sdk = FindRoot(launcherScene, SdkName);
        if (sdk != null)
        {
            scenes.MoveGameObjectToScene(sdk, main);
        }

        scenes.SetActiveScene(main);

        // The launcher and this routine die with their scene, so the task counts as done before the unload.
        IsDone = true;
        yield return scenes.UnloadSceneAsync(launcherScene);
    }

    private static GameObject? FindRoot(Scene scene, string name)
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            if (root.Name == name && !root.IsDestroyPending)
            {
                return root;
            }
        }

        return null;
    }
}
