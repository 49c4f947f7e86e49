namespace Engine.World.Figures;

/// <summary>
/// The single track of a figure: the current entry, the entries queued after it and the pose it is fading from.
/// A queued entry starts when the one before it ends (a looping one at the end of its running cycle); each delay is
/// counted in the track time of the entry before it.
/// </summary>
// Serializable so that cloning a figure gives the copy a track of its own.
[Serializable]
public sealed class FigureAnimationState
{
    private readonly List<FigureTrackEntry> queue = new();

    // Entries no longer current, faded from or queued: animation changes reuse them instead of allocating.
    // A caller keeps an entry only until the next animation change: after that it may come back as another one.
    private readonly List<FigureTrackEntry> spare = new();
    private FigureTrackEntry? mixingFrom;

    public FigureAnimationState(FigureAnimationTable table)
    {
        Table = table;
    }

    public FigureAnimationTable Table { get; set; }

    public FigureTrackEntry? Current { get; private set; }

    /// <summary>
    /// Counts the changes of <see cref="Current"/>: while it stays the same, so do the current entry and its clip,
    /// and a caller that remembers what it started can skip looking at them.
    /// </summary>
    public int Changes { get; private set; }

    public IReadOnlyList<FigureTrackEntry> Queued => queue;

    /// <summary>Speed of the whole figure.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Starts a named animation now, fading from the current pose; null (nothing changes) for an unknown name.</summary>
    public FigureTrackEntry? SetAnimation(string name, bool loop)
    {
        var clip = Table.Find(name);
        if (clip == null)
        {
            return null;
        }

        ReleaseQueue();
        var entry = Take(clip, loop);
        Begin(entry);
        return entry;
    }

    /// <summary>Queues a named animation after the last one; on an empty track it starts at once.</summary>
    public FigureTrackEntry? AddAnimation(string name, bool loop)
    {
        var clip = Table.Find(name);
        if (clip == null)
        {
            return null;
        }

        var entry = Take(clip, loop);
        if (Current == null)
        {
            Begin(entry);
            return entry;
        }

        var last = queue.Count > 0 ? queue[^1] : Current;
        var d = last.Duration;
        entry.Delay = last.Loop ? d * (1 + MathF.Floor(last.TrackTime / d)) : MathF.Max(d, last.TrackTime);
        queue.Add(entry);
        return entry;
    }

    public void ClearTrack()
    {
        ReleaseQueue();
        Release(mixingFrom);
        Release(Current);
        Current = null;
        mixingFrom = null;
        Changes++;
    }

    public void Update(float deltaSeconds)
    {
        var cur = Current;
        if (cur == null || deltaSeconds <= 0)
        {
            return;
        }

        var step = deltaSeconds * TimeScale * cur.TimeScale;
        cur.TrackTime += step;
        cur.MixTime += step;
        if (mixingFrom != null)
        {
            mixingFrom.TrackTime += deltaSeconds * TimeScale * mixingFrom.TimeScale;
            if (cur.MixTime >= cur.MixDuration)
            {
                Release(mixingFrom);
                mixingFrom = null;
            }
        }

        while (queue.Count > 0 && Current!.TrackTime >= queue[0].Delay)
        {
            var next = queue[0];
            queue.RemoveAt(0);
            var over = Current.TrackTime - next.Delay;
            Begin(next);
            next.TrackTime = over;
            next.MixTime = over;
        }
    }

    /// <summary>The pose to draw now and the view it is seen from.</summary>
    public FigureFrame Sample(out FigureView view)
    {
        var cur = Current;
        if (cur == null)
        {
            view = FigureView.Side;
            return FigureFrame.Neutral;
        }

        var frame = FigureCycles.Sample(cur.Clip.Pose, cur.Phase);
        view = cur.Clip.View;
        if (mixingFrom != null && cur.MixDuration > 0)
        {
            var w = Math.Clamp(cur.MixTime / cur.MixDuration, 0f, 1f);
            var from = FigureCycles.Sample(mixingFrom.Clip.Pose, mixingFrom.Phase);
            frame = FigureFrame.Lerp(from, frame, w);
            if (w < 0.5f)
            {
                view = mixingFrom.Clip.View;
            }
        }

        return frame;
    }

    private FigureTrackEntry Take(FigureClip clip, bool loop)
    {
        if (spare.Count == 0)
        {
            return new FigureTrackEntry(clip, loop);
        }

        var entry = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        entry.Reset(clip, loop);
        return entry;
    }

    private void Release(FigureTrackEntry? entry)
    {
        if (entry != null)
        {
            spare.Add(entry);
        }
    }

    private void ReleaseQueue()
    {
        spare.AddRange(queue);
        queue.Clear();
    }

    private void Begin(FigureTrackEntry entry)
    {
        Release(mixingFrom);
        mixingFrom = Current;
        entry.TrackTime = 0;
        entry.MixTime = 0;
        Current = entry;
        Changes++;
    }
}
