namespace GameServer;

/// <summary>Everything the server is told at start; each value has a default that serves one machine.</summary>
public sealed class GameServerOptions
{
    /// <summary>The XOR key of the wire form; the game's own default, so an unconfigured game and server meet.</summary>
    public string Key { get; set; } = "qingtenglan";

    /// <summary>Where the server listens; port 0 takes a free port.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:9010";

    /// <summary>"sqlite" (one machine, the default) or "postgres" (several server processes on one database).</summary>
    public string Storage { get; set; } = "sqlite";

    /// <summary>The SQLite file, or the PostgreSQL connection string.</summary>
    public string Database { get; set; } = "qingteng-server.db";

    /// <summary>The newest game version, announced by the version check; empty announces none.</summary>
    public string Latest { get; set; } = "";

    /// <summary>Versions below this one are refused by the version check; empty refuses none.</summary>
    public string MinimumVersion { get; set; } = "";

    /// <summary>Where an outdated game sends the player.</summary>
    public string UpdateUrl { get; set; } = "";

    /// <summary>A JSON file with the remote configuration; empty serves the defaults.</summary>
    public string RemoteConfigFile { get; set; } = "";

    /// <summary>The longest archive text accepted, in characters.</summary>
    public int ArchiveLimit { get; set; } = 2 * 1024 * 1024;

    /// <summary>
    /// The most bytes an archive may inflate to: the game refuses to restore a larger one, so none is stored.
    /// </summary>
    public int ArchiveInflatedLimit { get; set; } = 16 * 1024 * 1024;

    /// <summary>Requests one address may make per minute.</summary>
    public int AddressRequestsPerMinute { get; set; } = 120;

    /// <summary>Logins and archive operations one account may make per minute.</summary>
    public int AccountRequestsPerMinute { get; set; } = 20;

    /// <summary>Request bodies read at once from one address; more get 503 until one is done.</summary>
    public int AddressBodiesAtOnce { get; set; } = 16;

    /// <summary>Request bodies read at once from all addresses together; more get 503 until one is done.</summary>
    public int BodiesAtOnce { get; set; } = 256;

    /// <summary>How long a login token stays valid.</summary>
    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>Addresses of load balancers whose X-Forwarded-For names the client; none by default.</summary>
    public IList<string> KnownProxies { get; } = new List<string>();

    /// <summary>Where the server's log goes besides the console; none by default.</summary>
    public ILoggerProvider? LogProvider { get; set; }

    public TimeProvider Clock { get; set; } = TimeProvider.System;
}
