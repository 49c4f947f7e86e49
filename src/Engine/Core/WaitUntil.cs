/*
 * Holds a coroutine until the predicate, run anew at each check, returns true.
 */
namespace Engine.Core;

public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> predicate;

    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;

    internal override bool StillWaiting(FrameClock clock) => !predicate();
}
