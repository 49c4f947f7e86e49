using System.Collections;
using System.Text.Json;
using Engine.Core;
using Engine.Services;
using Olvane;

namespace GDT;

/// <summary>
/// The bridge to the ad network as a service provider: starts it, runs its real-name verification and the play-time
/// rules for minors, admits the player once they allow play, then starts the conversion reporting. The real-name
/// service answers on its own thread; whatever touches the form, the settings store or the screen is queued under a
/// lock and run on the main thread late in the frame.
/// </summary>
public partial class GDT_SDK : MonoSingleton<GDT_SDK>
{
    /// <summary>Settings keys of the ad network's account values; empty on the desktop, and never logged.</summary>
    public const string AppIdKey = "GdtAppId";
    public const string UserActionSetIdKey = "GdtUserActionSetId";
    public const string SecretKeyKey = "GdtSecretKey";

    /// <summary>Settings-store integer: 0 before the first verification, 1 an adult, 2 an admitted minor.</summary>
    public const string AntiAddictionKey = "AntiAddiction";

    public const string StartAppAction = "START_APP";

    public string appId = "";
    public string user_action_set_id = "";
    public string secret_key = "";
    public bool openAntiAddiction = true;
    public bool debug;
    public float time;

    private readonly object gate = new();
    private readonly Queue<Action> eventList = new();
    private IRealNameService? m_hopeService;
    private IRealNameCallback? callback;
    private IClock? deviceClock;
    private int exitTime = -1;
    private volatile bool login;
    private bool networkStarted;
    private bool reportingStarted;
    private int startReports;

    /// <summary>The live bridge, or null where no service object exists.</summary>
    public static GDT_SDK? Live => HasInstance ? Instance : null;

    /// <summary>The player is admitted; set from the real-name service's thread, read every frame.</summary>
    public bool isLogin => login;

    /// <summary>Play seconds left before the play-time notice; -1 without a limit.</summary>
    public int ExitTime => Volatile.Read(ref exitTime);

    /// <summary>How many times the conversion reporting was told the app started.</summary>
    public int StartReports => startReports;

    public IRealNameService hopeService => m_hopeService ??= new LocalRealNameService(ServiceCallback, Runtime.Settings, Runtime.DeviceClock, Runtime.Answers);

    /// <summary>Where the real-name service sends its replies, on its own thread.</summary>
    public IRealNameCallback ServiceCallback => callback ??= new CallBackAndroid(this);

    /// <summary>Replaces the real-name service, before its first use.</summary>
    public void UseService(IRealNameService service) => m_hopeService = service;

    protected override void Awake()
    {
        base.Awake();
        var settings = Runtime.Settings;
        appId = settings.GetString(AppIdKey, "");
        user_action_set_id = settings.GetString(UserActionSetIdKey, "");
        secret_key = settings.GetString(SecretKeyKey, "");
        deviceClock = Runtime.DeviceClock;

        // The desktop's ad network is local and up at once.
        networkStarted = true;
        Log("GDT_SDK: ad network started" + (appId.Length == 0 ? " without an app id" : ""));
        Runtime.Paused += OnPaused;
    }

    protected override void OnDestroy()
    {
        Runtime.Paused -= OnPaused;
    }

    /// <summary>Starts an admission routine; each attempt of the start-up task starts one.</summary>
    public void Init() => StartCoroutine(Admission());

    public void JudgeUserIdentification(string user, string id) => hopeService.JudgeUserIdentification(user, id);

    public void JudgeUserStatus() => hopeService.JudgeUserStatus();

    /// <summary>Reports a user action to the ad network; on the desktop it goes to the local analytics sink.</summary>
    public static void Report(string eventName, AnalyticsProps param) =>
        Analytics.Live?.Sink.Write(AnalyticsFile.ConversionOutlet, eventName, param);

    public void LogAction(string action)
    {
        Log("GDT_SDK LogAction " + action);
        if (action == StartAppAction)
        {
            startReports++;
        }

        Analytics.Live?.Sink.Write(AnalyticsFile.ActionOutlet, action, null);
    }

    /// <summary>Queues work for the main thread; callable from any thread.</summary>
    public void SendEvent(Action? func)
    {
        if (func == null)
        {
            return;
        }

        lock (gate)
        {
            eventList.Enqueue(func);
        }
    }

    /// <summary>Runs the queued work in arrival order; work queued meanwhile runs in the same drain.</summary>
    public void DispatchEvent()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                if (eventList.Count == 0)
                {
                    return;
                }

                next = eventList.Dequeue();
            }

            next();
        }
    }

    /// <summary>The device clock's now in whole seconds since 1970, rounded.</summary>
    public long GetTimeStamp() => (long)Math.Round(((deviceClock ?? Runtime.DeviceClock).UtcNow - DateTime.UnixEpoch).TotalSeconds);

    public void Log(string msg)
    {
        if (debug)
        {
            Engine.Services.Log.Error(msg);
        }
    }

    protected override void LateUpdate()
    {
        DispatchEvent();
        var limit = Volatile.Read(ref exitTime);
        if (limit == -1)
        {
            return;
        }

        time += Time.UnscaledDeltaTime;
        if (time > limit)
        {
            Interlocked.Exchange(ref exitTime, -1);
            AntiAddictionTip.Show();
        }
    }

    private IEnumerator Admission()
    {
        while (!networkStarted)
        {
            yield return null;
        }

        if (!openAntiAddiction)
        {
            login = true;
        }
        else if (!login)
        {
            if (Runtime.Settings.GetInt(AntiAddictionKey) != 0)
            {
                JudgeUserStatus();
            }
            else
            {
                Certification.Show();
            }

            while (!login)
            {
                yield return null;
            }
        }

        // A retry starts another routine; the reporting starts, and the start is reported, once for the run.
        if (reportingStarted)
        {
            yield break;
        }

        reportingStarted = true;
        Log("GDT_SDK: conversion reporting started" + (user_action_set_id.Length == 0 ? " without an action set" : ""));
        LogAction(StartAppAction);
    }

    private void OnPaused(bool paused)
    {
        if (!paused && login && reportingStarted)
        {
            LogAction(StartAppAction);
        }
    }

    private void OnIdentification(string json)
    {
        Log("onUserIdentificationResponse : " + json);
        if (!TryRead(json, out var reply))
        {
            return;
        }

        var result = Int(reply, "result", -1);
        if (result != 0)
        {
            var msg = Str(reply, "msg");
            SendEvent(() => Certification.SetMsg(msg));
            return;
        }

        JudgeUserStatus();
        SendEvent(Certification.Close);
    }

    private void OnStatus(string json)
    {
        Log("onUserStatusResponse : " + json);
        if (!TryRead(json, out var reply))
        {
            return;
        }

        var status = Int(reply, "status", 0);
        if (status == 2)
        {
            Log("成人 ");
            login = true;
            SendEvent(() => Admitted(1));
            return;
        }

        if (status != 3)
        {
            SendEvent(Certification.Show);
            return;
        }

        Log("未成人 ");
        if (!reply.TryGetProperty("instructions", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            return;
        }

        var first = list[0];
        var now = GetTimeStamp();
        var loginTime = Long(first, "login_time");
        var logoutTime = Long(first, "logout_time");
        var left = (int)Math.Clamp(logoutTime - now, int.MinValue, int.MaxValue);
        if (Int(first, "type", 0) != 2 && loginTime <= now && now <= logoutTime)
        {
            Interlocked.Exchange(ref exitTime, left);
            login = true;
            SendEvent(() => Admitted(2));
        }
        else
        {
            Interlocked.Exchange(ref exitTime, 1);
        }
    }

    private void Admitted(int kind)
    {
        var settings = Runtime.Settings;
        settings.SetInt(AntiAddictionKey, kind);
        settings.Flush();
        Certification.Close();
    }

    private void OnServiceError(int a, int b, string msg)
    {
        Log("onError : " + a + "  " + b + "  " + msg);
        Log("onError : " + msg);
    }

    private bool TryRead(string json, out JsonElement reply)
    {
        try
        {
            reply = JsonDocument.Parse(json ?? "").RootElement.Clone();
            return reply.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            reply = default;
            SendEvent(() => Engine.Services.Log.Warning("GDT_SDK: unreadable reply of the real-name service"));
            return false;
        }
    }

    private static int Int(JsonElement e, string name, int fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    private static long Long(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l) ? l : 0;

    private static string Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>The real-name service's callback: hands each reply to its bridge, on the service's thread.</summary>
    private sealed class CallBackAndroid : IRealNameCallback
    {
        private readonly GDT_SDK sdk;

        public CallBackAndroid(GDT_SDK sdk) => this.sdk = sdk;

        public void onError(int a, int b, string msg) => sdk.OnServiceError(a, b, msg);

        public void onUserIdentificationResponse(string json) => sdk.OnIdentification(json);

        public void onUserStatusResponse(string json) => sdk.OnStatus(json);
    }
}
