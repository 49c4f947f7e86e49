/*
 * Derives its playing state from the injected clock alone: no timer runs, and IsPlaying is worked
 * out afresh at each read from start time, pauses and stop flag.
 */
using Engine.Audio;

namespace Desktop.Audio;

/// <summary>A voice that plays nothing but keeps the clip's time, so waits on sounds still end.</summary>
internal sealed class SilentVoice : IAudioVoice
{
    private readonly double length;
    private readonly Func<double> now;
    private readonly double start;
    private double? pausedAt;
    private double pausedTotal;
    private bool stopped;

    public SilentVoice(AudioClip clip, float volume, float pitch, bool loop, Func<double> now)
    {
        this.now = now;
        start = now();
        // A clip of length 2 at pitch 0.5 lasts 4. The 0.01 floor keeps a zero or negative pitch
        // from giving an infinite or negative length.
        length = clip.Length / Math.Max(0.01, pitch);
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
    }

    public bool IsPlaying => !stopped && (Loop || Elapsed < length);

    public float Volume { get; set; }

    public float Pitch { get; set; }

    public bool Loop { get; set; }

    private double Elapsed => (pausedAt ?? now()) - start - pausedTotal;

    public void Stop() => stopped = true;

    /// <summary>
    /// A repeated pause keeps the first moment, so Resume counts the whole gap.
    /// </summary>
    public void Pause() => pausedAt ??= now();

    public void Resume()
    {
        if (pausedAt is { } p)
        {
            pausedTotal += now() - p;
            pausedAt = null;
        }
    }
}
