using Engine.Services;

namespace Game.Tests.Actors.Staff;

/// <summary>Every draw comes out at the bottom (or the top) of its range, so chances of 1 in 100 hold (or fail) for sure.</summary>
public sealed class FixedRandom : IRandomSource
{
    private readonly bool high;

    private FixedRandom(bool high) => this.high = high;

    public static FixedRandom Low { get; } = new(false);

    public static FixedRandom High { get; } = new(true);

    public float Value => high ? 1f : 0f;

    public int Range(int min, int maxExclusive) => high && maxExclusive > min ? maxExclusive - 1 : min;

    public float Range(float min, float max) => high ? max : min;
}
