/*
 * Draws repeatable numbers from one seeded generator, so the order of calls matters.
 */
namespace Engine.Services;

public sealed class SeededRandom : IRandomSource
{
    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>
    /// The largest draw, 2^24 - 1, divides to exactly 1, so both ends can occur.
    /// </summary>
    public float Value => (float)(random.Next(0, 1 << 24) / (double)((1 << 24) - 1));
}
