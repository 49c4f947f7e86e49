/*
 * Stands in for a real audio device by storing a Voice for each Play call and producing no sound.
 * Stopped voices stay in the list, so tests can look back at what was started and with which
 * settings.
 */
using Engine.Audio;

namespace Game.Tests.Audio;

/// <summary>An audio backend that keeps every voice it was asked to play, to check clips and levels.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public bool Available => true;

    public List<Voice> Voices { get; } = new();

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = new Voice(clip) { Volume = volume, Pitch = pitch, Loop = loop };
        Voices.Add(v);
        return v;
    }

    /// <summary>
    /// Counts starts, not voices still playing: a clip played, stopped and played again gives 2.
    /// </summary>
    public int CountOf(AudioClip clip) => Voices.Count(v => v.Clip == clip);

    internal sealed class Voice : IAudioVoice
    {
        public Voice(AudioClip clip) => Clip = clip;

        public AudioClip Clip { get; }

        public bool Stopped { get; private set; }

        /// <summary>
        /// Only Stop ends a voice. Pause and Resume leave it unchanged, and a clip does not run out
        /// by itself, however much time passes.
        /// </summary>
        public bool IsPlaying => !Stopped;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; set; }

        public void Stop() => Stopped = true;

        public void Pause() { }

        public void Resume() { }
    }
}
