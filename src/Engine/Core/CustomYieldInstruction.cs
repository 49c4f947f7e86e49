namespace Engine.Core;

/// <summary>A wait defined by the game: keeps waiting while <see cref="KeepWaiting"/> is true.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }

    internal override bool StillWaiting(FrameClock clock) => KeepWaiting;
}
