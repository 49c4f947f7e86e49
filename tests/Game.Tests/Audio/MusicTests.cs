/*
 * Checks how background music starts, fades and moves on to the next track. Each test builds its
 * own AudioFixture, gives orders through f.Sound and lets time pass with f.Frames, at sixty frames
 * to the second. The outcome is then read in two places: f.Music holds the clip, volume and loop
 * flag of the moment, while f.Backend keeps the history, so a count there tells a restart from a
 * track that simply kept playing. A fade needs frames to progress, so Frames must run before its
 * result is checked.
 */
using Engine.Audio;
using Engine.Services;

namespace Game.Tests.Audio;

public sealed class MusicTests
{
    /// <summary>
    /// Takes chance out of the choice of track: the test sets Next, and that value is what an
    /// integer draw returns.
    /// </summary>
    private sealed class FixedRandom : IRandomSource
    {
        public int Next { get; set; }

        /// <summary>
        /// Ignores both bounds, so the test itself must set Next to a valid index below the number
        /// of tracks.
        /// </summary>
        public int Range(int min, int maxExclusive) => Next;

        public float Range(float min, float max) => min;

        public float Value => 0f;
    }

    [Fact]
    public void The_same_clip_with_the_same_loop_flag_is_not_restarted_but_another_flag_restarts_it()
    {
        using var f = new AudioFixture();
        var song = AudioFixture.Clip("song");
        f.Sound.PlayBGaudio(song, true);
        f.Sound.PlayBGaudio(song, true);
        Assert.Equal(1, f.Backend.CountOf(song));

        f.Sound.PlayBGaudio(song, false);
        Assert.Equal(2, f.Backend.CountOf(song));
        // The newest voice is last in the list, so this reads the loop flag of the restart and not
        // of the first start.
        Assert.False(f.Backend.Voices[^1].Loop);
    }

    [Fact]
    public void A_fade_goes_down_switches_the_track_and_comes_back_to_full_volume()
    {
        using var f = new AudioFixture();
        var a = AudioFixture.Clip("a");
        var b = AudioFixture.Clip("b");
        f.Sound.PlayBGaudio(a, true);
        f.Sound.FadeMusic(b, true);

        var volumes = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            // Sampled before the frame runs, so the first entry is the level right after FadeMusic
            // was called.
            volumes.Add(f.Music.Volume);
            f.Frames(1);
        }

        // IndexOf gives the first sample at the minimum, which splits the list into the falling
        // part and the rising part. Both parts include that sample.
        var lowest = volumes.IndexOf(volumes.Min());
        Assert.Equal(0f, volumes[lowest], 3);
        Assert.True(IsMonotonic(volumes.Take(lowest + 1), down: true), "the volume only falls before the switch: " + string.Join(",", volumes));
        Assert.True(IsMonotonic(volumes.Skip(lowest), down: false), "the volume only rises after the switch");
        // Compared without a tolerance: the fade has to end on exactly 1, not merely close to it.
        Assert.Equal(1f, f.Music.Volume);
        Assert.Same(b, f.Music.Clip);
        Assert.False(f.Sound.IsFading);
    }

    [Fact]
    public void A_new_fade_cancels_the_running_one_so_only_the_newest_track_is_started()
    {
        using var f = new AudioFixture();
        var a = AudioFixture.Clip("a");
        var b = AudioFixture.Clip("b");
        var c = AudioFixture.Clip("c");
        f.Sound.PlayBGaudio(a, true);
        f.Sound.FadeMusic(b, true);
        f.Frames(4);
        var before = f.Music.Volume;
        // Proves that four frames leave the first fade partway down, before it has reached silence
        // and switched to b. Without this the test could pass on a fade that had not begun or was
        // already over.
        Assert.InRange(before, 0.01f, 0.99f);

        f.Sound.FadeMusic(c, true);
        var volumes = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            f.Frames(1);
            volumes.Add(f.Music.Volume);
        }

        // Here the sample is taken after the frame, so volumes[0] is the first level under the
        // second fade. A fade that started again from full volume would jump above the earlier
        // level and fail.
        Assert.True(volumes[0] <= before + 1e-4f, "the second fade picks up at the level the first one left");
        Assert.Equal(0, f.Backend.CountOf(b));
        Assert.Equal(1, f.Backend.CountOf(c));
        Assert.Same(c, f.Music.Clip);
        Assert.Equal(1f, f.Music.Volume);
        var lowest = volumes.IndexOf(volumes.Min());
        Assert.True(IsMonotonic(volumes.Skip(lowest), down: false), "one fade only: no second dip " + string.Join(",", volumes));
    }

    [Fact]
    public void Disabling_the_sound_player_in_the_middle_of_a_fade_leaves_the_music_at_full_volume()
    {
        using var f = new AudioFixture();
        f.Sound.PlayBGaudio(AudioFixture.Clip("a"), true);
        f.Sound.FadeMusic(AudioFixture.Clip("b"), true);
        f.Frames(3);
        Assert.True(f.Music.Volume < 1f);

        f.Sound.Enabled = false;
        // No frame runs after disabling, so the volume must be restored and the fade ended by the
        // time the setter returns.
        Assert.Equal(1f, f.Music.Volume);
        Assert.False(f.Sound.IsFading);
    }

    /// <summary>
    /// The rows cover a draw that hits the playing track and one that misses it. With 3 tracks,
    /// playing 2 and drawing 2 wraps round to 0; playing 1 and drawing 2 keeps 2.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 1, 2)]
    [InlineData(4, 3, 3)]
    public void The_random_next_track_is_never_the_one_playing(int count, int playing, int drawn)
    {
        var random = new FixedRandom { Next = drawn };
        using var f = new AudioFixture(random: random);
        for (var i = 0; i < count; i++)
        {
            f.Sound.music.Add(AudioFixture.Clip("track" + i));
        }

        f.Sound.PlayBGaudio(f.Sound.music[playing], true);
        f.Sound.RandomNextMusic();
        f.Frames(60);

        // Only a draw equal to the playing index moves on by one, and the remainder keeps it
        // inside the list: (3 + 1) % 4 is 0.
        var expected = drawn == playing ? (drawn + 1) % count : drawn;
        Assert.Same(f.Sound.music[expected], f.Music.Clip);
        Assert.NotSame(f.Sound.music[playing], f.Music.Clip);
        Assert.True(f.Music.Loop);
    }

    [Fact]
    public void Random_next_music_with_a_single_track_or_none_is_harmless()
    {
        using var f = new AudioFixture();
        // With an empty list there is nothing to draw from, so the call must neither throw nor set
        // a clip.
        f.Sound.RandomNextMusic();
        f.Frames(30);
        Assert.Null(f.Music.Clip);

        var only = AudioFixture.Clip("only");
        f.Sound.music.Add(only);
        f.Sound.PlayBGaudio(only, true);
        f.Sound.RandomNextMusic();
        f.Frames(30);
        Assert.Same(only, f.Music.Clip);
        // A count of one shows that the only track was not faded out and started again as its own
        // successor.
        Assert.Equal(1, f.Backend.CountOf(only));
        Assert.Equal(1f, f.Music.Volume);
    }

    [Fact]
    public void When_a_track_has_played_through_another_one_fades_in_and_so_on()
    {
        using var f = new AudioFixture();
        for (var i = 0; i < 3; i++)
        {
            f.Sound.music.Add(AudioFixture.Clip("track" + i, seconds: 2f));
        }

        // Two repeats of a two-second clip make four seconds, or 240 frames, for each track. The
        // 225 frames below stop at 3.75 seconds, before the fade sets in.
        f.Sound.trackRepeats = 2;
        f.Sound.PlayBGaudio(f.Sound.music[0], true);

        // Four seconds less the fade: the first track is still on.
        f.Frames(225);
        Assert.Same(f.Sound.music[0], f.Music.Clip);
        Assert.False(f.Sound.IsFading);

        var played = new List<AudioClip> { f.Sound.music[0] };
        for (var i = 0; i < 60 * 20; i++)
        {
            f.Frames(1);
            // Only a change of clip is recorded, so the list holds the order of the tracks and not
            // one entry per frame.
            if (f.Music.Clip != played[^1])
            {
                played.Add(f.Music.Clip!);
            }
        }

        // Twenty seconds hold about five changes, each to a track other than the one before it, all looping.
        Assert.InRange(played.Count, 5, 7);
        for (var i = 1; i < played.Count; i++)
        {
            Assert.NotSame(played[i - 1], played[i]);
            Assert.Contains(played[i], f.Sound.music);
        }

        Assert.True(f.Music.Loop);
    }

    [Fact]
    public void Music_that_is_not_one_of_the_tracks_and_a_single_track_loop_on()
    {
        using var f = new AudioFixture();
        var only = AudioFixture.Clip("only");
        f.Sound.music.Add(only);
        f.Sound.PlayBGaudio(only, true);
        f.Frames(300);
        Assert.Same(only, f.Music.Clip);
        Assert.Equal(1, f.Backend.CountOf(only));

        // A second track is added so that there is something to change to. The mini-game clip then
        // stays on because it is not in the list, not because the list is too short.
        f.Sound.music.Add(AudioFixture.Clip("other"));
        var game = AudioFixture.Clip("mini-game");
        f.Sound.PlayBGaudio(game, true);
        f.Frames(300);
        Assert.Same(game, f.Music.Clip);
        Assert.Equal(1f, f.Music.Volume);
    }

    /// <summary>
    /// Compares each value with the one before it. Equal neighbours pass, and so does a step in the
    /// wrong direction of up to 1e-5, which absorbs float rounding. An empty or single-value
    /// sequence counts as monotonic.
    /// </summary>
    private static bool IsMonotonic(IEnumerable<float> values, bool down)
    {
        float? last = null;
        foreach (var v in values)
        {
            if (last is { } l && (down ? v > l + 1e-5f : v < l - 1e-5f))
            {
                return false;
            }

            last = v;
        }

        return true;
    }
}
