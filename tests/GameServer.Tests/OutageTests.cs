/*
 * Takes the database from a running server and checks what HTTP clients, the log and the game's
 * start-up see until it is back. Outage does the taking: BeginAsync makes the database unreachable
 * and keeps the step that undoes it, and disposing it runs that step. Each test therefore holds
 * the outage in an "await using" block and checks the recovery after the block ends.
 */
using System.Net;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace GameServer.Tests;

/// <summary>The database going away under a running server, and coming back.</summary>
public sealed class OutageTests
{
    /// <summary>
    /// The start of a JSON object, left open after its comma so that each request can add its own
    /// fields and the closing brace.
    /// </summary>
    private const string Prefix = "{\"version\":\"2.6.1\",\"channel\":\"tpwm\",";

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task While_the_database_is_away_requests_get_503_and_the_log_has_one_line_as_it_goes_and_one_as_it_comes(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        using var http = new HttpClient { BaseAddress = new Uri(server.Url) };
        // The login has to come before the outage, since a token can only be had while the
        // database answers.
        var token = await BadRequestTests.LoginAsync(http);
        var recover = Prefix + "\"token\":\"" + token + "\"}";
        var login = Prefix + "\"code\":\"" + WXSDK.WX_SDK.NewCode(new Engine.Services.SettingsStore(null)) + "\",\"accessData\":\"\",\"state\":0}";

        await using (await Outage.BeginAsync(store, server.Database))
        {
            // Even rounds ask for /recover and odd ones for /wxlogin. Twenty failures make the log
            // check below mean something: they must leave one line, not twenty.
            for (var i = 0; i < 20; i++)
            {
                using var response = await http.PostAsync(i % 2 == 0 ? "/recover" : "/wxlogin", BadRequestTests.Form(i % 2 == 0 ? recover : login));
                Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
                Assert.Equal(TimeSpan.FromSeconds(5), response.Headers.RetryAfter?.Delta);
            }

            // What needs no database is served as ever.
            using var check = await http.PostAsync("/check", BadRequestTests.Form(Prefix.TrimEnd(',') + "}"));
            Assert.Equal(HttpStatusCode.OK, check.StatusCode);
        }

        // A connection the pool kept from before may fail once more; within seconds the database answers.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        HttpStatusCode status;
        do
        {
            // The token from before the outage is used again. A 200 saying there is no cloud
            // archive is the right answer here, as this account never saved one.
            using var response = await http.PostAsync("/recover", BadRequestTests.Form(recover));
            status = response.StatusCode;
            if (status == HttpStatusCode.OK)
            {
                Assert.Contains("没有云端存档", WireText.Unscramble(await response.Content.ReadAsStringAsync()));
                break;
            }

            // A failed try is repeated after 100 ms; if the 20 seconds run out, the check after
            // the loop fails with the last status seen.
            await Task.Delay(100);
        }
        while (DateTime.UtcNow < until);
        Assert.Equal(HttpStatusCode.OK, status);

        var lines = server.Log.Lines;
        // Stack trace lines start with "   at ", and ServerLog keeps an exception's text, so this
        // catches any trace that was logged.
        Assert.DoesNotContain(lines, l => l.Contains("   at ", StringComparison.Ordinal));
        // Assert.Collection wants exactly these two entries in this order, so any further line
        // fails the test too.
        Assert.Collection(
            lines,
            l => Assert.StartsWith("Error GameServer: The database does not answer (", l, StringComparison.Ordinal),
            l => Assert.Equal("Warning GameServer: The database answers again", l));
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task A_start_while_the_database_is_away_waits_on_the_retry_notice_and_logs_in_once_it_is_back(string store)
    {
        await using var server = await TestServer.StartAsync(store);
        using var game = OnlinePlay.Launch(server.Url);
        await using (await Outage.BeginAsync(store, server.Database))
        {
            OnlinePlay.Until(game, () => OnlinePlay.NoticeShown(game), "the login's network notice shows");
            Assert.Equal(("网络链接失败,请检查您的网络配置或稍后重试!", "重新链接"), (OnlinePlay.Loading(game).TipText, OnlinePlay.Loading(game).TipButtonText));
        }

        // The player taps 重新链接 as often as the notice is up.
        OnlinePlay.Until(game, () =>
        {
            if (game.IsShown(OnlinePlay.RetryButton))
            {
                game.Tap(OnlinePlay.RetryButton);
            }

            // A hidden notice alone does not prove that a login got through, so the server must
            // also have served /wxlogin once.
            return !OnlinePlay.NoticeShown(game) && server.App.Served("/wxlogin") == 1;
        }, "the login goes through");
        OnlinePlay.ToHome(game);
        Assert.False(string.IsNullOrEmpty(CloudArchive.Client.Token), "the login left a token");
    }

    /// <summary>A database the server cannot reach until disposed: its file replaced by a folder, or connections to it refused.</summary>
    private sealed class Outage : IAsyncDisposable
    {
        /// <summary>
        /// Undoes the outage; it is run when the object is disposed.
        /// </summary>
        private readonly Func<Task> end;

        private Outage(Func<Task> end) => this.end = end;

        public static async Task<Outage> BeginAsync(string store, string database)
        {
            if (store == "sqlite")
            {
                // The pooled connections hold the file open; once they are closed it can be taken away.
                SqliteConnection.ClearAllPools();
                var moved = new List<string>();
                // SQLite may keep recent writes in the -wal file, so it has to move and return
                // together with the database. Either side file may be missing, and only what was
                // moved is put back.
                foreach (var path in new[] { database, database + "-wal", database + "-shm" })
                {
                    if (File.Exists(path))
                    {
                        File.Move(path, path + ".away");
                        moved.Add(path);
                    }
                }

                // A folder in the file's place makes opening fail. With nothing there, SQLite
                // could create a new, empty database instead.
                Directory.CreateDirectory(database);
                return new Outage(() =>
                {
                    // The folder must go first, as it occupies the name the database file returns
                    // to.
                    Directory.Delete(database);
                    foreach (var path in moved)
                    {
                        File.Move(path + ".away", path);
                    }

                    return Task.CompletedTask;
                });
            }

            var name = new NpgsqlConnectionStringBuilder(database).Database!;
            // New connections are refused before the open ones are ended; the other way round, the
            // server could reconnect in between. The second statement leaves out its own session.
            await Admin("ALTER DATABASE " + name + " WITH ALLOW_CONNECTIONS false");
            await Admin("SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = '" + name + "' AND pid <> pg_backend_pid()");
            return new Outage(() => Admin("ALTER DATABASE " + name + " WITH ALLOW_CONNECTIONS true"));
        }

        public async ValueTask DisposeAsync() => await end();

        // The names are made by the tests from hex digits only.
        private static async Task Admin(string sql)
        {
            // This connection must lead to a database other than the one taken away, which refuses
            // connections until the last ALTER has run.
            await using var conn = new NpgsqlConnection(TestPostgres.Connection);
            await conn.OpenAsync();
            await using var cmd = new NpgsqlCommand(sql, conn);
            await cmd.ExecuteNonQueryAsync();
        }
    }
}
