/*
 * Checks sample conversion, the synthesized clips and the audio backend's voices, including those
 * that play without a sound device. Silent voices work out whether they are still playing from a
 * clock function, so the tests move a local variable forward instead of sleeping. A voice goes
 * through Play, optional Pause and Resume, and then Stop or its natural end, after which Release
 * lets the backend reuse it.
 */
using Desktop.Audio;
using Engine.Audio;

namespace Desktop.Tests;

public class AudioTests
{
    [Fact]
    public void Pcm_conversion_clamps_and_keeps_silence_silent()
    {
        var pcm = Synth.ToPcm16(new[] { 0f, 1f, -1f, 1.5f, -3f, float.NaN, 0.5f });
        short At(int i) => BitConverter.ToInt16(pcm, 2 * i);
        Assert.Equal(14, pcm.Length);
        // Full scale is 32767, so -1 gives -32767 and only values beyond it, like -3, reach
        // -32768. Half scale is 16383.5 and rounds to 16384; NaN becomes silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32768, 0, 16384 }, Enumerable.Range(0, 7).Select(At).ToArray());
    }

    [Fact]
    public void The_synth_sounds_are_short_audible_and_within_range()
    {
        foreach (var clip in new[] { Synth.Click(), Synth.CoinChime() })
        {
            Assert.InRange(clip.Length, 0.02f, 1f);
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.3f, 1f);
        }
    }

    [Fact]
    public void Without_a_device_the_backend_stays_silent_and_voices_still_answer()
    {
        // On a machine with sound this plays a short chime; without one it must not throw.
        var backend = MonoGameAudioBackend.Create();
        var voice = backend.Play(Synth.CoinChime(), 0.1f, 1f, loop: false);
        // Without a device the voice must count as playing; with one, either answer is accepted.
        Assert.True(voice.IsPlaying || backend.Available);
        voice.Stop();
        Assert.False(voice.IsPlaying);

    }

    [Fact]
    public void Silent_voices_follow_the_clock_they_are_given()
    {
        var t = 100.0;
        var backend = MonoGameAudioBackend.Silent();
        // The lambda captures the variable t itself, so each later assignment moves the backend's
        // time.
        backend.Clock = () => t;
        Assert.False(backend.Available);

        // 1000 samples at 1000 per second last one second.
        var clip = new AudioClip("one_second", new float[1000], 1000);
        var voice = backend.Play(clip, 1f, 1f, loop: false);
        var fast = backend.Play(clip, 1f, 2f, loop: false);
        var looped = backend.Play(clip, 1f, 1f, loop: true);

        // After 0.6 s the normal voice has 0.4 s left, while the one at double pitch ended at 0.5
        // s.
        t = 100.6;
        Assert.True(voice.IsPlaying);
        Assert.False(fast.IsPlaying);

        // Paused time does not count.
        voice.Pause();
        t = 105;
        Assert.True(voice.IsPlaying);
        voice.Resume();
        // The voice had played 0.6 s before the pause, so this makes 0.9 s; at 105.5 it reaches
        // 1.1 s and is over.
        t = 105.3;
        Assert.True(voice.IsPlaying);
        t = 105.5;
        Assert.False(voice.IsPlaying);

        Assert.True(looped.IsPlaying);
        looped.Stop();
        Assert.False(looped.IsPlaying);
    }

    [Fact]
    public void A_released_silent_voice_is_played_again_by_the_next_sound()
    {
        var t = 10.0;
        var backend = MonoGameAudioBackend.Silent();
        backend.Clock = () => t;
        var clip = new AudioClip("one_second", new float[1000], 1000);
        var first = backend.Play(clip, 1f, 1f, loop: false);
        t = 12;
        Assert.False(first.IsPlaying);
        // After this the old reference must not be used for the first sound: the next Play hands
        // out the same object.
        backend.Release(first);

        var again = backend.Play(clip, 0.5f, 2f, loop: false);
        Assert.Same(first, again);
        Assert.True(again.IsPlaying);
        Assert.Equal(0.5f, again.Volume);
        t = 12.6;
        Assert.False(again.IsPlaying, "half a second at double speed, counted from its new start");
    }
}
