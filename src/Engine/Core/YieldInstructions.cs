namespace Engine.Core;

/// <summary>Something a coroutine can yield to wait on; asked once per frame whether to keep waiting.</summary>
public abstract class YieldInstruction
{
    internal virtual void Begin(FrameClock clock) { }

    internal abstract bool KeepWaiting(FrameClock clock);
}

/// <summary>Waits the given scaled seconds (affected by time scale).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float seconds;
    private double until;

    public WaitForSeconds(float seconds) => this.seconds = seconds;

    internal override void Begin(FrameClock clock) => until = clock.Time + seconds;

    internal override bool KeepWaiting(FrameClock clock) => clock.Time < until - 1e-9;
}

/// <summary>Waits the given unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly float seconds;
    private double until;

    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    internal override void Begin(FrameClock clock) => until = clock.UnscaledTime + seconds;

    internal override bool KeepWaiting(FrameClock clock) => clock.UnscaledTime < until - 1e-9;
}

public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> predicate;

    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;

    internal override bool KeepWaiting(FrameClock clock) => !predicate();
}

public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> predicate;

    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;

    internal override bool KeepWaiting(FrameClock clock) => predicate();
}

/// <summary>A wait defined by the game: keeps waiting while <see cref="keepWaiting"/> is true.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }

    internal override bool KeepWaiting(FrameClock clock) => keepWaiting;
}

/// <summary>Base of long operations (scene loads, requests) that a coroutine can wait on.</summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }

    public float Progress { get; protected set; }

    /// <summary>Raised on the main thread when done; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                completed += value;
            }
        }
        remove => completed -= value;
    }

    internal override bool KeepWaiting(FrameClock clock) => !IsDone;

    protected internal void Complete()
    {
        if (IsDone)
        {
            return;
        }

        Progress = 1f;
        IsDone = true;
        var c = completed;
        completed = null;
        c?.Invoke(this);
    }
}
