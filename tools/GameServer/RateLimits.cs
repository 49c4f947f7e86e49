using System.Threading.RateLimiting;

namespace GameServer;

/// <summary>
/// Fixed one-minute windows per client address and per account. They hold within one process: behind a load
/// balancer each process counts its own share.
/// </summary>
public sealed class RateLimits : IDisposable
{
    private readonly PartitionedRateLimiter<string> byAddress;
    private readonly PartitionedRateLimiter<string> byAccount;

    public RateLimits(int addressPerMinute, int accountPerMinute)
    {
        byAddress = Create(addressPerMinute);
        byAccount = Create(accountPerMinute);
    }

    public bool AllowAddress(string address) => Allow(byAddress, address);

    public bool AllowAccount(string account) => Allow(byAccount, account);

    public void Dispose()
    {
        byAddress.Dispose();
        byAccount.Dispose();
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
}
