using Engine.Audio;
using Engine.Services;
using Microsoft.Xna.Framework.Audio;

namespace Desktop.Audio;

/// <summary>
/// Plays engine clips through MonoGame sound effects made from their PCM. Without a sound device it logs one line
/// and stays silent; voices still keep time.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private bool available;
    private readonly SilentVoices silent = new();

    // Released voices by their sound, played again by the next sound of it instead of a new instance each time.
    private readonly Dictionary<SoundEffect, Stack<EffectVoice>> idle = new();

    private MonoGameAudioBackend(bool available)
    {
        this.available = available;
    }

    public bool Available => available;

    /// <summary>
    /// Seconds that silent voices count in. The host points it at the game's unscaled clock, so fixed-step runs
    /// stay repeatable; until then it is the wall clock.
    /// </summary>
    public Func<double> Clock { get; set; } = WallClock;

    private static double WallClock() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Probes the device once; never throws.</summary>
    public static MonoGameAudioBackend Create()
    {
        try
        {
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            return new MonoGameAudioBackend(true);
        }
        catch (Exception e)
        {
            Log.Info("No audio device (" + e.GetType().Name + "); the game runs silent.");
            return new MonoGameAudioBackend(false);
        }
    }

    /// <summary>A backend that never touches the sound device (headless runs).</summary>
    public static MonoGameAudioBackend Silent() => new(false);

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (available && clip.Samples.Length > 0)
        {
            try
            {
                var effect = clip.Native as SoundEffect ?? CreateEffect(clip);
                var voice = idle.TryGetValue(effect, out var free) && free.TryPop(out var reused) ? reused : new EffectVoice(effect, effect.CreateInstance());
                voice.Idle = false;
                voice.Volume = volume;
                voice.Pitch = pitch;
                voice.Loop = loop;
                voice.Instance.Play();
                return voice;
            }
            catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException)
            {
                if (e is NoAudioHardwareException)
                {
                    available = false;
                    Log.Info("The audio device went away; the game runs silent.");
                }
                else
                {
                    Log.Warning("Sound not played: " + clip.Name + " (" + e.Message + ")");
                }
            }
        }

        return silent.Play(clip.Length / Math.Max(0.01, pitch), loop, Clock, volume, pitch);
    }

    public void Release(IAudioVoice voice)
    {
        if (silent.Release(voice))
        {
            return;
        }

        voice.Stop();
        if (voice is EffectVoice { Idle: false } effectVoice && !effectVoice.Instance.IsDisposed)
        {
            effectVoice.Idle = true;
            if (!idle.TryGetValue(effectVoice.Effect, out var free))
            {
                idle[effectVoice.Effect] = free = new Stack<EffectVoice>();
            }

            free.Push(effectVoice);
        }
    }

    private static SoundEffect CreateEffect(AudioClip clip)
    {
        var channels = clip.Channels >= 2 ? AudioChannels.Stereo : AudioChannels.Mono;
        var effect = new SoundEffect(Synth.ToPcm16(clip.Samples), clip.Frequency, channels);
        clip.Native = effect;
        return effect;
    }

    private sealed class EffectVoice : IAudioVoice
    {
        private readonly SoundEffectInstance instance;
        private float pitch = 1f;

        public EffectVoice(SoundEffect effect, SoundEffectInstance instance)
        {
            Effect = effect;
            this.instance = instance;
        }

        public SoundEffect Effect { get; }

        public SoundEffectInstance Instance => instance;

        /// <summary>Whether the voice waits among the released ones of its sound.</summary>
        public bool Idle { get; set; }

        public bool IsPlaying => !instance.IsDisposed && instance.State == SoundState.Playing;

        public float Volume
        {
            get => instance.Volume;
            set => instance.Volume = Math.Clamp(value, 0f, 1f);
        }

        /// <summary>A speed factor (1 = as recorded); MonoGame takes octaves in -1..1.</summary>
        public float Pitch
        {
            get => pitch;
            set
            {
                pitch = value;
                instance.Pitch = value > 0 ? Math.Clamp(MathF.Log2(value), -1f, 1f) : 0f;
            }
        }

        public bool Loop
        {
            get => instance.IsLooped;
            set
            {
                // MonoGame refuses to change looping once played.
                if (instance.State == SoundState.Stopped)
                {
                    instance.IsLooped = value;
                }
            }
        }

        public void Stop() => instance.Stop();

        public void Pause() => instance.Pause();

        public void Resume() => instance.Resume();
    }
}
