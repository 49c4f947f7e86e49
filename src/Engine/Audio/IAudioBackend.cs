namespace Engine.Audio;

/// <summary>What the engine asks of the sound device.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device and everything plays silently.</summary>
    bool Available { get; }

    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);
}
