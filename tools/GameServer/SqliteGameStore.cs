using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace GameServer;

/// <summary>The embedded store: one SQLite file, for a server on one machine.</summary>
public sealed class SqliteGameStore : SqlGameStore
{
    private static readonly string[] Statements =
    {
        "PRAGMA journal_mode = WAL",
        "CREATE TABLE IF NOT EXISTS accounts (id INTEGER PRIMARY KEY AUTOINCREMENT, player_hash TEXT NOT NULL UNIQUE)",
        "CREATE TABLE IF NOT EXISTS tokens (token_hash TEXT PRIMARY KEY, account BIGINT NOT NULL, expires BIGINT NOT NULL)",
        "CREATE INDEX IF NOT EXISTS tokens_by_account ON tokens (account)",
        "CREATE TABLE IF NOT EXISTS spent_codes (code_hash TEXT PRIMARY KEY, spent BIGINT NOT NULL)",
        "CREATE INDEX IF NOT EXISTS spent_codes_by_time ON spent_codes (spent)",
        // Added after the first release: an older database gains it, and its accounts bind a key at their next login.
        "CREATE TABLE IF NOT EXISTS login_keys (account BIGINT PRIMARY KEY, public_key TEXT NOT NULL, last_nonce BIGINT NOT NULL)",
        // Added later still: each data folder's key of an account, with the last nonce it signed.
        "CREATE TABLE IF NOT EXISTS folder_keys (account BIGINT NOT NULL, public_key TEXT NOT NULL, last_nonce BIGINT NOT NULL, PRIMARY KEY (account, public_key))",
        "CREATE TABLE IF NOT EXISTS archives (account BIGINT PRIMARY KEY, archive TEXT NOT NULL, version TEXT NOT NULL, saved_at BIGINT NOT NULL)",
    };

    private readonly string connectionString;

    public SqliteGameStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override IReadOnlyList<string> Schema => Statements;

    public override ValueTask DisposeAsync()
    {
        // Pooled connections keep the file open; a stopped server lets it go.
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var conn = new SqliteConnection(connectionString);
        await conn.OpenAsync(ct).ConfigureAwait(false);
        return conn;
    }
}
