using System.Runtime;

namespace GameServer;

/// <summary>
/// One full, compacting collection once a burst of large request bodies, or of archives that inflate large, is
/// over. Their garbage lies in the large object heap, which only a full collection frees; an idle server starts
/// none, so without this it would keep the memory of its busiest moment. A small body can inflate to the archive
/// limit, so what was inflated counts as well as what was read. Collections are at least <see cref="Spacing"/>
/// apart, so a steady stream of large bodies costs one every so often and no more.
/// </summary>
internal sealed class BurstCollector : IDisposable
{
    /// <summary>A body this large leaves its garbage in the large object heap.</summary>
    public const long LargeBody = 256 * 1024;

    /// <summary>Less than this much of large bodies since the last collection is left to the runtime.</summary>
    public const long Burst = 8L * 1024 * 1024;

    /// <summary>A burst is over once no large body has come for this long.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan Spacing = TimeSpan.FromSeconds(10);

    private readonly object gate = new();
    private readonly TimeProvider clock;
    private readonly Action collect;
    private readonly ITimer? timer;
    private long pending;
    private DateTimeOffset firstPending;
    private DateTimeOffset lastLarge;
    private DateTimeOffset lastCollection = DateTimeOffset.MinValue;

    public BurstCollector()
        : this(TimeProvider.System, Collect)
    {
        timer = TimeProvider.System.CreateTimer(_ => Tick(), null, Quiet / 2, Quiet / 2);
    }

    /// <summary>One that collects with <paramref name="collect"/> when <see cref="Tick"/> is called.</summary>
    internal BurstCollector(TimeProvider clock, Action collect)
    {
        this.clock = clock;
        this.collect = collect;
    }

    /// <summary>A request's body of <paramref name="bytes"/> was read, or an archive inflated to that many.</summary>
    public void Read(long bytes)
    {
        if (bytes < LargeBody)
        {
            return;
        }

        lock (gate)
        {
            var now = clock.GetUtcNow();
            if (pending == 0)
            {
                firstPending = now;
            }

            pending += bytes;
            lastLarge = now;
        }
    }

    /// <summary>Collects if a burst is over, or has gone on for <see cref="Spacing"/>, and the last collection is that long ago.</summary>
    internal void Tick()
    {
        lock (gate)
        {
            var now = clock.GetUtcNow();
            if (pending < Burst || (now - lastLarge < Quiet && now - firstPending < Spacing) || now - lastCollection < Spacing)
            {
                return;
            }

            pending = 0;
            lastCollection = now;
        }

        collect();
    }

    public void Dispose() => timer?.Dispose();

    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
