namespace Engine.World.Figures;

/// <summary>
/// A game's animation names, each with the pose it plays, its view and its length. The game hands its table to
/// the figures' data; its timing (how long a worker takes, how long a hop lasts) reads these lengths, so they are
/// written once, in the game's table.
/// </summary>
public sealed class FigureAnimationTable
{
    private readonly Dictionary<string, FigureClip> byName = new(StringComparer.Ordinal);
    private readonly List<FigureClip> ordered = new();

    public IReadOnlyList<FigureClip> Clips => ordered;

    public FigureAnimationTable Add(string name, FigurePose pose, float duration, FigureView view = FigureView.Side)
    {
        if (duration <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "An animation needs a positive length: " + name);
        }

        var clip = new FigureClip(name, pose, view, duration);
        if (byName.TryGetValue(name, out var old))
        {
            ordered.Remove(old);
        }

        byName[name] = clip;
        ordered.Add(clip);
        return this;
    }

    public FigureClip? Find(string? name) => name != null && byName.TryGetValue(name, out var c) ? c : null;

    /// <summary>Seconds of the named animation; 0 for an unknown name.</summary>
    public float Duration(string name) => Find(name)?.Duration ?? 0f;
}
