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
