using System.Text.Json;
using Engine.Core;
using Engine.Services;
using Engine.UI.Events;
using GDT;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Services.Compliance;

/// <summary>
/// The platform services' object alone in a launcher scene, over a data folder of its own: the ad-network bridge,
/// analytics and the dialogs' templates, with the device clock where the test puts it.
/// </summary>
internal sealed class ServiceRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public ServiceRig(Action<SettingsStore>? seed = null)
    {
        ProcessState.Demand("the game clock");
        Engine.Services.Log.WriteToConsole = false;
        SingletonHub.Instance.DestroyAll();
        GameTime.ResetForTests();
        Folder = Directory.CreateTempSubdirectory("ql-services-").FullName;
        Clock = new ManualClock(PlayOptions.DefaultStart);
        Settings = new SettingsStore(null);
        seed?.Invoke(Settings);
        Runtime = new Runtime(new RuntimeOptions { DeviceClock = Clock, Settings = Settings, Platform = new NullPlatform(Folder) });
        PanelTemplates.Register(Runtime.Resources);
        Runtime.Scenes.CreateScene(Launcher.SceneName);
        Sdk = ServiceObject.Build();
        Ui = new UiDriver(Runtime, Frame);
        Runtime.Tick(Frame);
    }

    public Runtime Runtime { get; }

    public ManualClock Clock { get; }

    public SettingsStore Settings { get; }

    public string Folder { get; }

    public GameObject Sdk { get; }

    public UiDriver Ui { get; }

    public GDT_SDK Bridge => GDT_SDK.Instance;

    public Analytics Analytics => Analytics.Instance;

    public void Tick(int frames = 1, float delta = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(delta);
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, giving the service's thread time to answer between them.</summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Thread.Sleep(1);
            Runtime.Tick(Frame);
        }

        Assert.True(condition(), "timed out waiting until " + what);
    }

    /// <summary>Fills the identity form and submits it by its button.</summary>
    public void Submit(string name, string id)
    {
        Ui.Find(PlayScripts.IdentityNameInput).GetComponent<Engine.UI.Controls.InputField>()!.Value = name;
        Ui.Find(PlayScripts.IdentityIdInput).GetComponent<Engine.UI.Controls.InputField>()!.Value = id;
        Ui.Tap(PlayScripts.IdentitySubmitButton);
    }

    public string FormMessage => Ui.Find("Certification/Box/Msg").GetComponent<Engine.UI.Typography.Text>()!.Value;

    /// <summary>The sink's lines of one outlet, in the order written.</summary>
    public List<JsonElement> Lines(string outlet)
    {
        var list = new List<JsonElement>();
        var file = Path.Combine(Folder, AnalyticsFile.FileName);
        if (!File.Exists(file))
        {
            return list;
        }

        foreach (var line in File.ReadAllLines(file))
        {
            var e = JsonDocument.Parse(line).RootElement.Clone();
            if (e.GetProperty("outlet").GetString() == outlet)
            {
                list.Add(e);
            }
        }

        return list;
    }

    public List<string> Names(string outlet) => Lines(outlet).ConvertAll(e => e.GetProperty("name").GetString()!);

    public void Dispose()
    {
        Runtime.Dispose();
        SingletonHub.Instance.DestroyAll();
        GameTime.ResetForTests();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
