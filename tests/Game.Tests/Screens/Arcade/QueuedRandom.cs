using Engine.Services;

namespace Game.Tests.Screens.Arcade;

/// <summary>Integer draws come from a list in order (clamped into their range), then at the bottom of it; float draws at their bottom.</summary>
public sealed class QueuedRandom : IRandomSource
{
    private readonly Queue<int> answers;

    public QueuedRandom(params int[] answers) => this.answers = new Queue<int>(answers);

    public float Value => 0f;

    public int Range(int min, int maxExclusive) =>
        answers.Count > 0 && maxExclusive > min ? Math.Clamp(answers.Dequeue(), min, maxExclusive - 1) : min;

    public float Range(float min, float max) => min;
}
