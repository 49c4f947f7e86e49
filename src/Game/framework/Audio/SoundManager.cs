using Engine.Audio;
using Engine.Core;
using Engine.Scenes;
using Engine.Services;

/// <summary>
/// The scene's audio manager: sounds by resource path through a per-scene cache, a short fade between music
/// tracks, and a random next track.
/// </summary>
public class SoundManager : AudioManager
{
    [ThreadStatic]
    private static SoundManager? m_instance;

    public float fadeTime = 0.2f;
    public List<AudioClip> music = new();

    /// <summary>How many times a track of <see cref="music"/> plays through before the next one fades in.</summary>
    public int trackRepeats = 1;

    private readonly Dictionary<string, AudioClip> effclips = new(StringComparer.Ordinal);
    // The fade between tracks, stepped from Update (a routine per track change would allocate).
    private FadePhase fadePhase;
    private float fadeT;
    private AudioClip? fadeClip;
    private bool fadeLoop;
    private SceneManager? listening;
    private AudioClip? track;
    private float trackTime;

    /// <summary>The sound player created last, if it still exists.</summary>
    internal static SoundManager? Current => m_instance.IsAlive() ? m_instance : null;

    public bool IsFading => fadePhase != FadePhase.None;

    private enum FadePhase
    {
        None,
        Down,
        Up,
    }

    protected override void Awake()
    {
        base.Awake();
        m_instance = this;
    }

    protected override void OnEnable()
    {
        listening = Runtime.Scenes;
        listening.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (listening != null)
        {
            listening.SceneLoaded -= OnSceneLoaded;
            listening = null;
        }

        if (fadePhase != FadePhase.None)
        {
            EndFade();
            if (backgroundTeller.IsAlive())
            {
                backgroundTeller!.Volume = 1f;
            }
        }
    }

    /// <summary>
    /// Moves on to another track of <see cref="music"/> when the one playing has run its course. The track is
    /// played looping so it never falls silent; its end is counted here, and the fade starts early enough to
    /// finish on the loop's end.
    /// </summary>
    protected override void Update()
    {
        if (fadePhase != FadePhase.None)
        {
            fadeT += fadePhase == FadePhase.Down ? -Time.DeltaTime : Time.DeltaTime;
            StepFade();
        }

        var source = backgroundTeller;
        if (!source.IsAlive())
        {
            return;
        }

        if (source!.Clip != track)
        {
            track = source.Clip;
            trackTime = 0f;
        }

        // A clip that is not one of the tracks (a mini-game's own music) plays as long as its caller wants.
        if (track == null || music.Count < 2 || !music.Contains(track) || !source.IsPlaying)
        {
            return;
        }

        trackTime += Time.UnscaledDeltaTime;
        if (!IsFading && trackTime >= Math.Max(1, trackRepeats) * track.Length - fadeTime)
        {
            RandomNextMusic();
        }
    }

    public AudioClip? GetClip(string fname)
    {
        if (effclips.TryGetValue(fname, out var cached))
        {
            return cached;
        }

        var clip = Runtime.Resources.Load<AudioClip>(fname);
        if (clip == null)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "没有找到音效{0}", fname));
            return null;
        }

        effclips[fname] = clip;
        return clip;
    }

    public void PlayEffectOneShot(string fname) => PlayOneShot(GetClip(fname));

    public void PlayMusic(string fname, bool isLoop) => PlayBGaudio(GetClip(fname), isLoop);

    public void FadeMusic(string fname, bool isLoop) => FadeMusic(GetClip(fname), isLoop);

    /// <summary>Fades the music out, switches to <paramref name="clip"/> and fades in. A newer fade replaces a running one.</summary>
    public void FadeMusic(AudioClip? clip, bool isLoop)
    {
        var start = 1f;
        if (fadePhase != FadePhase.None)
        {
            // Carry on from where the cancelled fade left the volume, so the level never jumps.
            EndFade();
            start = backgroundTeller.IsAlive() ? backgroundTeller!.Volume : 1f;
        }

        if (!IsActiveAndEnabled || fadeTime <= 0f)
        {
            SetMusicVolume(1f);
            PlayBGaudio(clip, isLoop);
            return;
        }

        fadePhase = FadePhase.Down;
        fadeT = fadeTime * start;
        fadeClip = clip;
        fadeLoop = isLoop;
        StepFade();
    }

    public void RandomNextMusic()
    {
        if (music.Count == 0)
        {
            return;
        }

        var index = Runtime.Random.Range(0, music.Count);
        if (backgroundTeller != null && music[index] == backgroundTeller.Clip)
        {
            index = (index + 1) % music.Count;
        }

        FadeMusic(music[index], true);
    }

    // Down to silence, the switch, then up to full volume: one step a frame.
    private void StepFade()
    {
        if (fadePhase == FadePhase.Down)
        {
            if (fadeT >= 0f)
            {
                SetMusicVolume(fadeT / fadeTime);
                return;
            }

            fadePhase = FadePhase.Up;
            PlayBGaudio(fadeClip, fadeLoop);
        }

        if (fadeT <= fadeTime)
        {
            SetMusicVolume(fadeT / fadeTime);
            return;
        }

        SetMusicVolume(1f);
        EndFade();
    }

    private void EndFade()
    {
        fadePhase = FadePhase.None;
        fadeClip = null;
    }

    private void SetMusicVolume(float v)
    {
        if (backgroundTeller.IsAlive())
        {
            backgroundTeller!.Volume = v;
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => effclips.Clear();
}
