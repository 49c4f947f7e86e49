using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GameServer.Tests;

/// <summary>
/// Bodies that trickle in are read only so many at once, from one address and in all; the rest are answered 503
/// with Retry-After at once, and a place is free again as soon as a body is done.
/// </summary>
public sealed class SlowUploadTests
{
    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(30);

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Bodies_past_the_limits_read_at_once_get_503_until_a_place_is_free(string store)
    {
        await using var server = await TestServer.StartAsync(store, o =>
        {
            o.AddressBodiesAtOnce = 2;
            o.BodiesAtOnce = 3;
        });
        var port = new Uri(server.Url).Port;
        var first = IPAddress.Loopback;
        var second = IPAddress.Parse("127.0.0.2");
        var uploads = new List<SlowUpload>();
        try
        {
            // Three from one address: whichever comes third finds the address's two places taken.
            for (var i = 0; i < 3; i++)
            {
                uploads.Add(await SlowUpload.StartAsync(first, port));
            }

            var refused = await FirstAnswerAsync(uploads);
            AssertRefused(await refused.Answer, "the third body from one address");

            // Two from another: whichever comes second finds all three places taken.
            var others = new List<SlowUpload> { await SlowUpload.StartAsync(second, port), await SlowUpload.StartAsync(second, port) };
            uploads.AddRange(others);
            var refusedOther = await FirstAnswerAsync(others);
            AssertRefused(await refusedOther.Answer, "a body from another address while three are read");

            // The bodies read are each answered once they are in, and their places are free again.
            foreach (var held in uploads.Where(u => u != refused && u != refusedOther))
            {
                await held.FinishAsync();
                Assert.True(await Task.WhenAny(held.Answer, Task.Delay(AnswerWait)) == held.Answer, "a body read to its end was answered");
                Assert.StartsWith("HTTP/1.1 200 ", await held.Answer);
            }

            using var http = new HttpClient { BaseAddress = new Uri(server.Url) };
            using var check = await http.PostAsync("/check", BadRequestTests.Form("{\"version\":\"2.6.1\",\"channel\":\"tpwm\"}"));
            Assert.Equal(HttpStatusCode.OK, check.StatusCode);
        }
        finally
        {
            foreach (var upload in uploads)
            {
                await upload.DisposeAsync();
            }
        }

        Assert.DoesNotContain(server.Log.Lines, l => l.Contains("   at ", StringComparison.Ordinal));
    }

    private static void AssertRefused(string answer, string what)
    {
        Assert.True(answer.StartsWith("HTTP/1.1 503 ", StringComparison.Ordinal), what + ": " + answer);
        Assert.Contains("\r\nRetry-After: ", answer, StringComparison.OrdinalIgnoreCase);
    }

    private static async Task<SlowUpload> FirstAnswerAsync(IReadOnlyList<SlowUpload> uploads)
    {
        var timeout = Task.Delay(AnswerWait);
        var first = await Task.WhenAny(uploads.Select(u => (Task)u.Answer).Append(timeout));
        Assert.True(first != timeout, "one of the bodies was answered within " + AnswerWait.TotalSeconds + " s");
        return uploads.First(u => u.Answer == first);
    }

    /// <summary>
    /// A /check whose body trickles in well above the server's minimum rate, from a chosen loopback address, until
    /// it is told to finish; its answer's head as it comes.
    /// </summary>
    private sealed class SlowUpload : IAsyncDisposable
    {
        private const int Filler = 200_000;

        private readonly Socket socket;
        private readonly CancellationTokenSource stop = new();
        private readonly byte[] body;
        private readonly Task trickle;
        private int sent;

        private SlowUpload(Socket socket, byte[] body, int sent)
        {
            this.socket = socket;
            this.body = body;
            this.sent = sent;
            Answer = ReadAnswerAsync();
            trickle = TrickleAsync();
        }

        public Task<string> Answer { get; }

        public static async Task<SlowUpload> StartAsync(IPAddress from, int port)
        {
            var data = Uri.EscapeDataString(WireText.Scramble("{\"version\":\"2.6.1\",\"channel\":\"tpwm\"}"));
            var body = Encoding.ASCII.GetBytes("data=" + data + "&x=" + new string('a', Filler));
            var head = Encoding.ASCII.GetBytes("POST /check HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: " + body.Length + "\r\n\r\n");
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(IPAddress.Loopback, port);
            const int Start = 64;
            await socket.SendAsync(head.Concat(body.Take(Start)).ToArray());
            return new SlowUpload(socket, body, Start);
        }

        /// <summary>Sends the rest of the body at once.</summary>
        public async Task FinishAsync()
        {
            await stop.CancelAsync();
            await trickle;
            await socket.SendAsync(body.AsMemory(sent));
        }

        public async ValueTask DisposeAsync()
        {
            await stop.CancelAsync();
            await trickle;
            socket.Dispose();
            stop.Dispose();
        }

        // 200 bytes every 50 ms, well above the least rate the server takes, so that only a refusal ends it early.
        private async Task TrickleAsync()
        {
            try
            {
                while (sent + 200 < body.Length && !Answer.IsCompleted)
                {
                    await Task.Delay(50, stop.Token);
                    sent += await socket.SendAsync(body.AsMemory(sent, 200), SocketFlags.None, stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException)
            {
                // Told to stop, or refused and closed by the server.
            }
        }

        private async Task<string> ReadAnswerAsync()
        {
            var answer = new StringBuilder();
            var buffer = new byte[4096];
            try
            {
                int n;
                while (!answer.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && (n = await socket.ReceiveAsync(buffer, SocketFlags.None)) > 0)
                {
                    answer.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                answer.Append("(connection ").Append(e.Message).Append(')');
            }

            return answer.ToString();
        }
    }
}
