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
