using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Services;
using Olvane;

/// <summary>
/// The game-server client over HTTP. Each request is one record as compact JSON, XORed with the shared key and
/// sent as base64 in the form field "data"; the reply comes back the same way. A transfer error, an error status,
/// a time-out or an unreadable reply all end the request without a result, and the caller decides what to show.
/// The login token lives in this object only: it is never logged, stored or shown.
/// </summary>
public sealed class Net : IGameServerClient
{
    public const string ChannelName = GameVersion.Channel;

    /// <summary>Settings-store key of the XOR key; it must match the server's.</summary>
    public const string KeySetting = "ServerKey";

    /// <summary>The key both this client and tools/GameServer use unless a setting names another.</summary>
    public const string DefaultKey = "qingtenglan";

    public const float DefaultTimeoutSeconds = 5f;

    private static readonly JsonSerializerOptions WireOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    private readonly HttpService http;
    private readonly string m_url;
    private readonly byte[] m_key;
    private readonly float timeoutSeconds;
    private readonly IWXLogin wechat;
    private string? m_token;

    public Net(HttpService http, string url, string key, IWXLogin wechat, float timeoutSeconds = DefaultTimeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(http);
        ArgumentException.ThrowIfNullOrEmpty(url);
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(wechat);
        this.http = http;
        m_url = url.Trim().TrimEnd('/');
        m_key = Encoding.UTF8.GetBytes(key);
        this.wechat = wechat;
        this.timeoutSeconds = timeoutSeconds;
    }

    public string url => m_url;

    public string Channel => ChannelName;

    public string? Token => m_token;

    public string AppVersion => GameVersion.Application;

    public bool IsWXAppInstalled => true;

    public string? WXCode => wechat.Code;

    public bool IsWXLogining => wechat.IsLogining;

    public void SetToken(string? token) => m_token = string.IsNullOrEmpty(token) ? null : token;

    public void StartWXLogin() => wechat.Login();

    /// <summary>
    /// The server login with a WeChat code. The code is spent by this request even when its reply is lost, so the
    /// WeChat login forgets it and the next login asks WeChat for a fresh one.
    /// </summary>
    public CloudRequest<CloudLoginReply> WXLogin(string code, int state)
    {
        var request = WebRequest<LoginRequest, CloudLoginReply>("/wxlogin", new LoginRequest { version = AppVersion, channel = ChannelName, code = code ?? "", state = state });
        if (!string.IsNullOrEmpty(code))
        {
            wechat.Spend(code);
        }

        return request;
    }

    public CloudRequest<CloudSaveReply> Save(string token, string archive) =>
        WebRequest<SaveRequest, CloudSaveReply>("/save", new SaveRequest { version = AppVersion, channel = ChannelName, token = token ?? "", archive = archive ?? "" });

    public CloudRequest<CloudRestoreReply> RestoreSave(string token) =>
        WebRequest<TokenRequest, CloudRestoreReply>("/recover", new TokenRequest { version = AppVersion, channel = ChannelName, token = token ?? "" });

    public CloudRequest<CloudDeleteReply> DeleteSave(string token) =>
        WebRequest<TokenRequest, CloudDeleteReply>("/delete", new TokenRequest { version = AppVersion, channel = ChannelName, token = token ?? "" });

    public CloudRequest<CloudCheckReply> Check2() =>
        WebRequest<VersionRequest, CloudCheckReply>("/check", new VersionRequest { version = AppVersion, channel = ChannelName });

    public CloudRequest<CloudRemoteCfgReply> ConfigRequest() =>
        WebRequest<VersionRequest, CloudRemoteCfgReply>("/remoteCfg", new VersionRequest { version = AppVersion, channel = ChannelName });

    /// <summary>The scrambled wire form of a record: compact JSON in field order, XORed with the key, base64.</summary>
    public static string Encode<T>(T info, byte[] key)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(info, WireOptions);
        return Convert.ToBase64String(Crypt.XOR(json, key));
    }

    /// <summary>The record inside a scrambled reply, or null with the reason when it is not one.</summary>
    public static T? Decode<T>(string msg, byte[] key, out string error) where T : class
    {
        error = "";
        try
        {
            var bytes = Crypt.XOR(Convert.FromBase64String(msg.Trim()), key);
            var reply = JsonSerializer.Deserialize<T>(bytes, WireOptions);
            if (reply == null)
            {
                error = "the reply is null";
            }

            return reply;
        }
        catch (Exception e) when (e is FormatException or JsonException or NotSupportedException or ArgumentException)
        {
            error = e.GetType().Name + ": " + e.Message;
            return null;
        }
    }

    /// <summary>A dotted version as one number; see <see cref="GameVersion.ToVersion"/>.</summary>
    public static long ToVersion(string? version) => GameVersion.ToVersion(version);

    private CloudRequest<TReply> WebRequest<TRequest, TReply>(string path, TRequest request) where TReply : class
    {
        // The form is fixed now, so requests in flight share nothing; it goes out when the caller waits.
        var form = new[] { KeyValuePair.Create("data", Encode(request, m_key)) };
        var address = m_url + path;
        return new CloudRequest<TReply>(task =>
        {
            var transfer = http.PostForm(address, form, timeoutSeconds);
            transfer.Completed += _ => task.Finish(Read<TReply>(path, transfer));
        });
    }

    private TReply? Read<TReply>(string path, HttpRequest transfer) where TReply : class
    {
        if (!transfer.Succeeded)
        {
            Log.Warning("Net " + path + ": " + transfer.Error);
            return null;
        }

        var body = transfer.Text;
        var reply = Decode<TReply>(body, m_key, out var error);
        if (reply == null)
        {
            // A reply unscrambles with the client's own key, so its text would show a token: only its size is logged.
            Log.Warning("Net " + path + ": unreadable reply of " + body.Length + " characters\n" + error);
        }

        return reply;
    }

    private sealed class LoginRequest
    {
        public string version { get; init; } = "";

        public string channel { get; init; } = "";

        public string code { get; init; } = "";

        public string accessData { get; init; } = "";

        public int state { get; init; }
    }

    private sealed class SaveRequest
    {
        public string version { get; init; } = "";

        public string channel { get; init; } = "";

        public string token { get; init; } = "";

        public string archive { get; init; } = "";
    }

    private sealed class TokenRequest
    {
        public string version { get; init; } = "";

        public string channel { get; init; } = "";

        public string token { get; init; } = "";
    }

    private sealed class VersionRequest
    {
        public string version { get; init; } = "";

        public string channel { get; init; } = "";
    }
}
