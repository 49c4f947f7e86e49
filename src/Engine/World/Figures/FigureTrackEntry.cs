namespace Engine.World.Figures;

/// <summary>One animation started or queued on a figure's track.</summary>
// Serializable so that cloning a figure gives the copy a track of its own.
[Serializable]
public sealed class FigureTrackEntry
{
    internal FigureTrackEntry(FigureClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
    }

    public FigureClip Clip { get; private set; }

    public string Name => Clip.Name;

    public float Duration => Clip.Duration;

    public bool Loop { get; private set; }

    /// <summary>Speed of this entry alone, multiplied with the figure's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds over which this entry fades in from the pose before it.</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds this entry has played (scaled).</summary>
    public float TrackTime { get; internal set; }

    /// <summary>For a queued entry: the previous entry's track time at which it starts.</summary>
    public float Delay { get; internal set; }

    internal float MixTime;

    /// <summary>Makes a spent entry over as a new one for a clip, so the track needs no new object per change.</summary>
    internal void Reset(FigureClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        TimeScale = 1f;
        MixDuration = 0f;
        TrackTime = 0f;
        Delay = 0f;
        MixTime = 0f;
    }

    public bool IsComplete => TrackTime >= Duration;

    /// <summary>0..1 through the cycle; a one-shot holds its last frame.</summary>
    internal float Phase => Loop ? TrackTime / Duration - MathF.Floor(TrackTime / Duration) : Math.Min(1f, TrackTime / Duration);
}
