using GameServer;

// Settings come from the command line (--key value), the environment (GAMESERVER_KEY) or qingteng-server.json.
var config = new ConfigurationBuilder()
    .AddJsonFile("qingteng-server.json", optional: true)
    .AddEnvironmentVariables("GAMESERVER_")
    .AddCommandLine(args, new Dictionary<string, string>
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
    })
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

await using var server = await GameServerApp.StartAsync(options);
Console.WriteLine("qingteng-server: listening on " + server.Address + " (storage " + options.Storage + ")");
await server.WaitForShutdownAsync();
