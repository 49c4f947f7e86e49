/*
 * Tests that an HTTP request ends, well or badly, on the thread that drains the main-thread queue.
 * A fake message handler takes the network's place, so each test decides the reply, its delay and
 * its status. The service puts the finished result in the queue, and the request counts as done
 * once the test drains it. Tests must therefore wait for a pending entry and then drain, in that
 * order.
 */
using System.Net;
using Engine.Core;
using Engine.Services;

namespace Engine.Tests.Core;

public sealed class HttpServiceTests
{
    private sealed class FakeHandler : HttpMessageHandler
    {
        public Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> Respond = null!;
        /// <summary>
        /// Stays null when the last request had no content.
        /// </summary>
        public string? LastBody;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            // Read before the reply is made, so the text is already there when a test sees the
            // completion queued.
            LastBody = request.Content == null ? null : await request.Content.ReadAsStringAsync(ct);
            return await Respond(request, ct);
        }
    }

    // A completion reaches the request only when the main thread drains its queue.
    private static void WaitDone(MainThreadQueue queue, HttpRequest req)
    {
        // Loops because a drain may complete a different request: while waiting for the slow one,
        // the bad one's result can come first. The ten-second limit applies to each wait for a new
        // entry.
        while (!req.IsDone)
        {
            Assert.True(
                SpinWait.SpinUntil(() => queue.PendingCount > 0, TimeSpan.FromSeconds(10)),
                "the request to " + req.Url + " did not end within 10 seconds");
            queue.Drain();
        }
    }

    [Fact]
    public void Results_arrive_only_when_the_main_thread_drains_its_queue()
    {
        var queue = new MainThreadQueue();
        var handler = new FakeHandler
        {
            Respond = (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"ok\":1}") }),
        };
        using var http = new HttpService(queue, handler);
        var req = http.PostForm("http://127.0.0.1/save", new[] { KeyValuePair.Create("data", "a b+c") }, 5);
        Assert.True(SpinWait.SpinUntil(() => queue.PendingCount > 0, TimeSpan.FromSeconds(10)), "the reply was queued for the main thread within 10 seconds");
        Assert.False(req.IsDone, "the reply waits for the main thread");
        queue.Drain();
        Assert.True(req.Succeeded);
        Assert.Equal("{\"ok\":1}", req.Text);
        // Form encoding turns the space into a plus and the real plus into %2B; left as it was,
        // the plus would read back as a space.
        Assert.Equal("data=a+b%2Bc", handler.LastBody);
    }

    [Fact]
    public void Time_outs_and_error_statuses_are_failures_with_a_reason()
    {
        var queue = new MainThreadQueue();
        var handler = new FakeHandler
        {
            Respond = async (r, ct) =>
            {
                if (r.RequestUri!.AbsolutePath == "/slow")
                {
                    // The delay outlasts WaitDone's ten seconds, so the test passes only if the
                    // 0.05 s limit ends the request first.
                    await Task.Delay(TimeSpan.FromSeconds(30), ct);
                }

                return new HttpResponseMessage(HttpStatusCode.InternalServerError);
            },
        };
        using var http = new HttpService(queue, handler);
        var slow = http.Get("http://127.0.0.1/slow", 0.05f);
        var bad = http.Get("http://127.0.0.1/bad", 5);
        WaitDone(queue, slow);
        WaitDone(queue, bad);
        Assert.Equal("timeout", slow.Error);
        Assert.False(bad.Succeeded);
        Assert.Equal(500, bad.ResponseCode);
    }

    [Theory]
    [InlineData("http://[broken")]
    [InlineData("relative/path")]
    public void A_malformed_address_is_a_failure_with_a_reason_not_a_request_that_never_ends(string url)
    {
        var queue = new MainThreadQueue();
        // The handler would answer OK to anything, so the failure expected below must come from
        // the address itself.
        using var http = new HttpService(queue, new FakeHandler { Respond = (_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)) });
        var req = http.Get(url, 5);
        WaitDone(queue, req);
        Assert.True(req.IsDone, "the request completes");
        Assert.False(req.Succeeded);
        Assert.NotEqual("", req.Error);
    }
}
