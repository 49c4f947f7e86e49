using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Core;

namespace Game.Tests.Record;

[Collection(RecordTestCollection.Name)]
public class GameTimeSyncTests
{
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private static void Serve(HttpListener listener, int status, string body)
    {
        _ = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            var bytes = Encoding.UTF8.GetBytes(body);
            ctx.Response.StatusCode = status;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        });
    }

    private static void TickUntil(RecordFixture fx, Func<bool> done)
    {
        for (var i = 0; i < 2000 && !done(); i++)
        {
            fx.Runtime.Tick(1 / 60f);
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void With_a_time_service_set_the_clock_rebases_on_its_reply_and_a_failed_request_leaves_it_untrusted()
    {
        Engine.Services.Log.WriteToConsole = false;
        using var fx = new RecordFixture(new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc));
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        listener.Start();
        fx.Settings.SetString(GameTime.TimeServiceHostKey, "http://127.0.0.1:" + port);

        Serve(listener, 500, "down");
        new GameObject("Clock").AddComponent<GameTime>();
        fx.Runtime.Tick(1 / 60f);
        Assert.True(GameTime.requesting);
        TickUntil(fx, () => !GameTime.requesting);
        Assert.False(GameTime.isValid);
        Assert.Equal(new DateTime(2026, 5, 1, 8, 0, 0), GameTime.Now);

        Serve(listener, 200, "{\"api\":\"mtop.common.getTimestamp\",\"data\":{\"t\":\"1893456000000\"}}");
        GameTime.SynchronousTime();
        GameTime.SynchronousTime();
        fx.Runtime.Tick(1 / 60f);
        TickUntil(fx, () => GameTime.isValid);
        Assert.True(GameTime.isValid);
        Assert.Equal(new DateTime(2030, 1, 1, 8, 0, 0), GameTime.Now);
    }

    [Fact]
    public void Without_a_time_service_no_request_is_made()
    {
        using var fx = new RecordFixture();
        new GameObject("Clock").AddComponent<GameTime>();
        fx.Runtime.Tick(1 / 60f);
        Assert.False(GameTime.requesting);
        Assert.False(GameTime.isValid);
    }
}
