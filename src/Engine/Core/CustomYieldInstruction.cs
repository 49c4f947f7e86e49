namespace Engine.Core;

/// <summary>A wait defined by the game: keeps waiting while <see cref="keepWaiting"/> is true.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }

    internal override bool KeepWaiting(FrameClock clock) => keepWaiting;
}
