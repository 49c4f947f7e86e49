using Engine.Core;
using Engine.Scenes;

/// <summary>The game's entry point: registers both scenes and every template, then opens the launcher.</summary>
public static class GameEntry
{
    public static void Install(Runtime runtime, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        runtime.MakeCurrent();
        var serverUrl = options.ServerUrl;
        if (string.IsNullOrWhiteSpace(serverUrl))
        {
            var stored = runtime.Settings.GetString(GameOptions.ServerUrlKey);
            serverUrl = string.IsNullOrWhiteSpace(stored) ? null : stored;
        }

        var online = serverUrl != null;

        // The client outlives a restart; a new install starts with its own, and with the default configuration.
        CloudArchive.ResetClassWideState();
        RemoteConfig.ResetClassWideState();
        CloudArchive.Client = online
            ? new Net(runtime.Http, serverUrl!, ServerKey(runtime), new WXSDK.WXBridgeLogin())
            : new OfflineGameServerClient { AppVersion = GameVersion.Application };
        // No token, key or login code reaches a log line, whichever sink shows it.
        Engine.Services.Log.Redactor = Olvane.SecretMask.Apply;
        // The code below the screens cannot name them: the toast, the ad overlays and the WeChat dialog are handed
        // to the seams it declares, here.
        Toasts.Sink = Toast.Show;
        Toasts.LineUp = Toast.IsShowing;
        GDT.DesktopAdNetwork.Screens = new DesktopAdScreens();
        WXSDK.WX_SDK.OpenLoginDialog = WXLoginPanel.Ask;
        if (options.Guide)
        {
            GuideScript.ActivateShipped();
        }
        else
        {
            GuideScript.Active = null;
        }
        Olvane.SoundLibrary.Install(runtime);
        Olvane.LogHelp.Install(runtime, options.Debug);
        GameTemplates.RegisterAll(runtime.Resources);
        runtime.Scenes.Register(Launcher.SceneName, scene => LoginScene.Build(scene, online));
        runtime.Scenes.Register(Main.SceneName, MainScene.Build);
        runtime.Scenes.LoadSceneAsync(Launcher.SceneName, LoadSceneMode.Single);
    }

    private static string ServerKey(Runtime runtime)
    {
        var key = runtime.Settings.GetString(Net.KeySetting, "").Trim();
        return key.Length == 0 ? Net.DefaultKey : key;
    }
}
