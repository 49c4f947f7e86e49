namespace Engine.Audio;

/// <summary>
/// The silent voices of one backend: a voice its holder released is played again by the next sound, so sounds of
/// steady play (music changing, the same effects over and over) make no new objects. Holds at most as many as
/// were ever playing at once.
/// </summary>
public sealed class SilentVoices
{
    private readonly Stack<SilentVoice> idle = new();

    public SilentVoice Play(double length, bool loop, Func<double>? now, float volume, float pitch)
    {
        SilentVoice voice;
        if (idle.TryPop(out var reused))
        {
            voice = reused;
            voice.Idle = false;
            voice.Restart(length, loop, now);
        }
        else
        {
            voice = new SilentVoice(length, loop, now);
        }

        voice.Volume = volume;
        voice.Pitch = pitch;
        return voice;
    }

    /// <summary>Takes a released voice back; false when it is no silent voice (the caller's own kind, then).</summary>
    public bool Release(IAudioVoice voice)
    {
        if (voice is not SilentVoice silent)
        {
            return false;
        }

        silent.Stop();
        if (!silent.Idle)
        {
            silent.Idle = true;
            idle.Push(silent);
        }

        return true;
    }
}
