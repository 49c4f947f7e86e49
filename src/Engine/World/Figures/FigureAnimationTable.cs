namespace Engine.World.Figures;

/// <summary>
/// Animation names and their lengths. Game timing (how long a staff member works, how long a hop lasts) comes from
/// these durations, so they live here as data and nowhere else.
/// </summary>
public sealed class FigureAnimationTable
{
    private readonly Dictionary<string, FigureClip> byName = new(StringComparer.Ordinal);
    private readonly List<FigureClip> ordered = new();

    /// <summary>The names every figure of this game knows.</summary>
    public static FigureAnimationTable Default { get; } = BuildDefault();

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

    private static FigureAnimationTable BuildDefault()
    {
        var t = new FigureAnimationTable()
            .Add("idle", FigurePose.Idle, 1.2f)
            .Add("idle_F", FigurePose.Idle, 1.2f, FigureView.Front)
            .Add("idle_B", FigurePose.Idle, 1.2f, FigureView.Back)
            .Add("move", FigurePose.Move, 0.8f)
            .Add("move_F", FigurePose.Move, 0.8f, FigureView.Front)
            .Add("move_B", FigurePose.Move, 0.8f, FigureView.Back)
            .Add("move02", FigurePose.Move, 0.8f)
            .Add("move_duancai", FigurePose.Carry, 0.8f)
            .Add("carry", FigurePose.Carry, 0.8f)
            .Add("work", FigurePose.Work, 1.0f)
            .Add("shoushi", FigurePose.Work, 1.0f)
            .Add("diancai", FigurePose.Talk, 1.2f)
            .Add("talk", FigurePose.Talk, 1.2f)
            .Add("towork", FigurePose.Jump, 0.6f)
            .Add("jump", FigurePose.Jump, 0.6f)
            .Add("rest", FigurePose.Rest, 2.0f)
            .Add("rest01", FigurePose.Rest, 2.0f)
            .Add("attack", FigurePose.Attack, 0.7f)
            .Add("sit", FigurePose.Sit, 1.6f)
            .Add("eat", FigurePose.Eat, 1.6f)
            .Add("sitDown_LR_outSide", FigurePose.Sit, 1.6f);
        foreach (var (suffix, view) in new[] { ("_LR", FigureView.Side), ("_F", FigureView.Front), ("_F45", FigureView.Front), ("_B", FigureView.Back), ("_B45", FigureView.Back) })
        {
            t.Add("sitDown" + suffix, FigurePose.Sit, 1.6f, view);
            t.Add("eat" + suffix, FigurePose.Eat, 1.6f, view);
        }

        return t;
    }
}
