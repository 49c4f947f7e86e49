/*
 * Runs the game's network client against a server started afresh for each test, and checks what
 * each call brings back. The first test also records the raw HTTP exchanges and compares them with
 * JSON written out by hand and scrambled by WireText, so a mistake shared by client and server
 * still shows. The other tests look only at the parsed replies, for refusals and limits. Calls
 * depend on order: a login gives the token that save, restore and delete need, and a delete ends
 * it.
 */
using System.Text.RegularExpressions;

namespace GameServer.Tests;

/// <summary>Every path of the protocol over real HTTP, with the bytes on the wire worked out by hand both ways.</summary>
public sealed class WireFormTests
{
    [Fact]
    public async Task Every_path_goes_out_and_comes_back_in_the_scrambled_form()
    {
        await using var server = await TestServer.StartAsync(o =>
        {
            // Both values come back in the /check reply expected below, so a change here must be
            // made there too.
            o.Latest = "2.7.0";
            o.UpdateUrl = "https://example.org/update";
        });
        var wire = new RecordingHandler();
        using var driver = new ClientDriver(server.Url, wire);
        var net = driver.Client;
        // Kept in a variable because the expected /wxlogin request has to repeat it.
        var code = driver.WXCode();

        var login = driver.Await(net.WXLogin(code, 0));
        Assert.True(login is { succeed: true }, "the login succeeded");
        var token = login!.token;
        Assert.Matches("^[A-Za-z0-9_-]{43}$", token);

        var archive = Archives.Small;
        var save = driver.Await(net.Save(token, archive));
        Assert.True(save is { succeed: true }, "the upload succeeded");
        var restore = driver.Await(net.RestoreSave(token));
        Assert.Equal(archive, restore?.archive);
        var check = driver.Await(net.Check2());
        Assert.Equal("2.7.0", check?.latest);
        var cfg = driver.Await(net.ConfigRequest());
        Assert.Equal(GameServerApp.DefaultRemoteConfig, cfg?.cfg);
        // Comes last of the calls that carry the token, since the token is refused once its
        // account is deleted.
        var delete = driver.Await(net.DeleteSave(token));
        Assert.True(delete is { succeed: true }, "the delete succeeded");

        var t = Regex.Escape(token);
        // The server picks this value, so it is read from the parsed reply, checked to be digits
        // only, and then required in the raw /save reply.
        var time = save!.archive_time;
        Assert.Matches("^[0-9]+$", time);
        // Requests are exact text, so field order and spacing count; replies are anchored regular
        // expressions, hence the escaped values. The quotes in the remote config are escaped
        // twice, first for JSON and then for the pattern: a quote becomes \" and then \\".
        var expected = new (string Path, string Request, string Reply)[]
        {
            ("/wxlogin", $"{{\"version\":\"2.6.1\",\"channel\":\"tpwm\",\"code\":\"{code}\",\"accessData\":\"\",\"state\":0}}",
                $"^{{\"archive_time\":\"\",\"archive_version\":\"\",\"succeed\":true,\"token\":\"{t}\",\"error\":\"\"}}$"),
            ("/save", $"{{\"version\":\"2.6.1\",\"channel\":\"tpwm\",\"token\":\"{token}\",\"archive\":\"{archive}\"}}",
                $"^{{\"succeed\":true,\"error\":\"\",\"archive_time\":\"{time}\"}}$"),
            ("/recover", $"{{\"version\":\"2.6.1\",\"channel\":\"tpwm\",\"token\":\"{token}\"}}",
                "^{\"succeed\":true,\"error\":\"\",\"archive\":\"" + Regex.Escape(archive) + "\"}$"),
            ("/check", "{\"version\":\"2.6.1\",\"channel\":\"tpwm\"}",
                "^{\"succeed\":true,\"latest\":\"2\\.7\\.0\",\"error\":\"\",\"updateURL\":\"https://example\\.org/update\"}$"),
            ("/remoteCfg", "{\"version\":\"2.6.1\",\"channel\":\"tpwm\"}",
                "^{\"succeed\":true,\"cfg\":\"" + Regex.Escape(GameServerApp.DefaultRemoteConfig.Replace("\"", "\\\"", StringComparison.Ordinal)) + "\",\"error\":\"\"}$"),
            ("/delete", $"{{\"version\":\"2.6.1\",\"channel\":\"tpwm\",\"token\":\"{token}\"}}",
                "^{\"succeed\":true,\"error\":\"\"}$"),
        };

        var seen = wire.Exchanges;
        // Comparing the whole sequence of paths first catches a missing, extra or reordered
        // request, and makes the index into the recorded exchanges below valid.
        Assert.Equal(expected.Select(e => e.Path), seen.Select(e => e.Path));
        for (var i = 0; i < expected.Length; i++)
        {
            var (path, request, reply) = expected[i];
            // The request travels as a form field named data, while the reply body is the bare
            // scrambled text, so only the request goes through FormData.
            Assert.True(WireText.Scramble(request) == WireText.FormData(seen[i].RequestBody), path + ": the request is the scrambled " + request);
            Assert.Equal(200, seen[i].Status);
            var plain = WireText.Unscramble(seen[i].ReplyBody);
            Assert.True(Regex.IsMatch(plain, reply), path + ": the reply " + plain + " matches " + reply);
            // Scrambling the plain text again pins the exact bytes: Base64 decoding skips white
            // space, so a reply with a trailing line break would pass the pattern above but fail
            // here.
            Assert.Equal(WireText.Scramble(plain), seen[i].ReplyBody);
        }
    }

    [Theory]
    [InlineData("/save")]
    [InlineData("/recover")]
    [InlineData("/delete")]
    public async Task A_token_the_server_does_not_know_is_refused_with_token_error(string path)
    {
        await using var server = await TestServer.StartAsync();
        using var driver = new ClientDriver(server.Url);
        var net = driver.Client;
        // A null reply maps to succeed = true, so it fails the assertion below instead of passing
        // as a refusal. The last arm takes any other path as a delete, so a new path in the test
        // data needs its own arm.
        var (succeed, error) = path switch
        {
            "/save" => driver.Await(net.Save("forged", "H4sI")) is { } r ? (r.succeed, r.error) : (true, "no reply"),
            "/recover" => driver.Await(net.RestoreSave("forged")) is { } r ? (r.succeed, r.error) : (true, "no reply"),
            _ => driver.Await(net.DeleteSave("forged")) is { } r ? (r.succeed, r.error) : (true, "no reply"),
        };
        Assert.False(succeed);
        Assert.Equal("token error!", error);
    }

    [Fact]
    public async Task A_login_code_is_good_for_one_login_and_a_token_ends_with_the_delete()
    {
        await using var server = await TestServer.StartAsync();
        using var driver = new ClientDriver(server.Url);
        var net = driver.Client;
        var code = driver.WXCode();
        var first = driver.Await(net.WXLogin(code, 0));
        var again = driver.Await(net.WXLogin(code, 0));
        Assert.True(first is { succeed: true }, "the first login with the code succeeded");
        Assert.True(again is { succeed: false, error: "登录码已使用" }, "the code was refused the second time: " + again?.error);
        // A code never issued gets a different error from one already spent, so the two cases are
        // told apart.
        Assert.True(driver.Await(net.WXLogin("wxdesk-not-a-code", 0)) is { succeed: false, error: "登录码无效" }, "a made-up code is refused");

        var token = first!.token;
        // The save must precede the second login, whose reply then carries the time and version of
        // the stored archive; with nothing stored, both are empty, as the first test shows.
        Assert.True(driver.Await(net.Save(token, Archives.Small)) is { succeed: true });
        var relogin = driver.Await(net.WXLogin(driver.WXCode(), 1));
        Assert.True(relogin is { succeed: true }, "a fresh code logs in again");
        Assert.Matches("^[0-9]+$", relogin!.archive_time);
        Assert.Equal("2.6.1", relogin.archive_version);

        Assert.True(driver.Await(net.DeleteSave(token)) is { succeed: true });
        // The delete used the first token and this restore uses the second, which shows that the
        // delete ends the account's other logins as well as the one that asked.
        Assert.True(driver.Await(net.RestoreSave(relogin.token)) is { succeed: false, error: "token error!" }, "every login of the account ended with the delete");
    }

    [Fact]
    public async Task An_archive_over_the_cap_is_refused_and_the_stored_one_stays()
    {
        // A low cap lets the test reach the limit with short strings: 1000 characters pass and
        // 1001 do not.
        await using var server = await TestServer.StartAsync(o => o.ArchiveLimit = 1000);
        using var driver = new ClientDriver(server.Url);
        var net = driver.Client;
        var token = driver.Await(net.WXLogin(driver.WXCode(), 0))!.token;
        var atCap = Archives.OfLength(1000);
        Assert.True(driver.Await(net.Save(token, atCap)) is { succeed: true }, "an archive at the cap is kept");
        Assert.True(driver.Await(net.Save(token, new string('B', 1001))) is { succeed: false, error: "存档过大" }, "one over it is refused");
        // The refused archive had different content, so getting the first one back proves that the
        // refusal neither replaced nor removed it.
        Assert.Equal(atCap, driver.Await(net.RestoreSave(token))?.archive);
    }
}
