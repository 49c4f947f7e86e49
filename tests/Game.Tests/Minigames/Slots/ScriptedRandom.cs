using Engine.Services;

namespace Game.Tests.Minigames.Slots;

/// <summary>
/// Answers the draws of one range from a script and every other draw from a seeded source, so a test can fix a
/// spin's roll while the restaurant around it keeps drawing as it likes.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Dictionary<int, Queue<int>> script = new();
    private readonly IRandomSource rest = new SeededRandom(7);

    /// <summary>The next draws in [0, <paramref name="maxExclusive"/>) give <paramref name="rolls"/>, in order.</summary>
    public ScriptedRandom Roll(int maxExclusive, params int[] rolls)
    {
        if (!script.TryGetValue(maxExclusive, out var queue))
        {
            script[maxExclusive] = queue = new Queue<int>();
        }

        foreach (var r in rolls)
        {
            queue.Enqueue(r);
        }

        return this;
    }

    /// <summary>Draws of a scripted range not yet made.</summary>
    public int Left(int maxExclusive) => script.TryGetValue(maxExclusive, out var q) ? q.Count : 0;

    public float Value => rest.Value;

    public int Range(int min, int maxExclusive) =>
        min == 0 && script.TryGetValue(maxExclusive, out var q) && q.Count > 0 ? q.Dequeue() : rest.Range(min, maxExclusive);

    public float Range(float min, float max) => rest.Range(min, max);
}
