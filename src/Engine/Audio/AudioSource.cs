/*
 * Plays sound in two ways: one main voice for Clip, which can be paused, stopped and adjusted
 * while it sounds, and a list of overlapping one-shots that run on with the volume and pitch they
 * started with. Voices come from the runtime's audio backend and are handed back through Release,
 * after which the source must drop its reference. Disabling the component releases both kinds.
 */
using Engine.Core;

namespace Engine.Audio;

/// <summary>Plays clips on an object through the runtime's audio backend.</summary>
public class AudioSource : Component
{
    private readonly List<IAudioVoice> oneShots = new();
    private IAudioVoice? voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Extra gain applied on top of <see cref="Volume"/> (a mixer group's level).</summary>
    public float GroupGain { get; set; } = 1f;

    public float Volume
    {
        get => volume;
        set
        {
            // Clamped to 0..1, so 1.5 is stored as 1; GroupGain is applied later and is not
            // clamped.
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (voice != null)
            {
                voice.Pitch = value;
            }
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => voice?.IsPlaying == true;

    public void Play()
    {
        // Releasing the old voice first means a source has at most one main voice; with no clip,
        // Play just stops.
        Stop();
        if (Clip == null)
        {
            return;
        }

        voice = Runtime.Audio.Play(Clip, EffectiveVolume, pitch, Loop);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        // One-shots that have ended go back to the backend, which plays them again for later sounds.
        var kept = 0;
        for (var i = 0; i < oneShots.Count; i++)
        {
            var v = oneShots[i];
            if (v.IsPlaying)
            {
                // Moves live voices forward in place: if the second of three has ended, the third
                // takes index 1, kept ends at 2, and the leftover tail is cut below.
                oneShots[kept++] = v;
            }
            else
            {
                Release(v);
            }
        }

        oneShots.RemoveRange(kept, oneShots.Count - kept);
        oneShots.Add(Runtime.Audio.Play(clip, EffectiveVolume * volumeScale, pitch, false));
    }

    public void Stop()
    {
        if (voice != null)
        {
            Release(voice);
            // The backend may reuse a released voice, so keeping it would let later volume or
            // pitch changes reach another sound.
            voice = null;
        }
    }

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    /// <summary>
    /// Needed after changing GroupGain, whose setter does not touch a voice already playing.
    /// </summary>
    public void RefreshVolume() => ApplyVolume();

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        foreach (var v in oneShots)
        {
            Release(v);
        }

        oneShots.Clear();
    }

    // The backend may play a voice it gets back again for a later sound.
    private void Release(IAudioVoice v)
    {
        // With no runtime to return it to, the voice is only silenced.
        if (GameObject?.Runtime is { } runtime)
        {
            runtime.Audio.Release(v);
        }
        else
        {
            v.Stop();
        }
    }

    private float EffectiveVolume => mute ? 0f : volume * GroupGain;

    private void ApplyVolume()
    {
        if (voice != null)
        {
            voice.Volume = EffectiveVolume;
        }
    }
}
