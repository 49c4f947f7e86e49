/*
 * Holds the SQLite and PostgreSQL stores to the same behaviour by running each theory once per
 * store through IGameStore. The attribute on a theory supplies the kind, and Open turns it into an
 * initialised store and records it for clean-up. Times are passed into the calls, so expiry is
 * tested by handing over a later moment instead of waiting. DisposeAsync closes the stores before
 * it removes the folder that holds the SQLite file.
 */
namespace GameServer.Tests;

/// <summary>The one storage contract, on both stores.</summary>
public sealed class StorageTests : IAsyncLifetime
{
    private readonly List<IGameStore> opened = new();
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qingteng-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Connection string of the PostgreSQL database last created by this test; null until the first
    /// such store is opened, and reused when a second store must share it.
    /// </summary>
    private string? postgres;

    /// <summary>
    /// A fixed moment keeps the expiry boundaries exact; the real clock plays no part in the
    /// assertions.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    public Task InitializeAsync()
    {
        Directory.CreateDirectory(dir);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // Stores go first, because an open SQLite file cannot be deleted on Windows.
        foreach (var s in opened)
        {
            await s.DisposeAsync();
        }

        Directory.Delete(dir, true);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task A_login_code_is_spent_once_and_forgotten_after_its_time(string kind)
    {
        var store = await Open(kind);
        Assert.True(await store.SpendCodeAsync("c1", Now, Now.AddDays(-1)), "a new code is spent");
        Assert.False(await store.SpendCodeAsync("c1", Now, Now.AddDays(-1)), "a spent code is not spent again");
        Assert.True(await store.SpendCodeAsync("c2", Now, Now.AddDays(-1)), "another code is its own");
        // The third argument is where the memory of spent codes starts. c1 was spent at Now, which
        // lies before Now + 1 day, so it is accepted once more.
        Assert.True(await store.SpendCodeAsync("c1", Now.AddDays(2), Now.AddDays(1)), "a code spent before the memory's start is forgotten");
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task A_player_keeps_one_account_and_a_token_names_it_until_it_expires_or_is_dropped(string kind)
    {
        var store = await Open(kind);
        var a = await store.AccountAsync("player-a");
        Assert.Equal(a, await store.AccountAsync("player-a"));
        var b = await store.AccountAsync("player-b");
        Assert.NotEqual(a, b);

        await store.AddTokenAsync("t-a", a, Now, Now.AddHours(1));
        await store.AddTokenAsync("t-b", b, Now, Now.AddHours(1));
        Assert.Equal(a, await store.AccountByTokenAsync("t-a", Now));
        // The expiry moment itself is already too late: a token good until Now + 1 hour names
        // nobody at exactly Now + 1 hour.
        Assert.Null(await store.AccountByTokenAsync("t-a", Now.AddHours(1)));
        Assert.Null(await store.AccountByTokenAsync("unknown", Now));

        // Dropping goes by account, not by token, so b's token has to survive it.
        await store.DropTokensAsync(a);
        Assert.Null(await store.AccountByTokenAsync("t-a", Now));
        Assert.Equal(b, await store.AccountByTokenAsync("t-b", Now));
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task An_archive_is_stored_replaced_and_deleted_per_account(string kind)
    {
        var store = await Open(kind);
        var a = await store.AccountAsync("player-a");
        var b = await store.AccountAsync("player-b");
        Assert.Null(await store.ArchiveAsync(a));
        Assert.False(await store.DeleteArchiveAsync(a), "deleting nothing says so");

        await store.PutArchiveAsync(a, new StoredArchive("first", "2.6.0", 100));
        // A second put for the same account replaces text, version and number together; the
        // Chinese characters also check that the text comes back unchanged.
        await store.PutArchiveAsync(a, new StoredArchive("second 存档", "2.6.1", 200));
        await store.PutArchiveAsync(b, new StoredArchive("theirs", "2.6.1", 300));
        Assert.Equal(new StoredArchive("second 存档", "2.6.1", 200), await store.ArchiveAsync(a));

        Assert.True(await store.DeleteArchiveAsync(a));
        Assert.Null(await store.ArchiveAsync(a));
        // Deleting a's archive must leave b's row alone.
        Assert.Equal("theirs", (await store.ArchiveAsync(b))?.Archive);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Values_that_read_like_SQL_are_stored_as_text_and_break_nothing(string kind)
    {
        var store = await Open(kind);
        // Pasted into a statement, this would close the string literal and run the DROP; the reads
        // further down would then fail for want of the table.
        const string Hostile = "x'); DROP TABLE archives; --";
        var a = await store.AccountAsync(Hostile);
        await store.PutArchiveAsync(a, new StoredArchive(Hostile, "1' OR '1'='1", 1));
        await store.AddTokenAsync("' OR 1=1 --", a, Now, Now.AddHours(1));
        // If the token were pasted into the query, the condition would hold for every row and
        // return an account. Null shows it is compared as plain text.
        Assert.Null(await store.AccountByTokenAsync("' OR ''='", Now));
        Assert.Equal(a, await store.AccountByTokenAsync("' OR 1=1 --", Now));
        Assert.Equal(new StoredArchive(Hostile, "1' OR '1'='1", 1), await store.ArchiveAsync(a));
        Assert.Equal(a, await store.AccountAsync(Hostile));
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Two_server_processes_on_one_database_see_one_set_of_accounts(string kind)
    {
        var first = await Open(kind);
        // Two store objects stand in for two processes: whatever one keeps only in memory is
        // invisible to the other, so these checks pass only through the database.
        var second = await Open(kind, sameDatabase: true);
        var a = await first.AccountAsync("player-a");
        Assert.Equal(a, await second.AccountAsync("player-a"));
        await second.AddTokenAsync("t", a, Now, Now.AddHours(1));
        Assert.Equal(a, await first.AccountByTokenAsync("t", Now));
        Assert.True(await first.SpendCodeAsync("c", Now, Now.AddDays(-1)));
        Assert.False(await second.SpendCodeAsync("c", Now, Now.AddDays(-1)), "a code spent through one process is spent for all");
    }

    /// <summary>
    /// For SQLite the path is the same on every call within a test, so sameDatabase changes nothing
    /// there. For PostgreSQL each call makes a new database unless sameDatabase is set and one
    /// already exists.
    /// </summary>
    private async Task<IGameStore> Open(string kind, bool sameDatabase = false)
    {
        IGameStore store;
        if (kind == "sqlite")
        {
            store = new SqliteGameStore(Path.Combine(dir, "store.db"));
        }
        else
        {
            if (!sameDatabase || postgres == null)
            {
                postgres = await TestPostgres.FreshDatabaseAsync();
            }

            store = new PostgresGameStore(postgres);
        }

        // Recorded before initialising, so a store whose initialisation throws is still disposed.
        opened.Add(store);
        await store.InitialiseAsync();
        return store;
    }
}
