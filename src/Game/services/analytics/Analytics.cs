using System.Collections;
using System.Text;
using Olvane;

/// <summary>
/// The game's analytics front: one class-wide operation per event, handing its properties to the event-count
/// outlet (queued, sent late in the frame), the tracking outlet (sent at once, with the super properties) and the
/// ad network's conversion reports. With no analytics services on the desktop, every outlet writes to the local
/// sink.
/// </summary>
[DesktopStandIn("there are no analytics services on the desktop; each event is written as a JSON line to a file in the data folder")]
public partial class Analytics : MonoSingleton<Analytics>
{
    /// <summary>Writes every drained event to the developer log.</summary>
    public bool debug;

    /// <summary>The distribution channel reported as a user property and a super property.</summary>
    public string channel = "";

    private readonly StringBuilder builder = new();
    private readonly Queue<(string Name, AnalyticsProps Param)> msgs = new();
    private AnalyticsFile? sink;
    private TA_DynamicProp? dynamicProps;
    private bool trackingStarted;

    public string Channel => channel;

    /// <summary>The live component, or null where no service object exists (a world built without the launcher).</summary>
    public static Analytics? Live => HasInstance ? Instance : null;

    public AnalyticsFile Sink => sink ??= new AnalyticsFile(Runtime.Platform.DataFolder);

    /// <summary>Events waiting for the event-count outlet.</summary>
    public int PendingCount => msgs.Count;

    /// <summary>
    /// The id the tracking outlet names the player by. The install id is made only once the player agreed to the
    /// privacy terms or has played before; until then nothing identifies the device.
    /// </summary>
    public string TrackingDeviceId()
    {
        var settings = Runtime.Settings;
        var consented = settings.GetInt(PrivacyPolicy.SettingsKey) != 0 || GameData.Instance.GetInstallTime() > 0;
        return consented ? DeviceIdentity.InstallId(settings) : "";
    }

    // The ad manager this component listens to, so that only its own listening is undone.
    private GDT.GDT_AdManager? notices;

    protected override void Start()
    {
        Runtime.Quitting += OnQuitting;
        StartTracking();
        StartCoroutine(RegisterDynamicProps());
        if (GDT.GDT_AdManager.HasInstance)
        {
            notices = GDT.GDT_AdManager.Instance;
            notices.onNotify += onAdNotify;
        }
    }

    protected override void OnDestroy()
    {
        Runtime.Quitting -= OnQuitting;
        sink?.Close();
        if (notices != null)
        {
            notices.onNotify -= onAdNotify;
            notices = null;
        }
    }

    /// <summary>The ad manager's notices: an exposed reward video is reported; a close reports nothing.</summary>
    public static void onAdNotify(GDT.AdEvent adEvent, string pos)
    {
        if (adEvent == GDT.AdEvent.RewardVideoExposured)
        {
            game_adExposured(pos);
        }
    }

    protected override void LateUpdate()
    {
        while (msgs.Count > 0)
        {
            var (name, param) = msgs.Dequeue();
            SendEvent(name, param);
            if (debug)
            {
                builder.Clear().Append(name).Append("  : {");
                for (var i = 0; i < param.Count; i++)
                {
                    builder.Append(i == 0 ? "" : ", ").Append(param[i].Key).Append(" = ").Append(param[i].Value.ToString());
                }

                Engine.Services.Log.Warning(builder.Append('}').ToString());
            }

            param.Return();
        }
    }

    // ---- outlets ----

    /// <summary>Queues an event for the event-count outlet; it is sent in this frame's late drain.</summary>
    public static void AddEvent(string eventName, AnalyticsProps param)
    {
        var live = Live;
        if (live != null)
        {
            live.msgs.Enqueue((eventName, param));
        }
        else
        {
            // A world without the service object (a test's fixture) only logs the event.
            Trace(eventName, param);
            param.Return();
        }
    }

    /// <summary>Tracks an event at once, with the super properties of the moment.</summary>
    public static void TA_SendEvent(string eventName, AnalyticsProps param, bool isFirst)
    {
        var live = Live;
        if (live == null)
        {
            return;
        }

        var super = live.SuperProperties();
        live.Sink.Write(isFirst ? AnalyticsFile.TrackFirstOutlet : AnalyticsFile.TrackOutlet, eventName, param, live.TrackingDeviceId(), super);
    }

    /// <summary>Sends to the event-count outlet: the bare event, or its attributes as texts.</summary>
    public static void SendEvent(string eventName, AnalyticsProps param)
    {
        var live = Live;
        if (live == null)
        {
            return;
        }

        live.Sink.WriteTexts(AnalyticsFile.CountOutlet, eventName, param);
        Trace(eventName, param);
    }

    // The developer's trace of what the event-count outlet sent, one line each, made only when someone listens.
    private static void Trace(string eventName, AnalyticsProps param)
    {
        if (!Engine.Services.Log.Hears(Engine.Services.LogLevel.Debug))
        {
            return;
        }

        var line = new StringBuilder("Analytics ").Append(eventName);
        foreach (var (key, value) in param)
        {
            line.Append(' ').Append(key).Append('=').Append(value.ToString());
        }

        Engine.Services.Log.Debug(line.ToString());
    }

    public static void Log(string msg)
    {
    }

    // ---- user properties ----

    public static void LoginUserProperty()
    {
        var live = Live;
        if (live == null)
        {
            return;
        }

        live.SetOnce();
        live.Sink.Write(AnalyticsFile.UserOutlet, "user_set", Current(), live.TrackingDeviceId());
    }

    public static void LogoutUserProperty()
    {
        var live = Live;
        if (live == null)
        {
            return;
        }

        live.SetOnce();
        var props = new AnalyticsProps
        {
            { "last_login_time", GameTime.GetDateTime(GameTime.year2000 + GameData.Instance.GetLastOnlineTime() * 1000L) },
        };
        props.AddRange(Current());
        live.Sink.Write(AnalyticsFile.UserOutlet, "user_set", props, live.TrackingDeviceId());
    }

    private void SetOnce()
    {
        var id = TrackingDeviceId();
        Sink.Write(AnalyticsFile.UserOutlet, "user_setOnce", new AnalyticsProps
        {
            { "channel", channel },
            { "device_id", id },
            { "first_login_time", GameTime.Now },
        }, id);
    }

    private static AnalyticsProps Current() => new()
    {
        { "current_star", GameData.Instance.GetStarLevel() },
        { "current_AD", GameData.Instance.GetDiamond() },
    };

    // ---- conversion reports ----

    /// <summary>Reports a user action to the ad network with the single attribute "1" = "1".</summary>
    private static void Convert1(string action) =>
        GDT.GDT_SDK.Report(action, new AnalyticsProps { { "1", "1" } });

    private void StartTracking()
    {
        if (trackingStarted)
        {
            return;
        }

        trackingStarted = true;

        // The automatic events the tracking service is told to follow: app start, end, crash and install (51).
        Sink.Write(AnalyticsFile.TrackOutlet, "ta_app_start", null, TrackingDeviceId());
    }

    private IEnumerator RegisterDynamicProps()
    {
        yield return null;
        dynamicProps = new TA_DynamicProp();
    }

    private AnalyticsProps SuperProperties()
    {
        var super = new AnalyticsProps { { "channel", channel } };
        if (dynamicProps != null)
        {
            foreach (var pair in dynamicProps.GetDynamicSuperProperties())
            {
                if (pair.Key != "channel")
                {
                    super.Add(pair);
                }
            }
        }

        return super;
    }

    private void OnQuitting()
    {
        LogoutUserProperty();
        Sink.Write(AnalyticsFile.TrackOutlet, "ta_app_end", null, TrackingDeviceId());
    }
}
