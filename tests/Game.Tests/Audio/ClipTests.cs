/*
 * Checks how the SoundManager finds, keeps and plays clips, and what the game's SoundLibrary
 * renders. Tests register or look up clips by path, then read the recording backend to see what
 * was played. Two caches are involved, the runtime's resources and the sound manager's own, so the
 * caching test empties the first to see the second at work.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Scenes;
using Engine.Services;
using Game.Tests.Framework;
using Olvane;

namespace Game.Tests.Audio;

public sealed class ClipTests
{
    [Fact]
    public void A_clip_is_loaded_once_and_reused_until_a_scene_loads()
    {
        using var f = new AudioFixture();
        var loads = 0;
        f.Runtime.Resources.Register<AudioClip>("Audio/ding", () =>
        {
            loads++;
            return AudioFixture.Clip("ding" + loads);
        });

        var first = f.Sound.GetClip("Audio/ding");
        // With the resource cache empty, a second lookup would run the factory again; loads
        // staying at 1 shows that the sound manager kept the clip itself.
        f.Runtime.Resources.ClearCache();
        Assert.Same(first, f.Sound.GetClip("Audio/ding"));
        Assert.Equal(1, loads);

        f.Sound.PlayEffectOneShot("Audio/ding");
        f.Sound.PlayEffectOneShot("Audio/ding");
        Assert.Equal(2, f.Backend.CountOf(first!));

        f.Runtime.Scenes.Register("Other", _ => { });
        f.Runtime.Scenes.LoadSceneAsync("Other", LoadSceneMode.Additive);
        // The load is asynchronous and needs frames to finish. Even an additive load drops the
        // kept clips, so the next lookup runs the factory a second time.
        f.Frames(2);
        f.Runtime.Resources.ClearCache();
        Assert.NotSame(first, f.Sound.GetClip("Audio/ding"));
        Assert.Equal(2, loads);
    }

    [Fact]
    public void A_missing_clip_is_not_cached_so_every_call_looks_again_and_warns()
    {
        using var f = new AudioFixture();
        using (var log = new LogCapture(LogLevel.Warning, "没有找到音效"))
        {
            Assert.Null(f.Sound.GetClip("Audio/nothing_here"));
            f.Sound.PlayEffectOneShot("Audio/nothing_here");
            // Two lines for two calls: the direct lookup and the one made by playing.
            Assert.Equal(new[] { "没有找到音效Audio/nothing_here", "没有找到音效Audio/nothing_here" }, log.Lines);
        }

        Assert.Empty(f.Backend.Voices);
    }

    [Fact]
    public void Every_game_sound_path_gives_a_distinct_audible_clip()
    {
        using var f = new AudioFixture();
        var seen = new List<float[]>();
        foreach (var path in SoundLibrary.Paths)
        {
            var clip = f.Sound.GetClip(path);
            Assert.NotNull(clip);
            // The loudest sample, whichever its sign; the range rules out clips that are nearly
            // silent or go beyond full scale.
            var peak = clip!.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.3f, 1f);
            // Compared sample by sample with the clips before it, so two paths that render the
            // same sound fail.
            Assert.DoesNotContain(seen, s => s.AsSpan().SequenceEqual(clip.Samples));
            seen.Add(clip.Samples);
        }

        foreach (var music in SoundLibrary.MusicPaths)
        {
            Assert.InRange(f.Sound.GetClip(music)!.Length, 6f, 20f);
        }

        Assert.Null(SoundLibrary.Create("Audio/not_a_sound"));
    }

    [Fact]
    public void Music_rendered_ahead_loads_as_the_same_clip_as_music_rendered_on_load()
    {
        using var f = new AudioFixture();
        SoundLibrary.RenderMusicAhead(f.Runtime);
        foreach (var music in SoundLibrary.MusicPaths)
        {
            var ahead = f.Runtime.Resources.Load<AudioClip>(music);
            var onLoad = SoundLibrary.Create(music);
            Assert.NotNull(ahead);
            Assert.Equal(onLoad!.Name, ahead!.Name);
            Assert.Equal(onLoad.Frequency, ahead.Frequency);
            // Name and frequency could match for different music, so the samples are compared as
            // well.
            Assert.True(onLoad.Samples.AsSpan().SequenceEqual(ahead.Samples), music);
        }
    }

    [Fact]
    public void A_play_sound_component_plays_as_a_one_shot_or_as_music_on_its_trigger()
    {
        using var f = new AudioFixture();
        var shot = AudioFixture.Clip("shot");
        var go = new Engine.Core.GameObject("Button");
        // Switched off while being set up, because the default trigger fires when the object is
        // switched on and the clip must be there by then.
        go.SetActive(false);
        var ps = go.AddComponent<PlaySound>();
        ps.m_clip = shot;
        go.SetActive(true);
        Assert.Equal(1, f.Backend.CountOf(shot));
        Assert.Null(f.Music.Clip);

        var song = AudioFixture.Clip("song");
        var go2 = new Engine.Core.GameObject("Popup");
        var music = go2.AddComponent<PlaySound>();
        music.m_clip = song;
        music.m_bgMusic = true;
        music.m_trigger = PlaySound.Trigger.Disable;
        go2.SetActive(false);
        Assert.Same(song, f.Music.Clip);
        Assert.True(f.Music.Loop);

        // Without any audio manager, switching off must not create one.
        f.Sound.GameObject.SetActive(false);
        EngineObject.Destroy(f.Sound.GameObject);
        // Destruction takes effect with the frame, so one is stepped before the trigger is tried
        // again.
        f.Frames(1);
        // The object is still off from before, and the trigger needs a change from on to off.
        go2.SetActive(true);
        go2.SetActive(false);
        Assert.Null(f.Runtime.FindFirstObjectOfType<AudioManager>(includeInactive: true));
    }
}
