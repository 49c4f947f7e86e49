/*
 * Checks that two game servers sharing one database behave as one service, on SQLite and on
 * PostgreSQL. StartPairAsync starts both servers and wraps them in a ServerPair with an HTTP
 * client for each; the tests then send logins, saves and restores through either client. The small
 * helpers build the JSON request, post it as the client's form and unscramble the reply. Refusals
 * arrive as ordinary replies, so tests compare the pair from Outcome and not the HTTP status.
 */
using System.Text.Json;

namespace GameServer.Tests;

/// <summary>Two server processes on one database, as behind a load balancer: either serves what the other did.</summary>
public sealed class TwoServerTests : IDisposable
{
    /// <summary>
    /// The opening of a request object, deliberately left unclosed: each caller appends its own
    /// fields and the closing brace.
    /// </summary>
    private const string Prefix = "{\"version\":\"2.6.1\",\"channel\":\"tpwm\",";

    private readonly string dir = Path.Combine(Path.GetTempPath(), "qingteng-two-" + Guid.NewGuid().ToString("N"));

    public TwoServerTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Pooled SQLite connections keep the shared file open after the servers are gone; clearing
        // the pools releases it so the folder can be deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dir, true);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task A_login_and_a_save_at_one_server_are_served_at_the_other_and_saves_at_once_through_both_leave_one_whole_archive(string store)
    {
        // The test sends 24 requests in all, four before the rounds and four in each of five, so a
        // limit of 100 a minute stays out of the way.
        await using var pair = await StartPairAsync(store, 100);
        var (a, b) = (pair.A, pair.B);

        var code = WXSDK.WX_SDK.NewCode(new Engine.Services.SettingsStore(null));
        var login = await PostAsync(a, "/wxlogin", Prefix + "\"code\":\"" + code + "\",\"accessData\":\"\",\"state\":0}");
        var token = login.GetProperty("token").GetString()!;
        // The code was spent at the first server, so this refusal at the second proves that spent
        // codes are looked up in the shared database.
        Assert.Equal(("False", "登录码已使用"), Outcome(await PostAsync(b, "/wxlogin", Prefix + "\"code\":\"" + code + "\",\"accessData\":\"\",\"state\":0}")));
        Assert.Equal(("True", ""), Outcome(await SaveAsync(b, token, Archives.Small)));
        Assert.Equal(Archives.Small, Archive(await RestoreAsync(a, token)));

        // Two large archives, each saved through its own server at the same moment, five times over.
        var x = Archives.OfLength(1_000_000, 'x');
        var y = Archives.OfLength(1_000_000, 'y');
        for (var round = 0; round < 5; round++)
        {
            // Both posts are started before either is awaited, so they overlap. Either may be
            // stored last, which is why the check below accepts x or y but no mixture.
            var saves = await Task.WhenAll(SaveAsync(a, token, x), SaveAsync(b, token, y));
            Assert.All(saves, s => Assert.Equal(("True", ""), Outcome(s)));
            var seenAtA = Archive(await RestoreAsync(a, token));
            var seenAtB = Archive(await RestoreAsync(b, token));
            Assert.True(seenAtA == x || seenAtA == y, "round " + round + ": one whole archive, not a mix (" + seenAtA.Length + " characters)");
            // With both saves finished, the two servers must agree; a server answering from a copy
            // of its own would show here.
            Assert.Equal(seenAtA, seenAtB);
        }
    }

    // Folders on one machine make their codes from one clock, so their nonces meet in the same millisecond.
    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Folders_of_one_account_logging_in_at_once_through_both_servers_all_get_in_and_no_code_twice(string store)
    {
        // 120 logins and 18 replays follow, far more than in the other test, so the limit is
        // raised to keep refusals for request rate out of the results.
        await using var pair = await StartPairAsync(store, 1000);
        var (a, b) = (pair.A, pair.B);
        var origin = new Engine.Services.SettingsStore(null);
        var folders = new List<Engine.Services.SettingsStore> { origin };
        for (var i = 0; i < 3; i++)
        {
            var taker = new Engine.Services.SettingsStore(null);
            // The origin is sealed anew for each taker, giving four settings stores that all log
            // in as one account.
            var (carry, password) = WXSDK.DesktopAccountCarry.Seal(origin);
            Assert.Equal(WXSDK.DesktopAccountCarry.Outcome.Adopted, WXSDK.DesktopAccountCarry.Adopt(taker, carry, password));
            folders.Add(taker);
        }

        var used = new List<string>();
        for (var round = 0; round < 30; round++)
        {
            // ToArray matters: a lazy sequence would call NewCode again when the codes are added
            // to the used list, and the replay would then try codes nobody had sent.
            var codes = folders.Select(WXSDK.WX_SDK.NewCode).ToArray();
            // Folders 0 and 2 log in at the first server, 1 and 3 at the second, all at once.
            var logins = await Task.WhenAll(codes.Select((c, i) => LoginAsync(i % 2 == 0 ? a : b, c)));
            Assert.All(logins.Select((l, i) => (l, i)), x => Assert.True(Outcome(x.l) == ("True", ""), "round " + round + ", folder " + x.i + ": " + Outcome(x.l)));
            used.AddRange(codes);
        }

        // Replays indexes 0, 7, 14 and so on up to 119. As four codes are made per round, a step
        // of 7 reaches each folder in turn (0, 3, 2, 1), and so codes first spent at either
        // server.
        foreach (var code in used.Where((_, i) => i % 7 == 0))
        {
            Assert.Equal(("False", "登录码已使用"), Outcome(await LoginAsync(b, code)));
        }
    }

    private static async Task<JsonElement> LoginAsync(HttpClient http, string code) =>
        await PostAsync(http, "/wxlogin", Prefix + "\"code\":\"" + code + "\",\"accessData\":\"\",\"state\":0}");

    /// <summary>
    /// The archive is pasted into the JSON unescaped, so it must not contain quotes, backslashes or
    /// control characters.
    /// </summary>
    private static async Task<JsonElement> SaveAsync(HttpClient http, string token, string archive) =>
        await PostAsync(http, "/save", Prefix + "\"token\":\"" + token + "\",\"archive\":\"" + archive + "\"}");

    private static async Task<JsonElement> RestoreAsync(HttpClient http, string token) =>
        await PostAsync(http, "/recover", Prefix + "\"token\":\"" + token + "\"}");

    private static async Task<JsonElement> PostAsync(HttpClient http, string path, string json)
    {
        using var response = await http.PostAsync(path, BadRequestTests.Form(json));
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        using var doc = JsonDocument.Parse(WireText.Unscramble(await response.Content.ReadAsStringAsync()));
        // The clone outlives the document, which is disposed on return; the bare root element
        // could no longer be read by the caller.
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// A boolean turns into "True" or "False" with a capital, which is how the expected pairs are
    /// written.
    /// </summary>
    private static (string Succeed, string Error) Outcome(JsonElement reply) => (reply.GetProperty("succeed").GetBoolean().ToString(), reply.GetProperty("error").GetString()!);

    private static string Archive(JsonElement reply) => reply.GetProperty("archive").GetString()!;

    /// <summary>Two servers on one fresh database, each with a client of its own.</summary>
    private async Task<ServerPair> StartPairAsync(string store, int accountRequestsPerMinute)
    {
        // The SQLite file lies in this test's folder, not in either server's, so disposing one
        // server does not take the database from the other.
        var database = store == "sqlite" ? Path.Combine(dir, "shared.db") : await TestPostgres.FreshDatabaseAsync();
        var first = await TestServer.StartAsync(store, o => o.AccountRequestsPerMinute = accountRequestsPerMinute, database: database);
        try
        {
            return new ServerPair(first, await TestServer.StartAsync(store, o => o.AccountRequestsPerMinute = accountRequestsPerMinute, database: database));
        }
        catch
        {
            // Until the pair exists nobody else owns the first server, so it is shut down here
            // when the second fails to start.
            await first.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Owns both servers and both clients; disposing it closes the clients first and then the
    /// servers, the later one before the earlier.
    /// </summary>
    private sealed class ServerPair(TestServer first, TestServer second) : IAsyncDisposable
    {
        public HttpClient A { get; } = new() { BaseAddress = new Uri(first.Url) };

        public HttpClient B { get; } = new() { BaseAddress = new Uri(second.Url) };

        public async ValueTask DisposeAsync()
        {
            A.Dispose();
            B.Dispose();
            await second.DisposeAsync();
            await first.DisposeAsync();
        }
    }
}
