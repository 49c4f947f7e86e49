using System.Collections;
using Engine.Core;

/// <summary>
/// Start-up task: hands the launcher's service object to the restart controller, which keeps it for the whole
/// run, puts the version and channel on the loading screen and reports that the services are up.
/// </summary>
public class RegisterSDK : Launcher.Task
{
    public override IEnumerator Execute()
    {
        var controller = RestartGameController.Instance;
        var sdk = FindSdk(Runtime.Current.Scenes.ActiveScene);
        if (sdk != null)
        {
            controller.RegisterSDK(sdk);
            yield return null;
        }

        panel?.SetVersionText(GameVersion.Application + "  " + GameVersion.Channel);
        Analytics.game_init(0);
        while (controller.IsRestarting)
        {
            yield return null;
        }
    }

    private static GameObject? FindSdk(Engine.Scenes.Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            if (root.Name == LauncherGame.SdkName && !root.IsDestroyPending)
            {
                return root;
            }
        }

        return null;
    }
}
