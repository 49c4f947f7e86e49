using System.Collections;
using Engine.Core;
using Engine.Scenes;
using Olvane;

/// <summary>
/// Kept across scene loads for the whole run. Holds the registered service object and runs the in-place restart
/// that brings the launcher back on a replaced player record.
/// </summary>
public class RestartGameController : Component
{
    [ThreadStatic]
    private static RestartGameController? instance;

    private bool restartingGame;
    private GameObject? sdkObj;

    public static RestartGameController Instance => SceneSingletons.Resolve(ref instance);

    public bool IsRestarting => restartingGame;

    public GameObject? SDKObj => sdkObj;

    /// <summary>Keeps the first service object registered alive across scene loads; later ones stay where they are.</summary>
    public void RegisterSDK(GameObject? o)
    {
        if (sdkObj != null || o == null)
        {
            return;
        }

        sdkObj = o;
        o.SetActive(true);
        Runtime.Scenes.DontDestroyOnLoad(o);
    }

    public void RestartGame()
    {
        if (restartingGame)
        {
            return;
        }

        restartingGame = true;
        StartCoroutine(Restart());
    }

    public void OnRestartGame() => RestartGame();

    protected override void Awake()
    {
        instance = this;
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
        sdkObj = null;
        restartingGame = false;
    }

    /// <summary>
    /// Order matters: the main scene is switched off (disable hooks) and its objects destroyed (destroy hooks)
    /// while the old singletons still exist, and only then is the registry emptied, so no hook of the dying scene
    /// can create a singleton that outlives the restart. The launcher, loaded first, waits until the end.
    /// </summary>
    private IEnumerator Restart()
    {
        var scenes = Runtime.Scenes;
        var main = scenes.ActiveScene;
        if (main.Name != Main.SceneName)
        {
            restartingGame = false;
            yield break;
        }

        yield return scenes.LoadSceneAsync(Launcher.SceneName, LoadSceneMode.Additive);
        var login = scenes.GetSceneByName(Launcher.SceneName);

        var roots = main.GetRootGameObjects();
        foreach (var root in roots)
        {
            root.SetActive(false);
        }

        yield return null;

        foreach (var root in roots)
        {
            EngineObject.DestroyImmediate(root);
        }

        SingletonHub.Instance.DestroyAll();
        yield return null;

        if (login != null)
        {
            scenes.SetActiveScene(login);
        }

        yield return scenes.UnloadSceneAsync(main);
        restartingGame = false;
    }
}
