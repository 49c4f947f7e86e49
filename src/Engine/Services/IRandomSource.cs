namespace Engine.Services;

/// <summary>Random numbers for game rules; injectable so tests and --seed runs are repeatable.</summary>
public interface IRandomSource
{
    /// <summary>Integer in [min, maxExclusive); returns min when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>Float in [min, max] inclusive.</summary>
    float Range(float min, float max);

    /// <summary>Float in [0, 1] inclusive.</summary>
    float Value { get; }
}

public sealed class SeededRandom : IRandomSource
{
    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public float Range(float min, float max) => min + (max - min) * Value;

    public float Value => (float)(random.Next(0, 1 << 24) / (double)((1 << 24) - 1));
}
