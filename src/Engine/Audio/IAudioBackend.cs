namespace Engine.Audio;

/// <summary>A playing sound; the backend advances it on its own.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    float Volume { get; set; }

    float Pitch { get; set; }

    bool Loop { get; set; }

    void Stop();

    void Pause();

    void Resume();
}

/// <summary>What the engine asks of the sound device.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device and everything plays silently.</summary>
    bool Available { get; }

    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);
}

/// <summary>Silent backend: voices keep time so game logic that waits for a sound still works.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool Available => false;

    public List<string> Played { get; } = new();

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(clip.Name);
        return new SilentVoice(clip, loop) { Volume = volume, Pitch = pitch };
    }

    private sealed class SilentVoice : IAudioVoice
    {
        private readonly DateTime end;
        private bool stopped;

        public SilentVoice(AudioClip clip, bool loop)
        {
            Loop = loop;
            end = DateTime.UtcNow.AddSeconds(clip.Length);
        }

        public bool IsPlaying => !stopped && (Loop || DateTime.UtcNow < end);

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; set; }

        public void Stop() => stopped = true;

        public void Pause() { }

        public void Resume() { }
    }
}
