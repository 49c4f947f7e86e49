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
}
