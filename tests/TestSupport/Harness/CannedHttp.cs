using System.Collections.Concurrent;
using System.Net;
using System.Text;

namespace TestSupport.Harness;

/// <summary>
/// Answers HTTP requests in-process with the replies a test queued, in order, and keeps the addresses asked for.
/// No socket is opened, so no port can be taken by another process between a test's set-up and its request.
/// A request with no reply queued gets 503 with a body that says so.
/// </summary>
public sealed class CannedHttp : HttpMessageHandler
{
    private readonly ConcurrentQueue<(HttpStatusCode Status, string Body)> replies = new();
    private readonly ConcurrentQueue<Uri> requests = new();

    /// <summary>The addresses asked for so far, oldest first.</summary>
    public IReadOnlyList<Uri> Requests => requests.ToArray();

    public void Reply(HttpStatusCode status, string body) => replies.Enqueue((status, body));

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        requests.Enqueue(request.RequestUri!);
        var (status, body) = replies.TryDequeue(out var r) ? r : (HttpStatusCode.ServiceUnavailable, "no reply queued for " + request.RequestUri);
        return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body, Encoding.UTF8) });
    }
}
