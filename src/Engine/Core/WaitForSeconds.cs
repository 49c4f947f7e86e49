namespace Engine.Core;

/// <summary>Waits the given scaled seconds (affected by time scale).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float seconds;
    private double until;

    public WaitForSeconds(float seconds) => this.seconds = seconds;

    internal override void Begin(FrameClock clock) => until = clock.Time + seconds;

    internal override bool StillWaiting(FrameClock clock) => clock.Time < until - 1e-9;
}
