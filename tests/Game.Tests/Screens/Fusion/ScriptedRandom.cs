using Engine.Services;

namespace Game.Tests.Screens.Fusion;

/// <summary>Integer draws come from a script, in order, each kept inside its range; once the script runs out every draw is the range's bottom.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> script;

    public ScriptedRandom(params int[] draws) => script = new Queue<int>(draws);

    /// <summary>The ranges asked for, as (min, maxExclusive), oldest first.</summary>
    public List<(int Min, int Max)> Asked { get; } = new();

    public float Value => 0f;

    public int Range(int min, int maxExclusive)
    {
        Asked.Add((min, maxExclusive));
        var next = script.Count > 0 ? script.Dequeue() : min;
        return maxExclusive > min ? Math.Clamp(next, min, maxExclusive - 1) : min;
    }

    public float Range(float min, float max) => min;
}
