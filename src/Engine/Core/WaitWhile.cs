/*
 * Holds a coroutine for as long as the predicate, run at each check, returns true.
 */
namespace Engine.Core;

public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> predicate;

    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;

    internal override bool StillWaiting(FrameClock clock) => predicate();
}
