/*
 * Reads the settings, starts the server, prints its address and storage, then waits for shutdown.
 */
using GameServer;

var options = ServerSettings.Read(args, Directory.GetCurrentDirectory());
await using var server = await GameServerApp.StartAsync(options);
Console.WriteLine("qingteng-server: listening on " + server.Address + " (storage " + options.Storage + ")");
await server.WaitForShutdownAsync();
