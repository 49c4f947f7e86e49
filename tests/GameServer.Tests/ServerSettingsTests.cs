/*
 * Checks the settings file in two ways: by calling ServerSettings.Read directly, and by starting
 * the built server in a temporary folder and reading what it prints.
 */
using System.Diagnostics;

namespace GameServer.Tests;

/// <summary>The server program started as an operator starts it: its settings file is read from the folder it is started in.</summary>
public sealed class ServerSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("qingteng-server-cwd").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public async Task The_settings_file_in_the_working_folder_is_read_and_the_command_line_wins_over_it()
    {
        // Port 0 lets the system pick a free port, so the test cannot clash with another server.
        File.WriteAllText(Path.Combine(folder, ServerSettings.FileName), "{\"Urls\": \"http://127.0.0.1:0\", \"Database\": \"from-file.db\", \"Latest\": \"3.0.0\"}");
        var options = ServerSettings.Read(new[] { "--latest", "3.1.0" }, folder);
        Assert.Equal(("http://127.0.0.1:0", "from-file.db", "3.1.0"), (options.Urls, options.Database, options.Latest));

        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "qingteng-server.dll"));
        using var server = Process.Start(start)!;
        // Standard error is drained in the background, because a full pipe would block the server.
        _ = server.StandardError.ReadToEndAsync();
        try
        {
            var line = server.StandardOutput.ReadLineAsync();
            // WhenAny returns the task that finished first, so this is false if the server stays
            // silent for 60 seconds.
            var answered = await Task.WhenAny(line, Task.Delay(TimeSpan.FromSeconds(60))) == line;
            Assert.True(answered, "the server said where it listens");
            Assert.StartsWith("qingteng-server: listening on http://127.0.0.1:", await line, StringComparison.Ordinal);
            Assert.DoesNotContain(":9010", await line, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(folder, "from-file.db")), "the database the file names is made in the working folder");
        }
        finally
        {
            // The server must be gone before Dispose deletes its working folder, so the kill is
            // followed by a wait.
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }
    }
}
