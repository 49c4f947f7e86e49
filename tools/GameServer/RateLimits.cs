using System.Threading.RateLimiting;

namespace GameServer;

/// <summary>
/// Fixed one-minute windows per client address and per account, and how many request bodies are read at once from
/// one address and in all: a body that trickles in holds its connection's buffers the whole while. They hold within
/// one process: behind a load balancer each process counts its own share.
/// </summary>
public sealed class RateLimits : IDisposable
{
    private readonly PartitionedRateLimiter<string> byAddress;
    private readonly PartitionedRateLimiter<string> byAccount;
    private readonly PartitionedRateLimiter<string> bodiesByAddress;
    private readonly ConcurrencyLimiter bodies;

    public RateLimits(int addressPerMinute, int accountPerMinute, int addressBodies, int allBodies)
    {
        byAddress = Create(addressPerMinute);
        byAccount = Create(accountPerMinute);
        bodiesByAddress = PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetConcurrencyLimiter(key, _ => AtOnce(addressBodies)));
        bodies = new ConcurrencyLimiter(AtOnce(allBodies));
    }

    public bool AllowAddress(string address) => Allow(byAddress, address);

    public bool AllowAccount(string account) => Allow(byAccount, account);

    /// <summary>A place for one body from <paramref name="address"/>, given back when disposed; null when none is free.</summary>
    public IDisposable? ReadBody(string address)
    {
        var one = bodiesByAddress.AttemptAcquire(address);
        if (!one.IsAcquired)
        {
            one.Dispose();
            return null;
        }

        var all = bodies.AttemptAcquire();
        if (!all.IsAcquired)
        {
            all.Dispose();
            one.Dispose();
            return null;
        }

        return new Places(one, all);
    }

    public void Dispose()
    {
        byAddress.Dispose();
        byAccount.Dispose();
        bodiesByAddress.Dispose();
        bodies.Dispose();
    }

    private static bool Allow(PartitionedRateLimiter<string> limiter, string key)
    {
        using var lease = limiter.AttemptAcquire(key);
        return lease.IsAcquired;
    }

    private static PartitionedRateLimiter<string> Create(int perMinute) =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, perMinute),
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        }));

    private static ConcurrencyLimiterOptions AtOnce(int permits) => new() { PermitLimit = Math.Max(1, permits), QueueLimit = 0 };

    private sealed class Places(RateLimitLease one, RateLimitLease all) : IDisposable
    {
        public void Dispose()
        {
            all.Dispose();
            one.Dispose();
        }
    }
}
