using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Silent backend: voices keep time on the runtime's frame clock (unscaled, as sound ignores time scale), so game
/// logic that waits for a sound still works and fixed-step runs stay repeatable.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>How many clip names <see cref="Played"/> keeps.</summary>
    public const int HistoryLength = 64;

    private readonly FrameClock? clock;
    private readonly SilentVoices voices = new();

    // The reading of the clock voices count on, made once per clock rather than once per sound.
    private FrameClock? readClock;
    private Func<double>? readNow;

    /// <param name="clock">The clock voices count on; null uses the current runtime's clock when a sound starts.</param>
    public NullAudioBackend(FrameClock? clock = null) => this.clock = clock;

    public bool Available => false;

    /// <summary>Names of the last <see cref="HistoryLength"/> clips played, oldest first.</summary>
    public List<string> Played { get; } = new();

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // A long session must not grow this without bound.
        if (Played.Count >= HistoryLength)
        {
            Played.RemoveRange(0, Played.Count - HistoryLength + 1);
        }

        Played.Add(clip.Name);
        return voices.Play(clip.Length, loop, Now(clock ?? Runtime.CurrentOrNull?.Clock), volume, pitch);
    }

    public void Release(IAudioVoice voice)
    {
        if (!voices.Release(voice))
        {
            voice.Stop();
        }
    }

    private Func<double>? Now(FrameClock? c)
    {
        if (c == null)
        {
            return null;
        }

        if (c != readClock)
        {
            readClock = c;
            readNow = () => c.UnscaledTime;
        }

        return readNow;
    }
}
