using System.Diagnostics;
using Engine.Audio;

namespace Desktop.Audio;

/// <summary>A voice that plays nothing but keeps the clip's time, so waits on sounds still end.</summary>
internal sealed class SilentVoice : IAudioVoice
{
    private readonly double length;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private bool stopped;

    public SilentVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        length = clip.Length / Math.Max(0.01, pitch);
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
    }

    public bool IsPlaying => !stopped && (Loop || clock.Elapsed.TotalSeconds < length);

    public float Volume { get; set; }

    public float Pitch { get; set; }

    public bool Loop { get; set; }

    public void Stop()
    {
        stopped = true;
        clock.Stop();
    }

    public void Pause() => clock.Stop();

    public void Resume()
    {
        if (!stopped)
        {
            clock.Start();
        }
    }
}
