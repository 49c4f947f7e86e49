using System.Collections;

namespace Engine.Core;

/// <summary>Handle of a running routine; stopping a finished or stopped handle does nothing.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component? Owner { get; }

    public bool IsRunning => !Finished;

    internal bool Finished { get; set; }

    internal YieldInstruction? Waiting { get; set; }

    internal override bool StillWaiting(FrameClock clock) => !Finished;
}
