namespace GameServer.Tests;

/// <summary>A game server on 127.0.0.1 with a free port and its own SQLite file or PostgreSQL database, gone with the test.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    private readonly string dir;

    private TestServer(string dir, GameServerApp app, ServerLog log, string database)
    {
        this.dir = dir;
        App = app;
        Log = log;
        Database = database;
    }

    public GameServerApp App { get; }

    /// <summary>The SQLite file or the PostgreSQL connection string.</summary>
    public string Database { get; }

    /// <summary>Every line the server logged, with its exception's stack trace when it had one.</summary>
    public ServerLog Log { get; }

    /// <summary>The base address, without a trailing slash, as a player passes it to --server.</summary>
    public string Url => App.Address.GetLeftPart(UriPartial.Authority);

    public static Task<TestServer> StartAsync(Action<GameServerOptions>? configure = null, string? urls = null) => StartAsync("sqlite", configure, urls);

    /// <summary>A server on <paramref name="store"/> ("sqlite" or "postgres"), on a database of its own unless <paramref name="database"/> names one.</summary>
    public static async Task<TestServer> StartAsync(string store, Action<GameServerOptions>? configure = null, string? urls = null, string? database = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "qingteng-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var log = new ServerLog();
        var options = new GameServerOptions
        {
            Urls = urls ?? "http://127.0.0.1:0",
            Storage = store,
            Database = database ?? (store == "sqlite" ? Path.Combine(dir, "server.db") : await TestPostgres.FreshDatabaseAsync()),
            LogProvider = log,
        };
        configure?.Invoke(options);
        return new TestServer(dir, await GameServerApp.StartAsync(options), log, options.Database);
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
