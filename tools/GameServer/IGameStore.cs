namespace GameServer;

/// <summary>
/// Accounts, their login keys, login tokens, spent login codes and archives. Secrets arrive here only as hashes and
/// public keys: a stolen database gives no token and no login code. Every implementation passes the same storage tests.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates what is missing; safe to run on every start and from several processes.</summary>
    Task InitialiseAsync(CancellationToken ct = default);

    /// <summary>Marks a login code spent; false when it already was. Codes spent before <paramref name="forgetBefore"/> are forgotten.</summary>
    Task<bool> SpendCodeAsync(string codeHash, DateTimeOffset now, DateTimeOffset forgetBefore, CancellationToken ct = default);

    /// <summary>The account of a player id (hashed), made on first use.</summary>
    Task<long> AccountAsync(string playerHash, CancellationToken ct = default);

    /// <summary>
    /// Binds the account to <paramref name="publicKey"/> at its first signed login; afterwards accepts only that key.
    /// The nonce must be past the last one accepted from the same signer: the account key itself for a code of the
    /// older form (<paramref name="folderKey"/> null), else the data folder's key, which the account key endorsed,
    /// so each folder of an account keeps a series of its own. One statement decides each step, so logins through
    /// several processes at once cannot both pass with one nonce.
    /// </summary>
    Task<LoginProof> ProveLoginAsync(long account, string publicKey, string? folderKey, long nonce, CancellationToken ct = default);

    /// <summary>Adds a token; the account's expired ones are dropped on the way.</summary>
    Task AddTokenAsync(string tokenHash, long account, DateTimeOffset now, DateTimeOffset expires, CancellationToken ct = default);

    /// <summary>The account a token belongs to, or null when the token is unknown or expired.</summary>
    Task<long?> AccountByTokenAsync(string tokenHash, DateTimeOffset now, CancellationToken ct = default);

    Task DropTokensAsync(long account, CancellationToken ct = default);

    Task<StoredArchive?> ArchiveAsync(long account, CancellationToken ct = default);

    Task PutArchiveAsync(long account, StoredArchive archive, CancellationToken ct = default);

    /// <summary>Removes the account's archive; false when it had none.</summary>
    Task<bool> DeleteArchiveAsync(long account, CancellationToken ct = default);
}
