/*
 * Implements the store's operations in SQL that a derived class runs on its own database, by
 * supplying the schema and opened connections. Each operation opens a connection, runs its
 * statements and disposes it, so no state is held here between calls. No transaction joins the
 * statements; where logins may race, a single conditional statement decides and its affected-row
 * count is the answer. InitialiseAsync has to have created the tables, whose unique keys the ON
 * CONFLICT clauses depend on. Times are stored as whole seconds since 1970.
 */
using System.Data.Common;

namespace GameServer;

/// <summary>
/// The storage queries both databases share. Every value reaches the database as a parameter, never inside the
/// text of a statement.
/// </summary>
public abstract class SqlGameStore : IGameStore
{
    /// <summary>The statements that create the tables, each safe to run again.</summary>
    protected abstract IReadOnlyList<string> Schema { get; }

    /// <summary>
    /// Runs the schema in list order, so an index must come after its table. A failure part way
    /// leaves the earlier statements done, and the next start simply runs them all again.
    /// </summary>
    public virtual async Task InitialiseAsync(CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct).ConfigureAwait(false);
        foreach (var statement in Schema)
        {
            await ExecuteAsync(conn, statement, ct).ConfigureAwait(false);
        }
    }

    public async Task<bool> SpendCodeAsync(string codeHash, DateTimeOffset now, DateTimeOffset forgetBefore, CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct).ConfigureAwait(false);
        // Clearing old codes first keeps the table small. The comparison is strict: with a cutoff
        // of 913600, a code spent at 913599 goes and one spent at 913600 stays.
        await ExecuteAsync(conn, "DELETE FROM spent_codes WHERE spent < @cutoff", ct, ("@cutoff", forgetBefore.ToUnixTimeSeconds())).ConfigureAwait(false);
        var added = await ExecuteAsync(
            conn,
            "INSERT INTO spent_codes (code_hash, spent) VALUES (@hash, @now) ON CONFLICT (code_hash) DO NOTHING",
            ct,
            ("@hash", codeHash),
            ("@now", now.ToUnixTimeSeconds())).ConfigureAwait(false);
        // 1 means this call inserted the row, 0 that the hash was already there. Of two calls
        // racing with one code, just one sees 1.
        return added == 1;
    }

    public async Task<long> AccountAsync(string playerHash, CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct).ConfigureAwait(false);
        // Insert first, then read: whichever of two simultaneous first logins makes the row, both
        // find the same id afterwards.
        await ExecuteAsync(conn, "INSERT INTO accounts (player_hash) VALUES (@hash) ON CONFLICT (player_hash) DO NOTHING", ct, ("@hash", playerHash)).ConfigureAwait(false);
        var id = await ScalarAsync(conn, "SELECT id FROM accounts WHERE player_hash = @hash", ct, ("@hash", playerHash)).ConfigureAwait(false);
        return Convert.ToInt64(id, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Tries to bind, then to advance the nonce, and only then asks why neither worked. Codes with
    /// a folder key take the other path, which keeps its nonces in folder_keys.
    /// </summary>
    public async Task<LoginProof> ProveLoginAsync(long account, string publicKey, string? folderKey, long nonce, CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct).ConfigureAwait(false);
        if (folderKey != null)
        {
            return await ProveFolderLoginAsync(conn, account, publicKey, folderKey, nonce, ct).ConfigureAwait(false);
        }

        var bound = await ExecuteAsync(
            conn,
            "INSERT INTO login_keys (account, public_key, last_nonce) VALUES (@account, @key, @nonce) ON CONFLICT (account) DO NOTHING",
            ct,
            ("@account", account),
            ("@key", publicKey),
            ("@nonce", nonce)).ConfigureAwait(false);
        // A row was inserted, so the account had no key until now. This first nonce is accepted
        // whatever its value and becomes the one to beat.
        if (bound == 1)
        {
            return LoginProof.Accepted;
        }

        // Key and nonce are tested in the same statement that stores the new nonce, so two logins
        // cannot both advance to it. With 5 stored, 6 updates one row; 5 or 4 updates none.
        var advanced = await ExecuteAsync(
            conn,
            "UPDATE login_keys SET last_nonce = @nonce WHERE account = @account AND public_key = @key AND last_nonce < @nonce",
            ct,
            ("@account", account),
            ("@key", publicKey),
            ("@nonce", nonce)).ConfigureAwait(false);
        if (advanced == 1)
        {
            return LoginProof.Accepted;
        }

        // Zero rows does not say which condition failed, so the bound key is read: if it matches,
        // the nonce was too old, otherwise the key is wrong.
        var key = await ScalarAsync(conn, "SELECT public_key FROM login_keys WHERE account = @account", ct, ("@account", account)).ConfigureAwait(false);
        return key is string k && k == publicKey ? LoginProof.Replayed : LoginProof.WrongKey;
    }

    public async Task AddTokenAsync(string tokenHash, long account, DateTimeOffset now, DateTimeOffset expires, CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct).ConfigureAwait(false);
        await ExecuteAsync(conn, "DELETE FROM tokens WHERE account = @account AND expires <= @now", ct, ("@account", account), ("@now", now.ToUnixTimeSeconds())).ConfigureAwait(false);
        await ExecuteAsync(
            conn,
            "INSERT INTO tokens (token_hash, account, expires) VALUES (@hash, @account, @expires)",
            ct,
            ("@hash", tokenHash),
            ("@account", account),
            ("@expires", expires.ToUnixTimeSeconds())).ConfigureAwait(false);
    }

    /// <summary>
    /// Expiry is exclusive: a token with expires 1000 still works at 999 and no longer at 1000. An
    /// expired row counts as unknown even while it is still in the table.
    /// </summary>
    public async Task<long?> AccountByTokenAsync(string tokenHash, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct).ConfigureAwait(false);
        var id = await ScalarAsync(
            conn,
            "SELECT account FROM tokens WHERE token_hash = @hash AND expires > @now",
            ct,
            ("@hash", tokenHash),
            ("@now", now.ToUnixTimeSeconds())).ConfigureAwait(false);
        return id is null or DBNull ? null : Convert.ToInt64(id, System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task DropTokensAsync(long account, CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct).ConfigureAwait(false);
        await ExecuteAsync(conn, "DELETE FROM tokens WHERE account = @account", ct, ("@account", account)).ConfigureAwait(false);
    }

    public async Task<StoredArchive?> ArchiveAsync(long account, CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct).ConfigureAwait(false);
        await using var cmd = Command(conn, "SELECT archive, version, saved_at FROM archives WHERE account = @account", ("@account", account));
        await using var reader = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        if (!await reader.ReadAsync(ct).ConfigureAwait(false))
        {
            return null;
        }

        // Columns are read by position, so the order in the SELECT must stay archive, version,
        // saved_at.
        return new StoredArchive(reader.GetString(0), reader.GetString(1), reader.GetInt64(2));
    }

    /// <summary>
    /// Keeps one archive per account: the first save inserts, later ones overwrite text, version
    /// and time together, and the last writer wins.
    /// </summary>
    public async Task PutArchiveAsync(long account, StoredArchive archive, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(archive);
        await using var conn = await OpenAsync(ct).ConfigureAwait(false);
        await ExecuteAsync(
            conn,
            "INSERT INTO archives (account, archive, version, saved_at) VALUES (@account, @archive, @version, @time) " +
            "ON CONFLICT (account) DO UPDATE SET archive = excluded.archive, version = excluded.version, saved_at = excluded.saved_at",
            ct,
            ("@account", account),
            ("@archive", archive.Archive),
            ("@version", archive.Version),
            ("@time", archive.Time)).ConfigureAwait(false);
    }

    public async Task<bool> DeleteArchiveAsync(long account, CancellationToken ct = default)
    {
        await using var conn = await OpenAsync(ct).ConfigureAwait(false);
        return await ExecuteAsync(conn, "DELETE FROM archives WHERE account = @account", ct, ("@account", account)).ConfigureAwait(false) > 0;
    }

    /// <summary>
    /// Connections live no longer than a call, so what is left to release, such as a pool, is for
    /// the derived class.
    /// </summary>
    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Two stages on the caller's connection: the account key must be the bound one, then the
    /// folder key's own nonce must advance. The account key's last_nonce is left alone, so the two
    /// kinds of code do not use up each other's nonces.
    /// </summary>
    private static async Task<LoginProof> ProveFolderLoginAsync(DbConnection conn, long account, string publicKey, string folderKey, long nonce, CancellationToken ct)
    {
        // The account key's own series starts at 0: a code of the older form is then the key holder's, never a replay.
        await ExecuteAsync(
            conn,
            "INSERT INTO login_keys (account, public_key, last_nonce) VALUES (@account, @key, 0) ON CONFLICT (account) DO NOTHING",
            ct,
            ("@account", account),
            ("@key", publicKey)).ConfigureAwait(false);
        // Read back even after a successful insert: if two keys race to be first, the loser finds
        // the winner's key here and is refused.
        var key = await ScalarAsync(conn, "SELECT public_key FROM login_keys WHERE account = @account", ct, ("@account", account)).ConfigureAwait(false);
        if (key is not string k || k != publicKey)
        {
            return LoginProof.WrongKey;
        }

        // A folder not seen before inserts a row with any nonce. For a known one, the WHERE lets
        // only a larger nonce through: with 7 stored, 8 affects one row, while 7 affects none and
        // is reported as Replayed.
        var advanced = await ExecuteAsync(
            conn,
            "INSERT INTO folder_keys (account, public_key, last_nonce) VALUES (@account, @folder, @nonce) " +
            "ON CONFLICT (account, public_key) DO UPDATE SET last_nonce = excluded.last_nonce WHERE folder_keys.last_nonce < excluded.last_nonce",
            ct,
            ("@account", account),
            ("@folder", folderKey),
            ("@nonce", nonce)).ConfigureAwait(false);
        return advanced == 1 ? LoginProof.Accepted : LoginProof.Replayed;
    }

    /// <summary>
    /// Must return a connection that is already open; the calling method disposes it.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>
    /// Returns the affected-row count, which the methods above use to decide whether a code, key or
    /// nonce was accepted.
    /// </summary>
    protected static async Task<int> ExecuteAsync(DbConnection conn, string sql, CancellationToken ct, params (string Name, object Value)[] args)
    {
        await using var cmd = Command(conn, sql, args);
        return await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }

    /// <summary>
    /// Gives null when no row matches and DBNull when the value itself is NULL, so callers have to
    /// allow for both.
    /// </summary>
    private static async Task<object?> ScalarAsync(DbConnection conn, string sql, CancellationToken ct, params (string Name, object Value)[] args)
    {
        await using var cmd = Command(conn, sql, args);
        return await cmd.ExecuteScalarAsync(ct).ConfigureAwait(false);
    }

    /// <summary>
    /// Names in args carry the @ just as the SQL text does. The caller owns the command and
    /// disposes it.
    /// </summary>
    private static DbCommand Command(DbConnection conn, string sql, params (string Name, object Value)[] args)
    {
        var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }

        return cmd;
    }
}
