namespace Engine.Core;

/// <summary>Something a coroutine can yield to wait on; asked once per frame whether to keep waiting.</summary>
public abstract class YieldInstruction
{
    internal virtual void Begin(FrameClock clock) { }

    internal abstract bool StillWaiting(FrameClock clock);
}
