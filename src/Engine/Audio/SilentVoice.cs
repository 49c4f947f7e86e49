namespace Engine.Audio;

/// <summary>A voice that plays nothing but keeps the clip's time, so game logic that waits for a sound still ends.</summary>
public sealed class SilentVoice : IAudioVoice
{
    private double length;
    private Func<double>? now;
    private double start;
    private double? pausedAt;
    private double pausedTotal;
    private bool stopped;

    /// <param name="length">Seconds the sound lasts.</param>
    /// <param name="now">The seconds voices count in; null when there is no clock, so a one-shot is over at once.</param>
    public SilentVoice(double length, bool loop, Func<double>? now) => Restart(length, loop, now);

    public bool IsPlaying => !stopped && (Loop || Elapsed < length);

    public float Volume { get; set; }

    public float Pitch { get; set; }

    public bool Loop { get; set; }

    /// <summary>Whether the voice waits in a <see cref="SilentVoices"/> set to be played again.</summary>
    internal bool Idle { get; set; }

    private double Elapsed => now == null ? length : (pausedAt ?? Now) - start - pausedTotal;

    private double Now => now?.Invoke() ?? 0;

    public void Stop() => stopped = true;

    public void Pause() => pausedAt ??= Now;

    public void Resume()
    {
        if (pausedAt is { } p)
        {
            pausedTotal += Now - p;
            pausedAt = null;
        }
    }

    /// <summary>Starts the voice over as a new one of <paramref name="length"/> seconds.</summary>
    internal void Restart(double length, bool loop, Func<double>? now)
    {
        this.length = length;
        this.now = now;
        Loop = loop;
        pausedAt = null;
        pausedTotal = 0;
        stopped = false;
        start = Now;
    }
}
