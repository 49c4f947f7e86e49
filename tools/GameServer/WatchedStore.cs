using System.Data.Common;

namespace GameServer;

/// <summary>A store call failed because the database did not answer; the request gets 503 and may be tried again.</summary>
public sealed class StoreUnavailableException(Exception inner) : Exception("the database does not answer: " + inner.Message, inner);

/// <summary>
/// The store as the requests use it. A database error becomes <see cref="StoreUnavailableException"/>, and the log
/// has one line when the database stops answering and one when it answers again, however many requests fail in
/// between: an outage must not bury the log in one stack trace a request.
/// </summary>
internal sealed class WatchedStore(IGameStore inner, ILogger log) : IGameStore
{
    private readonly object gate = new();
    private long calls;
    private long lastFailure;
    private volatile bool away;

    public Task InitialiseAsync(CancellationToken ct = default) => inner.InitialiseAsync(ct);

    public Task<bool> SpendCodeAsync(string codeHash, DateTimeOffset now, DateTimeOffset forgetBefore, CancellationToken ct = default) =>
        Watch(() => inner.SpendCodeAsync(codeHash, now, forgetBefore, ct));

    public Task<long> AccountAsync(string playerHash, CancellationToken ct = default) => Watch(() => inner.AccountAsync(playerHash, ct));

    public Task<LoginProof> ProveLoginAsync(long account, string publicKey, string? folderKey, long nonce, CancellationToken ct = default) =>
        Watch(() => inner.ProveLoginAsync(account, publicKey, folderKey, nonce, ct));

    public Task AddTokenAsync(string tokenHash, long account, DateTimeOffset now, DateTimeOffset expires, CancellationToken ct = default) =>
        Watch(() => inner.AddTokenAsync(tokenHash, account, now, expires, ct));

    public Task<long?> AccountByTokenAsync(string tokenHash, DateTimeOffset now, CancellationToken ct = default) =>
        Watch(() => inner.AccountByTokenAsync(tokenHash, now, ct));

    public Task DropTokensAsync(long account, CancellationToken ct = default) => Watch(() => inner.DropTokensAsync(account, ct));

    public Task<StoredArchive?> ArchiveAsync(long account, CancellationToken ct = default) => Watch(() => inner.ArchiveAsync(account, ct));

    public Task PutArchiveAsync(long account, StoredArchive archive, CancellationToken ct = default) => Watch(() => inner.PutArchiveAsync(account, archive, ct));

    public Task<bool> DeleteArchiveAsync(long account, CancellationToken ct = default) => Watch(() => inner.DeleteArchiveAsync(account, ct));

    public ValueTask DisposeAsync() => inner.DisposeAsync();

    private async Task Watch(Func<Task> call) => await Watch(async () =>
    {
        await call().ConfigureAwait(false);
        return true;
    }).ConfigureAwait(false);

    private async Task<T> Watch<T>(Func<Task<T>> call)
    {
        var ticket = Interlocked.Increment(ref calls);
        T result;
        try
        {
            result = await call().ConfigureAwait(false);
        }
        catch (DbException e)
        {
            lock (gate)
            {
                lastFailure = Math.Max(lastFailure, ticket);
                if (!away)
                {
                    away = true;
                    log.LogError("The database does not answer ({Reason}); requests get 503 until it does", e.Message);
                }
            }

            throw new StoreUnavailableException(e);
        }

        if (away)
        {
            lock (gate)
            {
                // Only a call begun after the last failure shows the database is back; one begun before may finish late.
                if (away && ticket > lastFailure)
                {
                    away = false;
                    log.LogWarning("The database answers again");
                }
            }
        }

        return result;
    }
}
