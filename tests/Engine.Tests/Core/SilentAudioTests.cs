using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class SilentAudioTests
{
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void A_silent_voice_lasts_its_clip_in_frame_time_and_pausing_holds_it()
    {
        using var runtime = new Runtime();
        var voice = runtime.Audio.Play(Clip("chime", 0.5f), 1, 1, false);

        // Game time, not the wall clock: 20 frames of 1/60 s are a third of a second however long they take.
        for (var i = 0; i < 20; i++)
        {
            runtime.Tick(1 / 60f);
        }

        Assert.True(voice.IsPlaying, "still playing after 0.33 s of a 0.5 s clip");
        voice.Pause();
        for (var i = 0; i < 60; i++)
        {
            runtime.Tick(1 / 60f);
        }

        Assert.True(voice.IsPlaying, "a paused voice does not run out");
        voice.Resume();
        for (var i = 0; i < 11; i++)
        {
            runtime.Tick(1 / 60f);
        }

        Assert.False(voice.IsPlaying, "over once 0.5 s of unpaused time has passed");

        var loop = runtime.Audio.Play(Clip("music", 0.1f), 1, 1, true);
        runtime.Tick(1f);
        Assert.True(loop.IsPlaying, "a loop keeps playing");
        loop.Stop();
        Assert.False(loop.IsPlaying, "until stopped");
    }

    [Fact]
    public void The_played_history_keeps_only_the_latest_clips()
    {
        using var runtime = new Runtime();
        var audio = (NullAudioBackend)runtime.Audio;
        for (var i = 0; i < 1000; i++)
        {
            audio.Play(Clip("c" + i, 0.01f), 1, 1, false);
        }

        Assert.Equal(NullAudioBackend.HistoryLength, audio.Played.Count);
        Assert.Equal("c" + (1000 - NullAudioBackend.HistoryLength), audio.Played[0]);
        Assert.Equal("c999", audio.Played[^1]);
    }

    [Fact]
    public void A_released_voice_plays_the_next_sound_from_its_start_and_one_still_held_is_never_handed_out()
    {
        using var runtime = new Runtime();
        var audio = runtime.Audio;
        var first = audio.Play(Clip("chime", 0.5f), 1, 1, false);
        var held = audio.Play(Clip("coin", 2f), 1, 1, false);
        for (var i = 0; i < 40; i++)
        {
            runtime.Tick(1 / 60f);
        }

        audio.Release(first);
        audio.Release(first);
        Assert.False(first.IsPlaying, "a released voice is stopped");

        // The voice comes back as the next sound, counted from its new start and with its new levels; released
        // twice, it is still handed out only once.
        var next = audio.Play(Clip("music", 0.5f), 0.3f, 1.5f, true);
        var other = audio.Play(Clip("coin", 0.5f), 1, 1, false);
        Assert.Same(first, next);
        Assert.NotSame(first, other);
        Assert.NotSame(held, other);
        Assert.True(next.IsPlaying);
        Assert.True(next.Loop);
        Assert.Equal(0.3f, next.Volume);
        Assert.Equal(1.5f, next.Pitch);
        Assert.True(held.IsPlaying, "a voice its holder keeps is left alone");
        Assert.Equal(new[] { "chime", "coin", "music", "coin" }, ((NullAudioBackend)audio).Played);
    }

    [Fact]
    public void A_source_gives_its_ended_and_stopped_voices_back_and_keeps_playing_what_it_still_holds()
    {
        using var runtime = new Runtime();
        var go = new GameObject("speaker");
        var source = go.AddComponent<AudioSource>();
        var other = new GameObject("other").AddComponent<AudioSource>();
        source.Clip = Clip("music", 0.2f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("chime", 0.1f));
        for (var i = 0; i < 12; i++)
        {
            runtime.Tick(1 / 60f);
        }

        // The chime has ended: it goes back with the next one-shot and plays another source's sound, while the
        // music, still held, plays on.
        source.PlayOneShot(Clip("coin", 1f));
        other.Clip = Clip("steps", 1f);
        other.Play();
        Assert.True(source.IsPlaying);
        Assert.True(other.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);

        // Switched off, the source stops what it still held; the other source's voice is not among them.
        go.SetActive(false);
        Assert.True(other.IsPlaying);
        other.Stop();
        Assert.False(other.IsPlaying);
    }
}
