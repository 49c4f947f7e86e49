using System.Collections;
using Engine.Services;
using Olvane;

/// <summary>
/// The cloud-archive operations over the game-server client: log in, upload, restore and delete,
/// one at a time; every operation returns to <see cref="ControlType.None"/> on every path. The archive text itself
/// is the record's codec in data (<see cref="GameData.SaveNetData"/>, <see cref="GameData.RestoreNetData"/>).
/// </summary>
public sealed class CloudArchive : MonoManagerBase<CloudArchive>
{
    public const string NetworkFailure = "网络链接失败,请检查您的网络配置或稍后重试";

    private static string lastSaveTimeStamp = "";
    private static string archiveVersion = "";
    private static IGameServerClient? defaultClient;

    private ControlType conType = ControlType.None;

    public enum ControlType
    {
        None = 0,
        登录中 = 1,
        下载中 = 2,
        上传中 = 3,
        删除中 = 4,
    }

    public ControlType ConType => conType;

    public static string LastSaveTimeStamp => lastSaveTimeStamp;

    public static string ArchiveVersion => archiveVersion;

    /// <summary>The game-server client; the game's start-up sets the real one, and it outlives a restart.</summary>
    public static IGameServerClient Client
    {
        get => defaultClient ??= new OfflineGameServerClient();
        set => defaultClient = value;
    }

    /// <summary>Runs the game's restart after a restore.</summary>
    public Action RestartGame { get; set; } = () => RestartGameController.Instance.RestartGame();

    /// <summary>Receives the analytics event names of the archive operations.</summary>
    public Action<string> ReportEvent { get; set; } = ReportToAnalytics;

    private static void ReportToAnalytics(string name)
    {
        if (name == "game_upload_archive")
        {
            Analytics.game_upload_archive();
        }
        else if (name == "game_restore_archive")
        {
            Analytics.game_restore_archive();
        }
    }

    private static bool HasToken => !string.IsNullOrEmpty(Client.Token);

    /// <summary>
    /// Keeps what a login or an upload says of the server copy; a time or version that does not read as one is
    /// logged and kept as none, so the restore's version guard and the time shown never trip on it.
    /// </summary>
    public static void RememberServerCopy(string? archiveTime, string? version)
    {
        lastSaveTimeStamp = GameVersion.Sanitised(archiveTime, isVersion: false, "archive_time");
        archiveVersion = GameVersion.Sanitised(version, isVersion: true, "archive_version");
    }

    internal static void ResetClassWideState()
    {
        lastSaveTimeStamp = "";
        archiveVersion = "";
        defaultClient = null;
    }

    public void SaveNetData()
    {
        if (RequireToken())
        {
            Begin(ControlType.上传中, ExecuteSaveNetData());
        }
    }

    public void RestoreNetData()
    {
        if (!RequireToken())
        {
            return;
        }

        if (ToVersion(Client.AppVersion) < ToVersion(archiveVersion))
        {
            Toasts.Show("高版本数据不能兼容低版本，无法恢复存档");
            return;
        }

        Begin(ControlType.下载中, ExecuteRestoreNetData());
    }

    public void DeleteNetData()
    {
        if (RequireToken())
        {
            Begin(ControlType.删除中, ExecuteDeleteNetData());
        }
    }

    public void WXLogin()
    {
        if (HasToken)
        {
            return;
        }

        if (!Client.IsWXAppInstalled)
        {
            Toasts.Show("未安装微信客户端");
            return;
        }

        Begin(ControlType.登录中, ExecuteWXLogin());
    }

    public void CheckTokenInvalid(string? errMsg)
    {
        if (errMsg == "token error!")
        {
            SetTokenInvalid();
        }
    }

    public void SetTokenInvalid()
    {
        Client.SetToken(null);
        MsgCenter<MsgType>.Instance.Send(MsgType.TokenInvalid);
    }

    /// <summary>A dotted version as one number, each part a base-1000 digit over at least three places.</summary>
    public static long ToVersion(string? version) => GameVersion.ToVersion(version);

    private bool RequireToken()
    {
        if (!HasToken)
        {
            Toasts.Show("请先登录");
        }

        return HasToken;
    }

    // One operation at a time: a request while another runs is dropped without a word.
    private void Begin(ControlType type, IEnumerator operation)
    {
        if (conType != ControlType.None)
        {
            return;
        }

        conType = type;
        StartCoroutine(Guarded(operation));
    }

    // Whatever happens inside an operation, the next one must be able to start.
    private IEnumerator Guarded(IEnumerator operation)
    {
        while (true)
        {
            object? current;
            try
            {
                if (!operation.MoveNext())
                {
                    break;
                }

                current = operation.Current;
            }
            catch (Exception e)
            {
                Log.Exception(e, "CloudArchive: cloud operation " + conType + " failed");
                Toasts.Show(NetworkFailure);
                break;
            }

            yield return current;
        }

        conType = ControlType.None;
    }

    /// <summary>
    /// The one judge of an ended request: no reply (failed or timed out) shows the network toast; a refusal shows
    /// <paramref name="refused"/> with the server's reason and, for a request made with the token, drops a token
    /// the server no longer accepts. Only an accepted reply is handed back.
    /// </summary>
    private T? Accepted<T>(CloudRequest<T> request, string refused, bool sentToken = true) where T : class, ICloudReply
    {
        var reply = request.Result;
        if (reply == null)
        {
            Toasts.Show(NetworkFailure);
            return null;
        }

        if (!reply.succeed)
        {
            Toasts.Show(refused + reply.error);
            if (sentToken)
            {
                CheckTokenInvalid(reply.error);
            }

            return null;
        }

        return reply;
    }

    private IEnumerator ExecuteSaveNetData()
    {
        var archive = GameData.Instance.SaveNetData();
        var request = Client.Save(Client.Token ?? "", archive);
        yield return request;
        if (Accepted(request, "上传失败 ") is { } reply)
        {
            Toasts.Show("上传成功");
            RememberServerCopy(reply.archive_time, Client.AppVersion);
            ReportEvent("game_upload_archive");
        }
    }

    private IEnumerator ExecuteRestoreNetData()
    {
        var request = Client.RestoreSave(Client.Token ?? "");
        yield return request;
        if (Accepted(request, "恢复失败 ") is not { } reply)
        {
            yield break;
        }

        // An archive that is not a readable record is a failed restore: the record and the store stay as they were.
        if (!CloudArchiveReader.TryRead(reply.archive, out var record, out var damage, out var error))
        {
            Log.Error("CloudArchive: the cloud archive was not restored, the record stays as it was: " + error);
            Toasts.Show("恢复失败 存档数据无法读取");
            yield break;
        }

        foreach (var line in damage)
        {
            Log.Error("CloudArchive: the cloud archive is damaged, the rest of it is restored: " + line);
        }

        GameData.Instance.RestoreRecord(record!);
        ReportEvent("game_restore_archive");
        Toasts.Show("请重新启动游戏，否则无法保存进度");
        RestartGame();
    }

    private IEnumerator ExecuteDeleteNetData()
    {
        var request = Client.DeleteSave(Client.Token ?? "");
        yield return request;
        if (Accepted(request, "删除网络存档失败 ") is not null)
        {
            lastSaveTimeStamp = "";
            SetTokenInvalid();
            Toasts.Show("已删除网络备份存档");
        }
    }

    private IEnumerator ExecuteWXLogin()
    {
        var client = Client;
        if (string.IsNullOrEmpty(client.WXCode))
        {
            client.StartWXLogin();
            while (client.IsWXLogining)
            {
                yield return null;
            }

            if (string.IsNullOrEmpty(client.WXCode))
            {
                Toasts.Show("微信登录失败");
                yield break;
            }
        }

        var request = client.WXLogin(client.WXCode!, 0);
        yield return request;

        // A login carries no token yet, so a refusal has none to drop; it is a refusal, not a network problem.
        if (Accepted(request, "登录失败 ", sentToken: false) is { } reply)
        {
            client.SetToken(reply.token);
            RememberServerCopy(reply.archive_time, reply.archive_version);
            MsgCenter<MsgType>.Instance.Send(MsgType.WXLoginSuccess);
        }
    }
}
