using System.Globalization;
using Olvane;

namespace Game.Tests.Playthrough;

/// <summary>
/// Where a run's gold came from. Every gain the record books is counted under the source of the claim being
/// tapped at that moment (earnings, task, the cat's or a level-up's gifts), and under the bills otherwise: table bills, the
/// self-service purses and the register. Besides, it keeps the earnings accrued while playing, collected or not.
/// </summary>
internal sealed class GoldBook : IDisposable
{
    private readonly Action<TaskEventMsg> listener;
    private readonly long[] gained = new long[Enum.GetValues<Source>().Length];
    private Source current = Source.Bills;
    private int lastPending;

    public GoldBook()
    {
        listener = OnTaskEvent;
        MsgCenter<MsgType>.Instance.On(MsgType.TaskEvent, listener);
        lastPending = OfflineReward.Instance.CurrReward;
    }

    public enum Source
    {
        Bills,
        Passive,
        Tasks,
        Gifts,
    }

    /// <summary>Earnings that accrued while playing, whether collected yet or not.</summary>
    public long Accrued { get; private set; }

    public long this[Source source] => gained[(int)source];

    /// <summary>Runs a claim tap with its gains booked under <paramref name="source"/>.</summary>
    public void Claim(Source source, Action tap)
    {
        var was = current;
        current = source;
        try
        {
            tap();
        }
        finally
        {
            current = was;
        }
    }

    /// <summary>Books what accrued to the pending earnings since the last look; call it often, and before a collection.</summary>
    public void Watch()
    {
        var pending = OfflineReward.Instance.CurrReward;
        Accrued += pending >= lastPending ? pending - lastPending : pending;
        lastPending = pending;
    }

    public string Split() => string.Create(CultureInfo.InvariantCulture,
        $"bills {this[Source.Bills]}, passive {this[Source.Passive]} collected of {Accrued} accrued, tasks {this[Source.Tasks]}, gifts of the cat and the level-ups {this[Source.Gifts]}");

    public void Dispose()
    {
        if (MsgCenter<MsgType>.HasInstance)
        {
            MsgCenter<MsgType>.Instance.Off(MsgType.TaskEvent, listener);
        }
    }

    private void OnTaskEvent(TaskEventMsg task)
    {
        if (task is { Type: TaskType.GetGold, Count: > 0 })
        {
            gained[(int)current] += task.Count;
        }
    }
}
