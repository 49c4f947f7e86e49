namespace GameServer.Tests;

/// <summary>A game server on 127.0.0.1 with a free port and its own SQLite file, gone with the test.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    private readonly string dir;

    private TestServer(string dir, GameServerApp app)
    {
        this.dir = dir;
        App = app;
    }

    public GameServerApp App { get; }

    /// <summary>The base address, without a trailing slash, as a player passes it to --server.</summary>
    public string Url => App.Address.GetLeftPart(UriPartial.Authority);

    public static async Task<TestServer> StartAsync(Action<GameServerOptions>? configure = null, string? urls = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "qingteng-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var options = new GameServerOptions { Urls = urls ?? "http://127.0.0.1:0", Database = Path.Combine(dir, "server.db") };
        configure?.Invoke(options);
        return new TestServer(dir, await GameServerApp.StartAsync(options));
    }

    public async ValueTask DisposeAsync()
    {
        await App.DisposeAsync();
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}
