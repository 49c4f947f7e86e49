/*
 * Runs the GameTime component against canned HTTP replies to check when it asks a time service for
 * the time and how it takes the answer. Requests start during a runtime tick and finish on a
 * worker, so the tests queue a reply first, then tick until the static state of GameTime changes.
 */
using System.Net;
using Engine.Core;
using TestSupport.Harness;

namespace Game.Tests.Record;

[Collection(ProcessState.Collection)]
public class GameTimeSyncTests
{
    private const string Host = "http://time.test";

    // The request runs on a worker; a fixed-step frame waits for its reply, so the clock takes it within a few frames.
    private static void TickUntilReplied(RecordFixture fx, Func<bool> done, string what)
    {
        for (var frames = 0; !done(); frames++)
        {
            Assert.True(frames < 10, "the clock took more than 10 frames until " + what);
            fx.Runtime.Tick(1 / 60f);
        }
    }

    [Fact]
    public void With_a_time_service_set_the_clock_rebases_on_its_reply_and_a_failed_request_leaves_it_untrusted()
    {
        var http = new CannedHttp();
        using var fx = new RecordFixture(new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc), http: http);
        // The trailing slash must not be doubled in the request address, which the last assertion
        // compares in full.
        fx.Settings.SetString(GameTime.TimeServiceHostKey, Host + "/");

        http.Reply(HttpStatusCode.InternalServerError, "down");
        new GameObject("Clock").AddComponent<GameTime>();
        fx.Runtime.Tick(1 / 60f);
        Assert.True(GameTime.requesting);
        TickUntilReplied(fx, () => !GameTime.requesting, "the failed request ended");
        Assert.False(GameTime.isValid);
        // After the failure the clock still reads device time: midnight UTC shown as 08:00 in
        // UTC+8.
        Assert.Equal(new DateTime(2026, 5, 1, 8, 0, 0), GameTime.Now);

        http.Reply(HttpStatusCode.OK, "{\"api\":\"mtop.common.getTimestamp\",\"data\":{\"t\":\"1893456000000\"}}");
        // Two calls before the next tick lead to one request: with the failed one, the total below
        // is 2, not 3.
        GameTime.SynchronousTime();
        GameTime.SynchronousTime();
        fx.Runtime.Tick(1 / 60f);
        TickUntilReplied(fx, () => GameTime.isValid, "the clock trusts the reply");
        // 1893456000000 ms is midnight UTC on 1 January 2030, hence 08:00 game time.
        Assert.Equal(new DateTime(2030, 1, 1, 8, 0, 0), GameTime.Now);

        var asked = http.Requests;
        Assert.Equal(2, asked.Count);
        Assert.All(asked, u => Assert.Equal(Host + "/rest/api3.do?api=mtop.common.getTimestamp", u.ToString()));
    }

    [Fact]
    public void Without_a_time_service_no_request_is_made()
    {
        var http = new CannedHttp();
        using var fx = new RecordFixture(http: http);
        new GameObject("Clock").AddComponent<GameTime>();
        fx.Runtime.Tick(1 / 60f);
        Assert.False(GameTime.requesting);
        Assert.False(GameTime.isValid);
        Assert.Empty(http.Requests);
    }
}
