using Engine.Services;

namespace Game.Tests.Minigames.Fusion;

/// <summary>Hands out the integers it was given, in order (each kept inside the range asked for); after them, the bottom of the range.</summary>
public sealed class ScriptedDice : IRandomSource
{
    private readonly Queue<int> next;

    public ScriptedDice(params int[] draws) => next = new Queue<int>(draws);

    public float Value => 0f;

    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        return next.TryDequeue(out var v) ? Math.Clamp(v, min, maxExclusive - 1) : min;
    }

    public float Range(float min, float max) => min;
}
