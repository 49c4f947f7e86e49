/*
 * Begin fixes a deadline on the unscaled clock, and each check allows 1e-9 s of slack, so rounding
 * just short of it still ends the wait.
 */
namespace Engine.Core;

/// <summary>Waits the given unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly float seconds;
    private double until;

    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    internal override void Begin(FrameClock clock) => until = clock.UnscaledTime + seconds;

    internal override bool StillWaiting(FrameClock clock) => clock.UnscaledTime < until - 1e-9;
}
