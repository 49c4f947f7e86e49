using Engine.Core;

namespace GameServer.Tests;

/// <summary>The game's client on a bare runtime whose frames the test steps until a request has ended.</summary>
internal sealed class ClientDriver : IDisposable
{
    public ClientDriver(string url, HttpMessageHandler? handler = null, string key = WireText.Key, float timeoutSeconds = Net.DefaultTimeoutSeconds)
    {
        Runtime = new Runtime(new RuntimeOptions { HttpHandler = handler ?? new SocketsHttpHandler() });
        Runtime.MakeCurrent();
        Client = new Net(Runtime.Http, url, key, new TestWXLogin(Runtime.Settings), timeoutSeconds);
    }

    public Runtime Runtime { get; }

    public Net Client { get; }

    /// <summary>Waits on the request as a coroutine would, frame by frame, and returns its result.</summary>
    public T? Await<T>(CloudRequest<T> request) where T : class
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (request.KeepWaiting)
        {
            Assert.True(DateTime.UtcNow < deadline, "the request ended within 30 s");
            Runtime.Tick(1 / 60f);
            Thread.Sleep(1);
        }

        return request.Result;
    }

    /// <summary>A WeChat login on the desktop stand-in, waited for like the start-up step waits for it.</summary>
    public string WXCode()
    {
        Client.StartWXLogin();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (Client.IsWXLogining)
        {
            Assert.True(DateTime.UtcNow < deadline, "the WeChat stand-in answered");
            Thread.Sleep(1);
        }

        return Client.WXCode ?? throw new InvalidOperationException("no code");
    }

    public void Dispose() => Runtime.Dispose();
}
