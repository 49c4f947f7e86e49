using Engine.Core;
using Engine.Scenes;

/// <summary>Builds the launcher scene: the service object, the loading screen and the ordered start-up tasks.</summary>
public static class LoginScene
{
    /// <param name="online">Whether a game server is configured; steps that need one are switched off without it.</param>
    public static void Build(Scene scene, bool online)
    {
        var sdk = ServiceObject.Build();

        // On the service object, so the one registered for the whole run keeps the display's resolution.
        sdk.AddComponent<Olvane.ScreenManager>();

        // The clock rides on the service object, which moves into the main scene. It trusts the device until a
        // timestamp service is configured (a setting that is no address counts as none).
        var clock = sdk.AddComponent<GameTime>();
        clock.m_debug = clock.ServiceHost.Length == 0;

        var panel = LoadingScreen.Instantiate(Runtime.Current);

        // Equal priorities run side by side; a phone-only step stays off on the desktop.
        var tasks = new Launcher.Task[]
        {
            new PrivacyPolicyCheck { m_priority = 0 },
            new RegisterSDK { m_priority = 1 },
            new IDFACheck { m_priority = 2, m_forbid = true },
            new AntiAddictionCheck { m_priority = 2 },
            new TimeCheck { m_priority = 3 },
            new VersionCheck { m_priority = 3, m_forbid = !online },
            new UpdateCheck { m_priority = 4 },
            new RemoteCfgCheck { m_priority = 4 },
            new WXLoginCheck { m_priority = 5, m_forbid = !online },
            new UnloadMain { m_priority = 6 },
            new ADLoadCheck { m_priority = 7, waitAdTime = 10f, checkByOutTime = 7200f },
            new LauncherGame { m_priority = 8, ReportInit = Analytics.game_init },
        };
        foreach (var task in tasks)
        {
            task.panel = panel;
        }

        var launcher = new GameObject("Launcher").AddComponent<Launcher>();
        launcher.m_tasks = tasks;
    }
}
