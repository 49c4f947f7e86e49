/*
 * Sends a real server requests that are malformed in content, form encoding, chunking or
 * connection handling, and checks both the answer and the server's log. Form contents are built by
 * small helpers, while the reset and chunk tests write HTTP by hand on a socket, since HttpClient
 * would not send such bytes. Those two tests wait on ConnectionEnds before they read the log,
 * because the server may still be writing to it until the connection has ended. LoginAsync
 * supplies a valid token, so that a refusal is due to the fault under test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GameServer.Tests;

/// <summary>
/// Requests the game never sends, over raw HTTP: each gets the protocol's own refusal or a 400, never a 500, and the
/// server logs no stack trace for any of them.
/// </summary>
public sealed class BadRequestTests
{
    private const string CodeNull = "code null";
    private const string TokenNull = "token null";
    private const string ArchiveNull = "archive null";
    private const string ManyFields = "1,025 form fields";
    private const string LongKey = "form key of 2,049 characters";
    private const string Gzip = "gzip-encoded body";
    private const string Nul = "archive holding U+0000";
    private const string CutMultipart = "multipart form cut before its closing boundary";
    private const string NotHex = "a chunk size that is not hex";
    private const string LongChunk = "a chunk longer than its size";

    /// <summary>
    /// An object left open after a comma: each case adds its own members and the closing brace. The
    /// plain /check request trims the comma instead.
    /// </summary>
    private const string Prefix = "{\"version\":\"2.6.1\",\"channel\":\"tpwm\",";

    [Theory]
    [SqliteStore(CodeNull, TokenNull, ArchiveNull, ManyFields, LongKey, Gzip, Nul, CutMultipart)]
    [PostgresStore(CodeNull, TokenNull, ArchiveNull, ManyFields, LongKey, Gzip, Nul, CutMultipart)]
    public async Task A_request_the_game_never_sends_is_refused_without_a_500_or_a_stack_trace(string store, string kind)
    {
        await using var server = await TestServer.StartAsync(store);
        using var http = new HttpClient { BaseAddress = new Uri(server.Url) };
        // A valid token, so the cases that carry it are not refused for the token before their own
        // fault is reached.
        var token = await LoginAsync(http);
        var (path, content) = kind switch
        {
            CodeNull => ("/wxlogin", Form(Prefix + "\"code\":null,\"accessData\":\"\",\"state\":0}")),
            TokenNull => ("/recover", Form(Prefix + "\"token\":null}")),
            ArchiveNull => ("/save", Form(Prefix + "\"token\":\"" + token + "\",\"archive\":null}")),
            ManyFields => ("/check", Raw("data=" + Uri.EscapeDataString(WireText.Scramble(Prefix + "\"x\":0}")) + string.Concat(Enumerable.Range(0, 1024).Select(i => "&f" + i + "=1")))),
            LongKey => ("/check", Raw(new string('k', 2049) + "=1&data=" + Uri.EscapeDataString(WireText.Scramble(Prefix + "\"x\":0}")))),
            Gzip => ("/save", Gzipped("data=" + Uri.EscapeDataString(WireText.Scramble(Prefix + "\"token\":\"" + token + "\",\"archive\":\"" + Archives.OfLength(400_000, 'q') + "\"}")))),
            Nul => ("/save", Form(Prefix + "\"token\":\"" + token + "\",\"archive\":\"H4sI\\u0000AAAA\"}")),
            _ => ("/recover", Multipart("--cut\r\nContent-Disposition: form-data; name=\"data\"\r\n\r\n" + WireText.Scramble(Prefix + "\"token\":\"" + token + "\"}") + "\r\n")),
        };

        using var response = await http.PostAsync(path, content);
        var body = await response.Content.ReadAsStringAsync();
        // Only a 200 carries a scrambled reply; the 400 has a plain body and is compared as it
        // came, quotes included.
        var answer = (int)response.StatusCode + " " + (response.StatusCode == HttpStatusCode.OK ? WireText.Unscramble(body) : body);
        // Where the form can be read, the fault lies in a member and the answer is a 200 with
        // succeed false. The four cases whose form cannot be read share the 400.
        var expected = kind switch
        {
            CodeNull => "200 {\"archive_time\":\"\",\"archive_version\":\"\",\"succeed\":false,\"token\":\"\",\"error\":\"登录码无效\"}",
            TokenNull => "200 {\"succeed\":false,\"error\":\"token error!\",\"archive\":\"\"}",
            ArchiveNull => "200 {\"succeed\":false,\"error\":\"存档为空\",\"archive_time\":\"\"}",
            Nul => "200 {\"succeed\":false,\"error\":\"存档数据无法读取\",\"archive_time\":\"\"}",
            _ => "400 \"not a form\"",
        };
        Assert.Equal(expected, answer);
        // A .NET stack trace writes each frame on a line starting with three spaces and "at", so
        // this finds a trace at whatever level it was logged.
        Assert.DoesNotContain(server.Log.Lines, l => l.Contains("   at ", StringComparison.Ordinal));
        Assert.DoesNotContain(server.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Critical", StringComparison.Ordinal));

        // The server goes on serving the game.
        using var check = await http.PostAsync("/check", Form(Prefix.TrimEnd(',') + "}"));
        Assert.Equal(HttpStatusCode.OK, check.StatusCode);
    }

    [Theory]
    [SqliteStore("application/x-www-form-urlencoded", "multipart/form-data; boundary=cut")]
    [PostgresStore("application/x-www-form-urlencoded", "multipart/form-data; boundary=cut")]
    public async Task A_client_that_resets_its_connection_mid_body_leaves_no_stack_trace(string store, string type)
    {
        await using var server = await TestServer.StartAsync(store);
        using var http = new HttpClient { BaseAddress = new Uri(server.Url) };
        var token = await LoginAsync(http);
        var data = WireText.Scramble(Prefix + "\"token\":\"" + token + "\"}");
        // The field itself is complete, but the head below promises 1,000,000 bytes, so the server
        // is still waiting for the rest of the body when the reset arrives.
        var body = type.StartsWith("multipart", StringComparison.Ordinal) ? "--cut\r\nContent-Disposition: form-data; name=\"data\"\r\n\r\n" + data : "data=" + data;
        var head = "POST /recover HTTP/1.1\r\nHost: x\r\nContent-Type: " + type + "\r\nContent-Length: 1000000\r\n\r\n";
        // Created before the first socket connects, so that none of the ends it has to count is
        // missed.
        using var ends = new ConnectionEnds(new Uri(server.Url).Port);
        const int Resets = 10;
        for (var round = 0; round < Resets; round++)
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            await socket.ConnectAsync(IPAddress.Loopback, new Uri(server.Url).Port);
            await socket.SendAsync(Encoding.ASCII.GetBytes(head + body));
            // Waits 0, 20, 40 and so on up to 180 ms, so the resets arrive at different points of
            // the server's reading.
            await Task.Delay(round * 20);

            // Closed at once with nothing left to linger: a reset, not an end.
            socket.LingerState = new LingerOption(true, 0);
            socket.Close();
        }

        using var check = await http.PostAsync("/check", Form(Prefix.TrimEnd(',') + "}"));
        Assert.Equal(HttpStatusCode.OK, check.StatusCode);

        // Whatever the server logs of a reset it has logged once that connection has ended; the client's own
        // connection stays open.
        Assert.True(await ends.WaitForAsync(Resets, TimeSpan.FromSeconds(60)), "the server ended the reset connections: " + ends.Count + " of " + Resets);
        // Stricter than the check in the first test: not one line may be logged, at any level.
        Assert.Empty(server.Log.Lines);
    }

    [Theory]
    [SqliteStore(NotHex, LongChunk)]
    [PostgresStore(NotHex, LongChunk)]
    public async Task A_body_whose_chunks_are_malformed_gets_a_400_and_not_a_reset(string store, string kind)
    {
        await using var server = await TestServer.StartAsync(store);
        const string Head = "POST /check HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\n";
        // The first form gives zz where a hexadecimal size belongs. The second announces 3 bytes
        // and sends the 6 of data=1, so after dat the server finds a=1 where the line break
        // closing the chunk must be.
        var request = Head + "Transfer-Encoding: chunked\r\n\r\n" + (kind == NotHex ? "zz\r\ndata=1\r\n" : "3\r\ndata=1\r\n0\r\n\r\n");
        using var ends = new ConnectionEnds(new Uri(server.Url).Port);
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(server.Url).Port);
        await socket.SendAsync(Encoding.ASCII.GetBytes(request));

        // The answer as far as its status line, or whatever came before the server closed the connection.
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var answer = new StringBuilder();
        var buffer = new byte[4096];
        int n;
        // A reset surfaces as a SocketException, which is reported with what had arrived by then.
        // An orderly close makes the receive return 0 and ends the loop, leaving the status check
        // below to judge the answer. A server that stays silent for 30 seconds cancels the
        // receive, which fails the test.
        try
        {
            // The status line may come in several pieces, so the loop reads on until the first
            // line break is in.
            while (!answer.ToString().Contains("\r\n", StringComparison.Ordinal) && (n = await socket.ReceiveAsync(buffer, SocketFlags.None, wait.Token)) > 0)
            {
                answer.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
        }
        catch (SocketException e)
        {
            Assert.Fail(kind + ": the connection was " + e.SocketErrorCode + " after \"" + answer + "\"");
        }

        Assert.StartsWith("HTTP/1.1 400 ", answer.ToString());

        // The server closes the connection after the answer, having logged nothing of it.
        Assert.True(await ends.WaitForAsync(1, TimeSpan.FromSeconds(60)), "the server ended the connection");
        Assert.Empty(server.Log.Lines);
    }

    /// <summary>
    /// Logs in with a code made from a settings store that is given no path, and returns the token
    /// from the reply. The result is not checked here: a refused login also has a token member, an
    /// empty one, so the caller's own assertions would be the first to fail.
    /// </summary>
    internal static async Task<string> LoginAsync(HttpClient http)
    {
        var settings = new Engine.Services.SettingsStore(null);
        var code = WXSDK.WX_SDK.NewCode(settings);
        using var response = await http.PostAsync("/wxlogin", Form(Prefix + "\"code\":\"" + code + "\",\"accessData\":\"\",\"state\":0}"));
        var reply = WireText.Unscramble(await response.Content.ReadAsStringAsync());
        return System.Text.Json.JsonDocument.Parse(reply).RootElement.GetProperty("token").GetString()!;
    }

    /// <summary>
    /// The shape in which the server expects a request: one form field named data holding the
    /// scrambled JSON. The content type escapes the value, so callers pass plain JSON.
    /// </summary>
    internal static HttpContent Form(string json) => new FormUrlEncodedContent(new[] { KeyValuePair.Create("data", WireText.Scramble(json)) });

    /// <summary>
    /// Sends the body as given, which allows forms the framework's own class would not build; the
    /// caller has to escape the values.
    /// </summary>
    private static HttpContent Raw(string body) => new StringContent(body, Encoding.ASCII, "application/x-www-form-urlencoded");

    /// <summary>
    /// The boundary named here must match the --cut lines that callers write into the body.
    /// </summary>
    private static HttpContent Multipart(string body)
    {
        var content = new ByteArrayContent(Encoding.ASCII.GetBytes(body));
        content.Headers.TryAddWithoutValidation("Content-Type", "multipart/form-data; boundary=cut");
        return content;
    }

    /// <summary>
    /// Compresses the whole form and says so in Content-Encoding, while the content type still
    /// names a plain form.
    /// </summary>
    private static HttpContent Gzipped(string body)
    {
        var content = new ByteArrayContent(Archives.Gzip(Encoding.ASCII.GetBytes(body)));
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
        content.Headers.ContentEncoding.Add("gzip");
        return content;
    }
}
