using System.Globalization;
using System.Text;
using Olvane;

namespace Game.Tests.Playthrough;

/// <summary>
/// Where a run's gold, cookies, clover and materials came from. Every gold gain the record books is counted under
/// the source of the claim or game being played at that moment (earnings, task, the cat's or a level-up's gifts,
/// the merge board and research, a side game), and under the bills otherwise: table bills, the self-service purses and the register. The
/// cookies, clover and the board's pocket materials are read at each look, and what grew since the last look is
/// counted the same way. Besides, it keeps the earnings accrued while playing, collected or not, and the totals
/// at each half hour, so any span of half hours can be split.
/// </summary>
internal sealed class GoldBook : IDisposable
{
    private static readonly int Sources = Enum.GetValues<Source>().Length;
    private static readonly int Kinds = Enum.GetValues<Goods>().Length;

    private readonly Action<TaskEventMsg> listener;
    private readonly long[,] gained = new long[Sources, Kinds];
    private readonly List<long[,]> halfHours = new();
    private readonly List<long> accruedAt = new();
    private Source current = Source.Bills;
    private int lastPending;
    private readonly int[] last = new int[Kinds];

    public GoldBook()
    {
        listener = OnTaskEvent;
        MsgCenter<MsgType>.Instance.On(MsgType.TaskEvent, listener);
        lastPending = OfflineReward.Instance.CurrReward;
        ReadGoods(last);
    }

    /// <summary>Where a gain came from; the side games each have their own.</summary>
    public enum Source
    {
        Bills,
        Passive,
        Tasks,
        Gifts,
        Board,
        SignIn,
        Slots,
        Wheel,
        Arcade,
        Fishing,
        Firefly,
        Merchant,
        NewYear,
        ShopItems,
        Exchanges,
    }

    /// <summary>What is counted: gold, the limit-break cookies, clover points and the board's pocket materials.</summary>
    public enum Goods
    {
        Gold,
        Cookies,
        Clover,
        Materials,
    }

    /// <summary>Earnings that accrued while playing, whether collected yet or not.</summary>
    public long Accrued { get; private set; }

    /// <summary>The gold gained from a source over the whole run.</summary>
    public long this[Source source] => gained[(int)source, (int)Goods.Gold];

    public long Of(Source source, Goods goods) => gained[(int)source, (int)goods];

    /// <summary>Half hours closed so far.</summary>
    public int HalfHours => halfHours.Count;

    /// <summary>Runs a claim tap, or a whole side game, with its gains booked under <paramref name="source"/>.</summary>
    public void Claim(Source source, Action tap)
    {
        Watch();
        var was = current;
        current = source;
        try
        {
            tap();
        }
        finally
        {
            Watch();
            current = was;
        }
    }

    /// <summary>
    /// Runs a side game with its gains booked under <paramref name="source"/> when it was played; a look that found
    /// nothing to play books what the restaurant paid meanwhile under the bills.
    /// </summary>
    public bool Play(Source source, Func<bool> game)
    {
        Watch();
        var before = new long[Kinds];
        for (var k = 0; k < Kinds; k++)
        {
            before[k] = gained[(int)source, k];
        }

        var played = false;
        Claim(source, () => { played = game(); });
        if (!played && source != Source.Bills)
        {
            for (var k = 0; k < Kinds; k++)
            {
                gained[(int)Source.Bills, k] += gained[(int)source, k] - before[k];
                gained[(int)source, k] = before[k];
            }
        }

        return played;
    }

    /// <summary>
    /// Books what accrued to the pending earnings and what the goods grew by since the last look; call it often,
    /// and before a collection.
    /// </summary>
    public void Watch()
    {
        var pending = OfflineReward.Instance.CurrReward;
        Accrued += pending >= lastPending ? pending - lastPending : pending;
        lastPending = pending;
        Span<int> now = stackalloc int[Kinds];
        ReadGoods(now);
        for (var k = 1; k < Kinds; k++)
        {
            if (now[k] > last[k])
            {
                gained[(int)current, k] += now[k] - last[k];
            }

            last[k] = now[k];
        }
    }

    /// <summary>Closes a half hour: its totals are kept for <see cref="Shares"/>.</summary>
    public void CloseHalfHour()
    {
        Watch();
        halfHours.Add((long[,])gained.Clone());
        accruedAt.Add(Accrued);
    }

    public string Split() => string.Create(CultureInfo.InvariantCulture,
        $"bills {this[Source.Bills]}, passive {this[Source.Passive]} collected of {Accrued} accrued, tasks {this[Source.Tasks]}, gifts of the cat and the level-ups {this[Source.Gifts]}");

    /// <summary>
    /// Each source's share of every kind of goods gained between two closed half hours (0 for the start), as
    /// "gold 1234: bills 80%, tasks 12%, ...; cookies ...". Sources under half a percent are left out.
    /// </summary>
    public string Shares(int fromHalfHour, int toHalfHour)
    {
        toHalfHour = Math.Min(toHalfHour, halfHours.Count);
        fromHalfHour = Math.Clamp(fromHalfHour, 0, toHalfHour);
        var text = new StringBuilder();
        for (var k = 0; k < Kinds; k++)
        {
            long total = 0;
            var of = new long[Sources];
            for (var s = 0; s < Sources; s++)
            {
                of[s] = At(toHalfHour, s, k) - At(fromHalfHour, s, k);
                total += of[s];
            }

            text.Append(k == 0 ? "" : "; ").Append(((Goods)k).ToString().ToLowerInvariant()).Append(' ').Append(total.ToString(CultureInfo.InvariantCulture));
            if (total <= 0)
            {
                continue;
            }

            var first = true;
            for (var s = 0; s < Sources; s++)
            {
                var share = 100.0 * of[s] / total;
                if (share >= 0.5)
                {
                    text.Append(first ? ": " : ", ").Append(((Source)s).ToString()).Append(' ').Append(share.ToString("0", CultureInfo.InvariantCulture)).Append('%');
                    first = false;
                }
            }
        }

        return text.ToString();
    }

    /// <summary>The bills' gold and the accrued earnings up to a closed half hour.</summary>
    public (long Bills, long Accrued) BillsAndAccrued(int halfHour) =>
        halfHour <= 0 || halfHours.Count == 0 ? (0, 0) : (At(Math.Min(halfHour, halfHours.Count), (int)Source.Bills, 0), accruedAt[Math.Min(halfHour, halfHours.Count) - 1]);

    public void Dispose()
    {
        if (MsgCenter<MsgType>.HasInstance)
        {
            MsgCenter<MsgType>.Instance.Off(MsgType.TaskEvent, listener);
        }
    }

    private long At(int halfHour, int source, int kind) => halfHour <= 0 ? 0 : halfHours[halfHour - 1][source, kind];

    private static void ReadGoods(Span<int> into)
    {
        var data = GameData.Instance;
        into[(int)Goods.Gold] = data.GetGold();
        into[(int)Goods.Cookies] = data.GetLimitCutPoint();
        into[(int)Goods.Clover] = data.GetIntegral();
        var pocket = 0;
        if (FusionGameController.HasInstance)
        {
            foreach (var (_, n) in FusionGameController.Instance.PocketMap)
            {
                pocket += n;
            }
        }

        into[(int)Goods.Materials] = pocket;
    }

    private void OnTaskEvent(TaskEventMsg task)
    {
        if (task is { Type: TaskType.GetGold, Count: > 0 })
        {
            gained[(int)current, (int)Goods.Gold] += task.Count;
        }
    }
}
