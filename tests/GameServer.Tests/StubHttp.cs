/*
 * Plays a misbehaving or canned HTTP server for client tests. The constructor starts listening and
 * hands the accept loop, Serve, to a background task. With a response, each connection is read to
 * the end of its request, answered and closed, one after another; without one, connections are
 * parked in a list and kept open. Dispose ends the loop through the cancellation token and then
 * closes the parked connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GameServer.Tests;

/// <summary>
/// A bare socket on 127.0.0.1 that answers every connection with fixed bytes, or holds it open without a word:
/// the failures a real server does not produce on request.
/// </summary>
internal sealed class StubHttp : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Filled by the background loop and emptied of open connections by Dispose on another thread,
    /// hence the lock around both uses.
    /// </summary>
    private readonly List<TcpClient> held = new();

    private StubHttp(string? response)
    {
        listener.Start();
        _ = Task.Run(() => Serve(response));
    }

    /// <summary>
    /// Port 0 was asked for, so the real port is known only after Start, which the constructor has
    /// already called.
    /// </summary>
    public string Url => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Accepts and never answers.</summary>
    public static StubHttp Silent() => new(null);

    /// <summary>Answers 200 with this body.</summary>
    public static StubHttp Replying(string body) =>
        new("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: " + Encoding.UTF8.GetByteCount(body) + "\r\nConnection: close\r\n\r\n" + body);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held)
        {
            foreach (var c in held)
            {
                c.Dispose();
            }
        }
    }

    // The whole request is read before the reply goes out, so the client never sees its upload cut off.
    private async Task ReadRequest(NetworkStream stream)
    {
        var seen = new List<byte>();
        var buffer = new byte[16 * 1024];
        var bodyStart = -1;
        var length = 0;
        // Runs until the head is complete and the announced body has arrived. With the blank line
        // found at 96, the body starts at 100; a Content-Length of 20 then means reading until 120
        // bytes are in.
        while (bodyStart < 0 || seen.Count < bodyStart + length)
        {
            // Zero bytes means the client closed its side, so no more of the request will come.
            var n = await stream.ReadAsync(buffer, stop.Token);
            if (n == 0)
            {
                return;
            }

            seen.AddRange(buffer.AsSpan(0, n).ToArray());
            if (bodyStart < 0)
            {
                // ASCII decoding gives one character per byte, so an index in the text is also a
                // byte offset in what was read.
                var text = Encoding.ASCII.GetString(seen.ToArray());
                var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (end >= 0)
                {
                    bodyStart = end + 4;
                    var header = System.Text.RegularExpressions.Regex.Match(text[..end], "(?im)^content-length:\\s*(\\d+)");
                    // A request without the header, such as a GET, counts as having no body and
                    // ends at the blank line.
                    length = header.Success ? int.Parse(header.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
                }
            }
        }
    }

    private async Task Serve(string? response)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            if (response == null)
            {
                // Keeping a reference holds the connection open, so the client waits for an answer
                // instead of seeing a close.
                lock (held)
                {
                    held.Add(client);
                }

                continue;
            }

            using (client)
            {
                var stream = client.GetStream();
                await ReadRequest(stream);
                await stream.WriteAsync(Encoding.UTF8.GetBytes(response), stop.Token);
            }
        }
    }
}
