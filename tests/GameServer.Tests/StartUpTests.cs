/*
 * Drives the game client from launch to the home screen against a server that TestServer starts on
 * loopback, or against an address where nothing listens yet. Each test launches through
 * OnlinePlay, lets frames run until home or a notice is reached, then checks panel texts, the
 * server's request counts or the request bodies a RecordingHandler kept. RemoteConfig.Instance and
 * CloudArchive.Client are static state filled during start-up, so they are read only after ToHome.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Engine.Services;

namespace GameServer.Tests;

/// <summary>The game's start-up against a real server: the version check, the remote configuration and the login.</summary>
public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case a folder of its
    /// own and Dispose can delete it whole.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qingteng-startup-" + Guid.NewGuid().ToString("N"));

    public StartUpTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public async Task A_first_start_with_a_server_checks_the_version_fetches_the_configuration_logs_in_and_reaches_home()
    {
        var cfg = Path.Combine(dir, "remote.json");

        // No shopAdInterval, and a pass-over limit of 0: the default stands in for the one, the other is refused.
        File.WriteAllText(cfg, "{\"shopAdStarLevel\":5,\"unselected\":0,\"patchNotes\":\"新版本\",\"cdkItems\":[{\"cdkey\":\"A1\",\"itemId\":[1],\"num\":[2]}]}");
        await using var server = await TestServer.StartAsync(o => o.RemoteConfigFile = cfg);
        var wire = new RecordingHandler();
        // Both launches share this store: the login state the first one leaves here is what the
        // second one reports to the server.
        var settings = new SettingsStore(null);
        using (var game = OnlinePlay.Launch(server.Url, wire, settings))
        {
            OnlinePlay.ToHome(game);
            // Exactly one request to each endpoint: a repeated check or login on the way home
            // would fail here, even though home was reached.
            Assert.Equal(new[] { 1, 1, 1 }, new[] { server.App.Served("/check"), server.App.Served("/remoteCfg"), server.App.Served("/wxlogin") });
            var remote = RemoteConfig.Instance;
            // 5 and the patch notes are the file's own values; 60 and 3 appear nowhere in it, so
            // they can only come from the client's side.
            Assert.Equal((5, 60f, 3, "新版本"), (remote.ShopAdStarLevel, remote.ShopAdInterval, remote.Unselected, remote.PatchNotes));
            Assert.Equal("A1", Assert.Single(remote.CDKItems).Cdkey);
            Assert.False(string.IsNullOrEmpty(CloudArchive.Client.Token), "the login left a token");
            Assert.Equal(1, settings.GetInt(WXLoginCheck.LoginStateKey));
        }

        // A runtime disposes its handler with it: the second start gets its own.
        var wireAgain = new RecordingHandler();
        using (var again = OnlinePlay.Launch(server.Url, wireAgain, settings))
        {
            OnlinePlay.ToHome(again);
        }

        // Concat keeps the launches in order, so the first login must say 0 and the second 1. A
        // body without the field would yield an empty string and fail the comparison rather than
        // be passed over.
        var states = wire.Exchanges.Concat(wireAgain.Exchanges).Where(e => e.Path == "/wxlogin").Select(e => Regex.Match(WireText.Unscramble(WireText.FormData(e.RequestBody)), "\"state\":(\\d)").Groups[1].Value);
        Assert.Equal(new[] { "0", "1" }, states);
    }

    /// <summary>
    /// A row gives the server's latest and minimum versions, then the notice and button expected,
    /// then whether tapping leads home. A null notice means start-up runs straight through, as it
    /// does for a latest of "v9", which is not a dotted number.
    /// </summary>
    [Theory]
    [InlineData("9.0.0", "", "当前已更新到9.0.0版本，您的版本过低，为更好的游戏体验，请前往商店更新！", "下次再试", true)]
    [InlineData("2.6.1", "", null, null, true)]
    [InlineData("v9", "", null, null, true)]
    [InlineData("", "9.0.0", "当前版本已停止服务,请更新到最新版本", "重新链接", false)]
    public async Task The_version_check_lets_a_current_build_on_tells_an_old_one_and_holds_a_refused_one(string latest, string minimum, string? notice, string? button, bool goesOn)
    {
        await using var server = await TestServer.StartAsync(o =>
        {
            o.Latest = latest;
            o.MinimumVersion = minimum;
            o.UpdateUrl = "https://example.org/update";
        });
        using var game = OnlinePlay.Launch(server.Url);
        if (notice == null)
        {
            OnlinePlay.ToHome(game);
            return;
        }

        OnlinePlay.Until(game, () => OnlinePlay.NoticeShown(game), "the version notice shows");
        var panel = OnlinePlay.Loading(game);
        Assert.Equal((notice, button, "https://example.org/update"), (panel.TipText, panel.TipButtonText, panel.Url));
        Assert.True(game.IsShown("LoadingPanel/NetNode/Box/SkipBtn"), "the update link shows");
        // The same button serves both notices: for an old build it lets the player on, for a
        // refused one it sends the check again.
        game.Tap(OnlinePlay.RetryButton);
        if (goesOn)
        {
            OnlinePlay.ToHome(game);
            // Still 1 after the tap: going on past the notice must not ask the server a second
            // time.
            Assert.Equal(1, server.App.Served("/check"));
        }
        else
        {
            // Both conditions are needed. The first notice may still be up just after the tap, and
            // the count alone may reach 2 before the second refusal is drawn.
            OnlinePlay.Until(game, () => OnlinePlay.NoticeShown(game) && server.App.Served("/check") == 2, "the refused check is sent again and refused again");
            Assert.False(game.AtHome);
        }
    }

    [Fact]
    public async Task With_the_server_down_start_up_waits_on_the_retry_notice_and_goes_on_once_it_answers()
    {
        // The address is fixed before any server exists, so the client fails against it first and
        // a server can appear at the same place later.
        var port = FreePort();
        var url = "http://127.0.0.1:" + port;
        var wire = new RecordingHandler();
        // The configuration is the one request start-up may do without: the end of the test
        // expects home and the default values even with this reply lost.
        wire.LoseReplies("/remoteCfg", 1);
        using var game = OnlinePlay.Launch(url, wire);
        game.ExpectError("never");
        OnlinePlay.Until(game, () => OnlinePlay.NoticeShown(game), "the network notice shows");
        var panel = OnlinePlay.Loading(game);
        Assert.Equal(("网络链接失败,请检查您的网络配置或稍后重试!", "重新链接", ""), (panel.TipText, panel.TipButtonText, panel.Url));

        // The window goes on drawing frames while it waits; nothing moves on by itself.
        var frames = game.Frames;
        game.Step(120);
        Assert.Equal(frames + 120, game.Frames);
        Assert.True(OnlinePlay.NoticeShown(game), "the notice waits for the player");

        // The client keeps the address it was launched with, so the server has to come up on that
        // same URL for the retry to find it.
        await using var server = await TestServer.StartAsync(urls: url);
        game.Tap(OnlinePlay.RetryButton);
        OnlinePlay.ToHome(game);
        Assert.Equal(RemoteConfig.DefaultShopAdStarLevel, RemoteConfig.Instance.ShopAdStarLevel);
        Assert.Equal(RemoteConfig.DefaultUnselected, RemoteConfig.Instance.Unselected);
        Assert.False(string.IsNullOrEmpty(CloudArchive.Client.Token), "the login went through once the server answered");
    }

    [Fact]
    public async Task A_login_whose_reply_was_lost_is_retried_with_a_fresh_WeChat_code()
    {
        await using var server = await TestServer.StartAsync();
        var wire = new RecordingHandler();
        wire.LoseReplies("/wxlogin", 1);
        using var game = OnlinePlay.Launch(server.Url, wire);
        OnlinePlay.Until(game, () => OnlinePlay.NoticeShown(game), "the login's network notice shows");
        Assert.Equal("网络链接失败,请检查您的网络配置或稍后重试!", OnlinePlay.Loading(game).TipText);
        // The server did handle this login and only its reply went missing. Its code therefore
        // counts as spent, and sending it again would be refused.
        Assert.Equal(1, server.App.Served("/wxlogin"));

        game.Tap(OnlinePlay.RetryButton);
        OnlinePlay.ToHome(game);
        // Captures the code of each login in the order sent. If the pattern stopped matching, both
        // entries would be empty and equal, so the last assertion would fail instead of passing by
        // accident.
        var codes = wire.Exchanges.Where(e => e.Path == "/wxlogin").Select(e => Regex.Match(WireText.Unscramble(WireText.FormData(e.RequestBody)), "\"code\":\"([^\"]*)\"").Groups[1].Value).ToArray();
        Assert.Equal(2, codes.Length);
        Assert.NotEqual(codes[0], codes[1]);
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a port, which can be read only once the listener
    /// has started. The listener is stopped before returning, so connections are refused until the
    /// test's own server binds the port.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
