/*
 * Exercises upload, restore, delete and WeChat login of the cloud archive against a fake server
 * client. A test starts an operation, runs frames, hands the client a reply, runs frames again and
 * then judges toasts, token, record and control state. Manager wires up the component and collects
 * toasts and restarts in lists instead of letting them reach the game. The toast sink and the
 * archive's client, time and version are static, so Dispose must undo them after each test.
 */
using System.Text;
using Engine.Core;
using Game.Tests.Record;
using TestSupport.Harness;

namespace Game.Tests.Services;

/// <summary>The four cloud-archive operations of the save scheduler over a game-server client the test answers.</summary>
[Collection(ProcessState.Collection)]
public class CloudOperationTests : IDisposable
{
    /// <summary>
    /// Supplies the runtime that Frames ticks and the settings in which a restored record is looked
    /// up.
    /// </summary>
    private readonly RecordFixture fx = new();

    // The toast seam is process-wide: the test collects the texts there and gives the game's sink back after.
    private readonly Action<string> gameToasts = Toasts.Sink;

    /// <summary>
    /// Runs after each test case, passed or failed. The static state is put back before the fixture
    /// is disposed.
    /// </summary>
    public void Dispose()
    {
        Toasts.Sink = gameToasts;
        CloudArchive.ResetClassWideState();
        fx.Dispose();
    }

    /// <summary>
    /// Builds a ready component; pass a null token to start logged out. The client is set before
    /// the component is added, and the toast, restart and event hooks before Initialize, so nothing
    /// during start-up reaches the real ones.
    /// </summary>
    private (CloudArchive Manager, FakeServerClient Client, List<string> Toasts, List<string> Restarts) Manager(string? token = "tok")
    {
        var client = new FakeServerClient { Token = token };
        CloudArchive.Client = client;
        var m = new GameObject("CloudArchive").AddComponent<CloudArchive>();
        var toasts = new List<string>();
        var restarts = new List<string>();
        Toasts.Sink = toasts.Add;
        m.RestartGame = () => restarts.Add("restart");
        m.ReportEvent = _ => { };
        m.Initialize();
        return (m, client, toasts, restarts);
    }

    /// <summary>
    /// Lets the component notice a request or a reply. Tests call it after each answer, before
    /// looking at toasts or state.
    /// </summary>
    private void Frames(int n = 2)
    {
        for (var i = 0; i < n; i++)
        {
            fx.Runtime.Tick(1 / 60f);
        }
    }

    [Fact]
    public void Without_a_token_each_operation_asks_for_a_login_and_a_busy_one_drops_new_requests_silently()
    {
        var (m, client, toasts, _) = Manager(token: null);
        m.SaveNetData();
        m.RestoreNetData();
        m.DeleteNetData();
        Assert.Equal(new[] { "请先登录", "请先登录", "请先登录" }, toasts);
        Assert.Null(client.PendingKind);

        client.Token = "tok";
        // The restore stays unanswered, so the save that follows meets a busy component. State and
        // pending request remain those of the restore, and the toast count stays at the three from
        // the logged-out calls.
        m.RestoreNetData();
        Frames();
        m.SaveNetData();
        Assert.Equal(CloudArchive.ControlType.下载中, m.ConType);
        Assert.Equal("restore", client.PendingKind);
        Assert.Equal(3, toasts.Count);
    }

    [Fact]
    public void An_upload_refused_for_a_bad_token_shows_the_error_drops_the_token_and_returns_to_idle()
    {
        var (m, client, toasts, _) = Manager();
        var invalid = 0;
        Olvane.MsgCenter<MsgType>.Instance.On(MsgType.TokenInvalid, () => invalid++);
        m.SaveNetData();
        Frames();
        // Proves that the upload carried a record before the refusal is given.
        Assert.False(string.IsNullOrEmpty(client.LastArchive));
        // This exact error text is what makes the component drop the token and send TokenInvalid;
        // any other reason shows the toast and nothing more.
        client.Answer(new CloudSaveReply { succeed = false, error = "token error!" });
        Frames();

        Assert.Equal("上传失败 token error!", toasts.Single());
        Assert.Null(client.Token);
        Assert.Equal(1, invalid);
        Assert.Equal(CloudArchive.ControlType.None, m.ConType);
    }

    [Fact]
    public void A_successful_upload_remembers_the_server_time_and_the_running_version()
    {
        var (m, client, toasts, _) = Manager();
        m.SaveNetData();
        Frames();
        client.Answer(new CloudSaveReply { succeed = true, archive_time = "1770000000" });
        Frames();
        Assert.Equal("上传成功", toasts.Single());
        Assert.Equal("1770000000", CloudArchive.LastSaveTimeStamp);
        Assert.Equal("2.6.1", CloudArchive.ArchiveVersion);

        m.SaveNetData();
        Frames();
        // The type has to be written out because null gives the compiler nothing to infer it from.
        // A null reply is treated as a network failure and, like a refusal, ends in the idle
        // state, so the player can try again.
        client.Answer<CloudSaveReply>(null);
        Frames();
        Assert.Equal(CloudArchive.NetworkFailure, toasts[^1]);
        Assert.Equal(CloudArchive.ControlType.None, m.ConType);
    }

    /// <summary>
    /// The archive version is compared with the running 2.6.1. As numbers 2.7.0 is 2007000 against
    /// 2006001 and is refused, 2.5.9 is 2005009 and passes, and an empty version counts as 0 and
    /// passes too.
    /// </summary>
    [Theory]
    [InlineData("2.7.0", false)]
    [InlineData("2.6.1", true)]
    [InlineData("2.5.9", true)]
    [InlineData("", true)]
    public void A_restore_of_an_archive_from_a_newer_version_is_refused(string archiveVersion, bool proceeds)
    {
        var (m, client, toasts, _) = Manager();
        // The archive's version reaches the component through the login reply, so the test logs in
        // first. Holding a WeChat code already lets the login request go out without waiting for
        // WeChat.
        client.Token = null;
        client.WXCode = "code";
        m.WXLogin();
        Frames();
        client.Answer(new CloudLoginReply { succeed = true, token = "tok", archive_version = archiveVersion, archive_time = "1" });
        Frames();

        m.RestoreNetData();
        // No frame runs in between: the restore is either sent or refused inside the call itself.
        Assert.Equal(proceeds, client.PendingKind == "restore");
        Assert.Equal(proceeds ? Array.Empty<string>() : new[] { "高版本数据不能兼容低版本，无法恢复存档" }, toasts);
    }

    [Fact]
    public void A_restore_replaces_and_writes_the_record_stops_saving_and_restarts()
    {
        var (m, client, toasts, restarts) = Manager();
        var source = new GameData.SerializationGameData { gold = 4242, restaurantTitle = "云端小馆" };
        // The archive format, from the inside out: JSON, UTF-8 bytes, compression, Base64.
        var archive = Convert.ToBase64String(GameData.Compress(Encoding.UTF8.GetBytes(RecordJson.Serialize(source))));
        m.RestoreNetData();
        Frames();
        client.Answer(new CloudRestoreReply { succeed = true, archive = archive });
        Frames();

        Assert.Equal(4242, GameData.Instance.GetGold());
        // The restored record must already be in the settings, not just in memory, because saving
        // is switched off from here on and the restart reads what was stored.
        Assert.Contains("云端小馆", fx.Settings.GetString(GameData.key_player_data));
        Assert.False(GameData.Instance.canSaveData);
        Assert.Equal(new[] { "请重新启动游戏，否则无法保存进度" }, toasts);
        Assert.Single(restarts);
        Assert.Equal(CloudArchive.ControlType.None, m.ConType);
    }

    /// <summary>
    /// Packs any text the way a real archive is packed, so a damaged case fails because of its
    /// content and not its wrapping.
    /// </summary>
    private static string ArchiveOf(string json) => Convert.ToBase64String(GameData.Compress(Encoding.UTF8.GetBytes(json)));

    // A whole record with one member changed (null takes it out), as JSON.
    private static string RecordWith(string member, System.Text.Json.Nodes.JsonNode? value)
    {
        // Starts from a full record, so the changed member is the one thing wrong with it.
        var record = System.Text.Json.Nodes.JsonNode.Parse(RecordJson.Serialize(new GameData.SerializationGameData { gold = 4242 }))!.AsObject();
        // As null means removal, this method cannot write an explicit JSON null. The case that
        // needs one removes gold, cuts the opening brace with [1..] and puts {"gold":null, in
        // front.
        if (value == null)
        {
            record.Remove(member);
        }
        else
        {
            record[member] = value;
        }

        return record.ToJsonString();
    }

    // Beyond the empty and the unreadable: a small archive that inflates past the cap, JSON that is no object, an
    // object that is no record, and records without a member no record lacks or with it unreadable.
    public static TheoryData<string> DamagedArchives() => new()
    {
        "",
        "garbage",
        Convert.ToBase64String(GameData.Compress(new byte[GameData.MaxArchiveBytes + 1])),
        ArchiveOf("[1, 2, 3]"),
        ArchiveOf("{\"who\":\"not a record\"}"),
        ArchiveOf(RecordWith("gold", null)),
        ArchiveOf("{\"gold\":null," + RecordWith("gold", null)[1..]),
        ArchiveOf(RecordWith("guideIndex", null)),
        ArchiveOf(RecordWith("gold", "lots")),
        ArchiveOf(RecordWith("starLevel", new System.Text.Json.Nodes.JsonArray())),
    };

    [Theory]
    [MemberData(nameof(DamagedArchives))]
    public void A_restore_answered_with_an_empty_or_damaged_archive_fails_without_a_restart(string archive)
    {
        // These cases are meant to fail, so their log lines are kept off the console.
        Engine.Services.Log.WriteToConsole = false;
        var (m, client, toasts, restarts) = Manager();
        // Marks the running record: 9 after the reply means that nothing of the archive, whose
        // valid copies carry 4242, was taken over.
        GameData.Instance.AddGold(9);
        m.RestoreNetData();
        Frames();
        client.Answer(new CloudRestoreReply { succeed = true, archive = archive });
        Frames();

        Assert.Equal(9, GameData.Instance.GetGold());
        Assert.True(GameData.Instance.canSaveData);
        Assert.Empty(restarts);
        Assert.StartsWith("恢复失败", toasts.Single(), StringComparison.Ordinal);
        Assert.Equal(CloudArchive.ControlType.None, m.ConType);
        // Shows that the failed restore left the component free and the token in place: the delete
        // is sent at once instead of being dropped or asking for a login.
        m.DeleteNetData();
        Assert.Equal("delete", client.PendingKind);
    }

    /// <summary>
    /// The counterpart to the refused archives: a title of the wrong type costs just the title,
    /// while damaged gold or starLevel makes the whole restore fail.
    /// </summary>
    [Fact]
    public void A_restored_archive_with_a_damaged_member_keeps_the_rest_as_a_damaged_stored_record_does()
    {
        var lines = new List<string>();
        Engine.Services.Log.WriteToConsole = false;
        void Keep(Engine.Services.LogLevel level, string line) => lines.Add(level + " " + line);
        // The log event is static, so the handler is taken off in the finally block even when an
        // assertion fails.
        Engine.Services.Log.Logged += Keep;
        try
        {
            var (m, client, toasts, restarts) = Manager();
            m.RestoreNetData();
            Frames();
            client.Answer(new CloudRestoreReply { succeed = true, archive = ArchiveOf(RecordWith("restaurantTitle", 5)) });
            Frames();

            // The gold comes from the archive. The title cannot, since the archive holds the
            // number 5 there, so a default stands in for it.
            Assert.Equal(4242, GameData.Instance.GetGold());
            Assert.Equal("好吃不贵", GameData.Instance.data.restaurantTitle);
            Assert.Single(restarts);
            Assert.Equal("请重新启动游戏，否则无法保存进度", toasts.Single());
        }
        finally
        {
            Engine.Services.Log.Logged -= Keep;
        }

        Assert.Contains(lines, l => l.StartsWith("Error CloudArchive: the cloud archive is damaged, the rest of it is restored: restaurantTitle: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_delete_forgets_the_server_copy_and_the_login()
    {
        var (m, client, toasts, _) = Manager();
        m.DeleteNetData();
        Frames();
        client.Answer(new CloudDeleteReply { succeed = true });
        Frames();
        // The time is emptied, not set to null, while the token does become null, so the next
        // operation would ask for a login.
        Assert.Equal("", CloudArchive.LastSaveTimeStamp);
        Assert.Null(client.Token);
        Assert.Equal("已删除网络备份存档", toasts.Single());
    }

    [Fact]
    public void A_login_the_server_refuses_is_reported_as_refused_and_one_without_a_code_as_a_WeChat_failure()
    {
        var (m, client, toasts, _) = Manager(token: null);
        m.WXLogin();
        Frames();
        Assert.Equal(CloudArchive.ControlType.登录中, m.ConType);
        // WeChat has finished but left no code. That ends the login as a WeChat failure, before
        // any request to the server.
        client.IsWXLogining = false;
        Frames();
        Assert.Equal("微信登录失败", toasts.Single());
        Assert.Equal(CloudArchive.ControlType.None, m.ConType);

        // With a code in hand the login goes on to the server, so this time the failure carries
        // the server's own reason.
        client.WXCode = "abc";
        m.WXLogin();
        Frames();
        client.Answer(new CloudLoginReply { succeed = false, error = "banned" });
        Frames();
        Assert.Equal("登录失败 banned", toasts[^1]);
        Assert.Null(client.Token);
        Assert.Equal(CloudArchive.ControlType.None, m.ConType);
    }

    // Starts one operation by name; a login starts without a token and with a WeChat code already held.
    private static void Start(CloudArchive m, FakeServerClient client, string operation)
    {
        switch (operation)
        {
            case "save": m.SaveNetData(); break;
            case "restore": m.RestoreNetData(); break;
            case "delete": m.DeleteNetData(); break;
            default:
                client.Token = null;
                client.WXCode = "code";
                m.WXLogin();
                break;
        }
    }

    private static void Refuse(FakeServerClient client, string error)
    {
        // Picks the reply type that fits the request now pending; anything other than the three
        // named kinds gets a login reply.
        switch (client.PendingKind)
        {
            case "save": client.Answer(new CloudSaveReply { succeed = false, error = error }); break;
            case "restore": client.Answer(new CloudRestoreReply { succeed = false, error = error }); break;
            case "delete": client.Answer(new CloudDeleteReply { succeed = false, error = error }); break;
            default: client.Answer(new CloudLoginReply { succeed = false, error = error }); break;
        }
    }

    /// <summary>
    /// Three rounds per operation: no reply, a refusal for some other reason, and a refusal for the
    /// token error. The last column is how many TokenInvalid messages the whole run may send; it is
    /// 0 for a login, which is made without a token.
    /// </summary>
    [Theory]
    [InlineData("save", "上传失败 ", 1)]
    [InlineData("restore", "恢复失败 ", 1)]
    [InlineData("delete", "删除网络存档失败 ", 1)]
    [InlineData("login", "登录失败 ", 0)]
    public void Every_operation_judges_its_reply_alike_no_reply_is_a_network_failure_and_a_refusal_shows_the_reason(
        string operation, string refused, int tokenDrops)
    {
        var (m, client, toasts, restarts) = Manager();
        var invalid = 0;
        Olvane.MsgCenter<MsgType>.Instance.On(MsgType.TokenInvalid, () => invalid++);

        Start(m, client, operation);
        Frames();
        Assert.Equal(operation, client.PendingKind);
        client.NoReply();
        Frames();
        Assert.Equal(CloudArchive.NetworkFailure, toasts.Single());
        Assert.Equal(CloudArchive.ControlType.None, m.ConType);

        // Each round sets the token afresh, so an earlier outcome cannot make the next start ask
        // for a login. For a login, Start clears it again.
        client.Token = "tok";
        Start(m, client, operation);
        Frames();
        Refuse(client, "other reason");
        Frames();
        Assert.Equal(refused + "other reason", toasts[^1]);
        Assert.True(invalid == 0, "only the server's token error drops the token");

        client.Token = "tok";
        Start(m, client, operation);
        Frames();
        Refuse(client, "token error!");
        Frames();
        Assert.Equal(refused + "token error!", toasts[^1]);
        Assert.True(invalid == tokenDrops, "a refused request made with the token drops it on the token error; a login has none to drop");
        Assert.Equal(CloudArchive.ControlType.None, m.ConType);
        Assert.Empty(restarts);
    }

    [Theory]
    [InlineData("2.6.1", 2006001)]
    [InlineData("2.10.0", 2010000)]
    [InlineData("1.2.3.4", 1002003004)]
    [InlineData("3", 3000000)]
    [InlineData("", 0)]
    public void Versions_compare_as_base_1000_digits(string version, long expected)
    {
        Assert.Equal(expected, CloudArchive.ToVersion(version));
    }
}
