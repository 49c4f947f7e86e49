namespace GameServer;

/// <summary>Reads the server's settings: the command line over the environment over qingteng-server.json.</summary>
public static class ServerSettings
{
    public const string FileName = "qingteng-server.json";

    private static readonly Dictionary<string, string> Switches = new()
    {
        ["--key"] = "Key",
        ["--urls"] = "Urls",
        ["--storage"] = "Storage",
        ["--db"] = "Database",
        ["--latest"] = "Latest",
        ["--minimum-version"] = "MinimumVersion",
        ["--update-url"] = "UpdateUrl",
        ["--remote-config"] = "RemoteConfigFile",
        ["--archive-limit"] = "ArchiveLimit",
        ["--archive-inflated-limit"] = "ArchiveInflatedLimit",
    };

    /// <summary>
    /// The options from <paramref name="args"/>, the GAMESERVER_ variables and the settings file in
    /// <paramref name="workingFolder"/>: the folder the server was started in, where its database lies too, not
    /// the folder of the program's build.
    /// </summary>
    public static GameServerOptions Read(string[] args, string workingFolder)
    {
        ArgumentNullException.ThrowIfNull(args);
        var config = new ConfigurationBuilder()
            .SetBasePath(Path.GetFullPath(workingFolder))
            .AddJsonFile(FileName, optional: true)
            .AddEnvironmentVariables("GAMESERVER_")
            .AddCommandLine(args, Switches)
            .Build();

        var options = new GameServerOptions();
        config.Bind(options);
        var proxies = config["KnownProxies"];
        if (!string.IsNullOrWhiteSpace(proxies))
        {
            foreach (var p in proxies.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                options.KnownProxies.Add(p);
            }
        }

        return options;
    }
}
