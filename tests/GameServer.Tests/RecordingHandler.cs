using System.Collections.Concurrent;
using System.Net;

namespace GameServer.Tests;

/// <summary>
/// Real HTTP to the server, with every request and reply body kept as sent; a test may also lose the replies of
/// one path, as a network that drops them after the server acted.
/// </summary>
internal sealed class RecordingHandler : DelegatingHandler
{
    private readonly ConcurrentQueue<Exchange> exchanges = new();
    private int repliesToLose;
    private string losePath = "";

    public RecordingHandler()
        : base(new SocketsHttpHandler())
    {
    }

    public IReadOnlyList<Exchange> Exchanges => exchanges.ToArray();

    public void LoseReplies(string path, int count)
    {
        losePath = path;
        repliesToLose = count;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        var response = await base.SendAsync(request, cancellationToken);
        var reply = await response.Content.ReadAsStringAsync(cancellationToken);
        var path = request.RequestUri!.AbsolutePath;
        exchanges.Enqueue(new Exchange(path, body, (int)response.StatusCode, reply));
        if (path == losePath && Interlocked.Decrement(ref repliesToLose) >= 0)
        {
            response.Dispose();
            return new HttpResponseMessage(HttpStatusCode.BadGateway) { Content = new StringContent("lost on the way") };
        }

        return response;
    }

    public sealed record Exchange(string Path, string RequestBody, int Status, string ReplyBody);
}
