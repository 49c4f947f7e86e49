/*
 * Runs the game's client against a real test server, a stub or a closed port, and checks that a
 * failed request yields null rather than an exception. The log is part of the contract: tests
 * subscribe to Log.Logged before the driver exists, gather lines while it runs, and unsubscribe in
 * a finally block before reading them. The remaining tests cover the limit kept per account and
 * what a failed decode may put into the log.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Services;

namespace GameServer.Tests;

/// <summary>What ends a request without a result: time-outs, error statuses, replies that are not the wire form.</summary>
public sealed class FailureTests
{
    public static TheoryData<string> Cases => new() { "time-out", "refused connection", "wrong key (400)", "rate limit (429)", "plain JSON reply", "reply in another key" };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_request_that_fails_on_the_way_ends_with_no_result_and_a_logged_reason(string failure)
    {
        // Two requests a minute let the rate-limit case use up its allowance with two calls; the
        // wrong-key case sends just one, so it stays below the limit.
        await using var server = await TestServer.StartAsync(o => o.AddressRequestsPerMinute = 2);
        // Stays null for the cases that need the real server or no server; a using declaration
        // accepts null, and the address below is chosen by that null.
        using var stub = failure switch
        {
            "time-out" => StubHttp.Silent(),
            "plain JSON reply" => StubHttp.Replying("{\"succeed\":true,\"latest\":\"9.9.9\",\"error\":\"\",\"updateURL\":\"\"}"),
            "reply in another key" => StubHttp.Replying(WireText.Scramble("{\"succeed\":true,\"latest\":\"9.9.9\"}", "abcdefghijk")),
            _ => null,
        };
        var url = failure switch
        {
            "refused connection" => "http://127.0.0.1:" + ClosedPort(),
            _ when stub != null => stub.Url,
            _ => server.Url,
        };
        var lines = new List<string>();
        void Keep(LogLevel level, string line)
        {
            // The lock keeps the list whole should lines be logged from more than one thread.
            lock (lines)
            {
                lines.Add(level + " " + line);
            }
        }

        Log.Logged += Keep;
        try
        {
            // Only the silent stub needs a short time-out; a server that answers gets the game's own.
            var timeout = failure == "time-out" ? 0.5f : Net.DefaultTimeoutSeconds;
            using var driver = new ClientDriver(url, key: failure == "wrong key (400)" ? "abcdefghijk" : WireText.Key, timeoutSeconds: timeout);
            if (failure == "rate limit (429)")
            {
                // Both calls must be answered, which proves that the null further down comes from
                // the third call passing the limit of two.
                Assert.NotNull(driver.Await(driver.Client.Check2()));
                Assert.NotNull(driver.Await(driver.Client.Check2()));
            }

            Assert.Null(driver.Await(driver.Client.Check2()));
        }
        finally
        {
            Log.Logged -= Keep;
        }

        // The default arm serves the refused connection and only repeats the common prefix, so the
        // wording of the socket error is left open.
        var reason = failure switch
        {
            "time-out" => "timeout",
            "wrong key (400)" => "HTTP 400",
            "rate limit (429)" => "HTTP 429",
            "plain JSON reply" or "reply in another key" => "unreadable reply of",
            _ => "Net /check: ",
        };
        Assert.True(lines.Exists(l => l.StartsWith("Warning Net /check: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal)), failure + ": logged " + string.Join(" | ", lines));
    }

    [Fact]
    public async Task One_account_over_its_limit_gets_no_reply_while_another_account_is_served()
    {
        // Save and the first RestoreSave use up the two requests of the first account, so its
        // third call gives null. Both clients call from the same machine, so the second account's
        // success shows that the count is kept per account.
        await using var server = await TestServer.StartAsync(o => o.AccountRequestsPerMinute = 2);
        using var first = new ClientDriver(server.Url);
        using var second = new ClientDriver(server.Url);
        var a = first.Await(first.Client.WXLogin(first.WXCode(), 0))!.token;
        var b = second.Await(second.Client.WXLogin(second.WXCode(), 0))!.token;
        Assert.NotNull(first.Await(first.Client.Save(a, Archives.Small)));
        Assert.NotNull(first.Await(first.Client.RestoreSave(a)));
        Assert.Null(first.Await(first.Client.RestoreSave(a)));
        Assert.True(second.Await(second.Client.Save(b, Archives.Small)) is { succeed: true }, "the other account is not held back");
    }

    [Fact]
    public async Task The_unreadable_reply_line_carries_no_token()
    {
        // Scrambled with another key, the reply still holds the token for anyone with the game's key.
        var reply = WireText.Scramble("{\"succeed\":true,\"token\":\"SECRET-TOKEN\"", WireText.Key);
        // The text is scrambled with the client's own key but lacks its closing brace, so it can
        // be unscrambled and then fails as JSON, at a point where the token is already in plain
        // form.
        using var stub = StubHttp.Replying(reply);
        var lines = new List<string>();
        void Keep(LogLevel level, string line)
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }

        Log.Logged += Keep;
        try
        {
            using var driver = new ClientDriver(stub.Url);
            Assert.Null(driver.Await(driver.Client.WXLogin(driver.WXCode(), 0)));
        }
        finally
        {
            Log.Logged -= Keep;
        }

        Assert.Contains(lines, l => l.Contains("unreadable reply", StringComparison.Ordinal));
        // The scrambled reply must be absent as well as the token, since whoever holds the key can
        // turn one into the other.
        Assert.DoesNotContain(lines, l => l.Contains("SECRET-TOKEN", StringComparison.Ordinal) || l.Contains(reply, StringComparison.Ordinal));
        await Task.CompletedTask;
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port; once the listener stops nothing listens there,
        // so a connection is refused unless another process takes the port in between.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
