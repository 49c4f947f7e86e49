/*
 * Plays music and one-shot sounds and applies volume changes. Awake prepares the mixer, the
 * sources and their routes, and Start then replays the stored volumes through SetVolume, so the
 * routes exist before the first level is set. SetVolume clamps and converts a volume, and Apply
 * records it in the current field, the mixer and the settings, using one key for both stores.
 */
using Engine.Audio;
using Engine.Core;
using Olvane;

/// <summary>
/// Owns the one-shot source and the music source, both routed through the mixer, and keeps the three volumes
/// (effects, UI, music) in the mixer and in the settings store. Volumes map linearly onto -80..0 dB.
/// </summary>
public class AudioManager : MonoSingleton<AudioManager>
{
    public const string MixerPath = "AudioMixer/M_O_AudioMixer";
    public const string EffectVolumeKey = "EffectVolume";
    public const string UiVolumeKey = "UiVolume";
    public const string BackgroundVolumeKey = "BackgroundVolume";

    public float uiVolume = 0.8f;
    public float effectVolume = 0.8f;
    public float backgroundVolme = 0.8f;
    public AudioMixer? mixer;
    public AudioSource? uiEffectTeller;
    public AudioSource? backgroundTeller;

    /// <summary>
    /// The current volumes read -1 until Awake copies the defaults in.
    /// </summary>
    protected float curUI = -1f;
    protected float curEffect = -1f;
    protected float curBackground = -1f;

    public float UIVolume => curUI;

    public float EffectVolume => curEffect;

    public float BackgroundVolme => curBackground;

    /// <summary>The decibels a linear volume maps to: -80 dB silent, 0 dB full.</summary>
    public static float ToDecibels(float volume) => Mathf.Lerp(-1f, 0f, volume) * 80f;

    public static string GroupKey(AudioGroup group) => group switch
    {
        AudioGroup.Effect => EffectVolumeKey,
        AudioGroup.UI => UiVolumeKey,
        AudioGroup.Background => BackgroundVolumeKey,
        _ => "",
    };

    protected override void Awake()
    {
        base.Awake();
        // A mixer or source assigned before Awake is kept; only empty fields are filled.
        mixer ??= Runtime.Resources.Load<AudioMixer>(MixerPath);
        uiEffectTeller ??= GameObject.AddComponent<AudioSource>();
        backgroundTeller ??= GameObject.AddComponent<AudioSource>();
        if (mixer != null)
        {
            RouteFirstMatch(uiEffectTeller, "UI");
            RouteFirstMatch(backgroundTeller, "Master/Background");
        }

        // SetVolume does nothing without a mixer, so these copies are what the volume properties
        // report in that case.
        curUI = uiVolume;
        curEffect = effectVolume;
        curBackground = backgroundVolme;
    }

    protected override void Start()
    {
        var settings = Runtime.Settings;
        // The default applies when nothing is stored. Apply writes the value back, so with a mixer
        // present the first start also puts the defaults into the settings.
        SetVolume(settings.GetFloat(EffectVolumeKey, effectVolume), AudioGroup.Effect);
        SetVolume(settings.GetFloat(UiVolumeKey, uiVolume), AudioGroup.UI);
        SetVolume(settings.GetFloat(BackgroundVolumeKey, backgroundVolme), AudioGroup.Background);
    }

    public void SetVolume(float v, AudioGroup group)
    {
        if (mixer == null)
        {
            return;
        }

        // Clamping comes before the conversion, so a stored 1.5 counts as 1 and gives 0 dB. A
        // volume of 0.8 gives -0.2 * 80 = -16 dB.
        v = Mathf.Clamp01(v);
        var db = ToDecibels(v);
        // Values above UI have no key in GroupKey, so they are dropped before Apply can store
        // anything.
        if ((int)group > 3)
        {
            return;
        }

        if (group == AudioGroup.All)
        {
            // All has no key or current field of its own, so it is spread over the three real
            // groups.
            Apply(AudioGroup.Effect, v, db);
            Apply(AudioGroup.UI, v, db);
            Apply(AudioGroup.Background, v, db);
        }
        else
        {
            Apply(group, v, db);
        }
    }

    public float GetDefaultVolume(AudioGroup group) => group switch
    {
        AudioGroup.Background => backgroundVolme,
        AudioGroup.Effect => effectVolume,
        AudioGroup.UI => uiVolume,
        _ => -1f,
    };

    /// <summary>Plays music; the clip already playing with the same loop flag is left running.</summary>
    public void PlayBGaudio(AudioClip? audioClip, bool isLoop)
    {
        var source = backgroundTeller;
        if (source == null || source.IsDestroyed)
        {
            return;
        }

        // Changing only the loop flag also calls Play again. The test compares the source's
        // settings, not whether sound is still running.
        if (source.Clip != audioClip || source.Loop != isLoop)
        {
            source.Clip = audioClip;
            source.Loop = isLoop;
            source.Play();
        }
    }

    public void PlayOneShot(AudioClip? audioClip)
    {
        if (uiEffectTeller != null)
        {
            // Without an explicit volume, the source's own volume is passed as the volume of the
            // shot.
            PlayOneShot(audioClip, uiEffectTeller.Volume);
        }
    }

    public void PlayOneShot(AudioClip? audioClip, float volume)
    {
        if (uiEffectTeller == null || uiEffectTeller.IsDestroyed || audioClip == null)
        {
            return;
        }

        uiEffectTeller.PlayOneShot(audioClip, volume);
    }

    private void Apply(AudioGroup group, float v, float db)
    {
        switch (group)
        {
            case AudioGroup.Effect:
                curEffect = v;
                break;
            case AudioGroup.UI:
                curUI = v;
                break;
            case AudioGroup.Background:
                curBackground = v;
                break;
        }

        var key = GroupKey(group);
        // SetVolume has already returned if the mixer is null. The mixer gets decibels while the
        // settings keep the linear value, because Start feeds that value through SetVolume again.
        mixer!.SetFloat(key, db);
        Runtime.Settings.SetFloat(key, v);
    }

    private void RouteFirstMatch(AudioSource source, string subPath)
    {
        // Groups match by a part of their path, in creation order, so adding an earlier group
        // whose path contains the text changes the route. With no match the source stays unrouted.
        var groups = mixer!.FindMatchingGroups(subPath);
        if (groups.Length > 0)
        {
            mixer.Route(source, groups[0]);
        }
    }
}
