using Engine.Core;

namespace Engine.Services;

/// <summary>HTTP GET and form POST with a time-out; results reach the main thread through its queue.</summary>
public sealed class HttpService : IDisposable
{
    private readonly MainThreadQueue mainThread;
    private readonly HttpClient client;
    private readonly PendingAnswers? answers;

    public HttpService(MainThreadQueue mainThread, HttpMessageHandler? handler = null, PendingAnswers? answers = null)
    {
        this.mainThread = mainThread;
        this.answers = answers;
        client = handler == null ? new HttpClient() : new HttpClient(handler);
        client.Timeout = Timeout.InfiniteTimeSpan;
    }

    public HttpRequest Get(string url, float timeoutSeconds) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeoutSeconds);

    /// <summary>Posts the fields as application/x-www-form-urlencoded, in the order given.</summary>
    public HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, float timeoutSeconds)
    {
        var list = fields.ToList();
        return Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(list) }, timeoutSeconds);
    }

    private HttpRequest Send(string url, Func<HttpRequestMessage> make, float timeoutSeconds)
    {
        var req = new HttpRequest(url);

        // Counted until the answer is queued for the main thread: a fixed-step host waits for it before stepping on.
        answers?.Begin();
        Launch(() => _ = Task.Run(async () =>
        {
            int code = 0;
            string error = "";
            byte[] body = Array.Empty<byte>();
            try
            {
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Clamp(timeoutSeconds, 0.01, 3600)));
                using var msg = make();
                using var resp = await client.SendAsync(msg, cts.Token).ConfigureAwait(false);
                code = (int)resp.StatusCode;
                body = await resp.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
                if (!resp.IsSuccessStatusCode)
                {
                    error = $"HTTP {code} {resp.ReasonPhrase}";
                }
            }
            catch (OperationCanceledException)
            {
                error = "timeout";
            }
            catch (Exception e)
            {
                // Whatever went wrong (a malformed address too), the request ends with a reason: a waiting
                // coroutine must not wait for ever.
                error = e.Message.Length == 0 ? e.GetType().Name : e.Message;
            }

            mainThread.Enqueue(() =>
            {
                req.ResponseCode = code;
                req.Error = error;
                req.Bytes = body;
                req.Complete();
            });
            answers?.End();
        }));
        return req;
    }

    private void Launch(Action start)
    {
        if (answers == null)
        {
            start();
        }
        else
        {
            answers.Launch(start);
        }
    }

    public void Dispose() => client.Dispose();
}
