namespace Engine.Audio;

/// <summary>What the engine asks of the sound device.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device and everything plays silently.</summary>
    bool Available { get; }

    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>
    /// The holder of a voice this backend played is done with it: the voice is stopped and may be handed out again
    /// by a later <see cref="Play"/>, so the holder must drop its reference.
    /// </summary>
    void Release(IAudioVoice voice) => voice.Stop();
}
