/*
 * Checks the path of a volume from SetVolume to the settings store, to the mixer's decibel
 * parameters and on to the gain of the sources. Most tests run one frame before they set anything,
 * because saved levels are applied on the first frame and not when the fixture is built. The
 * levels map linearly to decibels, 80 * volume - 80, and the decibels then become an amplitude
 * factor.
 */
using Engine.Services;
using Olvane;

namespace Game.Tests.Audio;

public sealed class VolumeTests
{
    /// <summary>
    /// Out-of-range input is clamped before it is stored and converted: 1.5 becomes 1 and 0 dB, -2
    /// becomes 0 and -80 dB. Inside the range 0.25 gives 80 * 0.25 - 80 = -60 dB.
    /// </summary>
    [Theory]
    [InlineData(1.5f, AudioGroup.UI, "UiVolume", 1f, 0f)]
    [InlineData(0f, AudioGroup.Background, "BackgroundVolume", 0f, -80f)]
    [InlineData(0.5f, AudioGroup.Effect, "EffectVolume", 0.5f, -40f)]
    [InlineData(-2f, AudioGroup.Effect, "EffectVolume", 0f, -80f)]
    [InlineData(0.25f, AudioGroup.Background, "BackgroundVolume", 0.25f, -60f)]
    public void A_volume_is_clamped_stored_under_its_key_and_set_in_decibels(
        float given, AudioGroup group, string key, float stored, float decibels)
    {
        using var f = new AudioFixture();
        f.Frames(1);
        f.Sound.SetVolume(given, group);

        // The fallback of -1 lies outside the range 0 to 1, so a key that was never written cannot
        // pass for a stored level.
        Assert.Equal(stored, f.Runtime.Settings.GetFloat(key, -1f), 5);
        Assert.True(f.Sound.mixer!.GetFloat(key, out var db), "the mixer exposes " + key);
        Assert.Equal(decibels, db, 3);
    }

    [Fact]
    public void The_cached_mixer_lets_go_of_sources_destroyed_with_an_earlier_scene()
    {
        using var runtime = new Engine.Core.Runtime();
        var mixer = SoundLibrary.CreateMixer();
        var ui = mixer.FindMatchingGroups("UI")[0];
        var old = new Engine.Core.GameObject("Old").AddComponent<Engine.Audio.AudioSource>();
        mixer.Route(old, ui);
        Engine.Core.EngineObject.Destroy(old.GameObject);
        // Runs a frame between Destroy and the next routing, so the old source is gone by the time
        // the mixer is used again.
        runtime.Tick(1 / 60f);

        var fresh = new Engine.Core.GameObject("Fresh").AddComponent<Engine.Audio.AudioSource>();
        mixer.Route(fresh, ui);
        // The test still holds the reference to the destroyed source, which lets it ask for the
        // old route and see that it was dropped.
        Assert.Null(mixer.GetRoute(old));
        Assert.Same(ui, mixer.GetRoute(fresh));
    }

    [Fact]
    public void All_sets_the_three_groups_and_an_unknown_group_changes_nothing()
    {
        using var f = new AudioFixture();
        f.Frames(1);
        f.Sound.SetVolume(0.3f, AudioGroup.All);
        foreach (var key in new[] { "EffectVolume", "UiVolume", "BackgroundVolume" })
        {
            Assert.Equal(0.3f, f.Runtime.Settings.GetFloat(key, -1f), 5);
        }

        Assert.Equal(0.3f, f.Sound.UIVolume, 5);
        Assert.Equal(0.3f, f.Sound.EffectVolume, 5);
        Assert.Equal(0.3f, f.Sound.BackgroundVolme, 5);

        // The value 4 is cast past the named groups. The 0.9 must not reach the stored UI level,
        // which stays at 0.3.
        f.Sound.SetVolume(0.9f, (AudioGroup)4);
        Assert.Equal(0.3f, f.Runtime.Settings.GetFloat("UiVolume", -1f), 5);
        // All has no single default level, so the answer is -1, which cannot be mistaken for a
        // volume.
        Assert.Equal(-1f, f.Sound.GetDefaultVolume(AudioGroup.All));
        Assert.Equal(0.8f, f.Sound.GetDefaultVolume(AudioGroup.Background));
    }

    [Fact]
    public void Volumes_saved_in_one_session_are_applied_in_the_next()
    {
        // The random name keeps parallel or repeated runs from reading each other's settings.
        var file = Path.Combine(Path.GetTempPath(), "qt-audio-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The first fixture is disposed before the second opens the same file, so the levels
            // can only travel through what Flush wrote.
            using (var first = new AudioFixture(new SettingsStore(file)))
            {
                first.Frames(1);
                first.Sound.SetVolume(0.25f, AudioGroup.Background);
                first.Sound.SetVolume(0.5f, AudioGroup.UI);
                Assert.True(first.Runtime.Settings.Flush());
            }

            using var second = new AudioFixture(new SettingsStore(file));
            // Before its first frame the second session still has the default of 0.8; the saved
            // 0.25 arrives with the frame below.
            Assert.Equal(0.8f, second.Sound.BackgroundVolme, 5);
            second.Frames(1);
            Assert.Equal(0.25f, second.Sound.BackgroundVolme, 5);
            Assert.Equal(0.5f, second.Sound.UIVolume, 5);
            // The effect level was never set in the first session, so it keeps its default.
            Assert.Equal(0.8f, second.Sound.EffectVolume, 5);
            second.Sound.mixer!.GetFloat("BackgroundVolume", out var db);
            Assert.Equal(-60f, db, 3);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Group_levels_reach_the_sources_and_the_effect_level_also_lowers_ui_sounds()
    {
        using var f = new AudioFixture();
        f.Frames(1);
        f.Sound.SetVolume(1f, AudioGroup.All);
        Assert.Equal(1f, f.Sound.uiEffectTeller!.GroupGain, 4);
        Assert.Equal(1f, f.Music.GroupGain, 4);

        // 0.75 is -20 dB, a tenth of the amplitude.
        f.Sound.SetVolume(0.75f, AudioGroup.Effect);
        Assert.Equal(0.1f, f.Sound.uiEffectTeller.GroupGain, 4);
        Assert.Equal(1f, f.Music.GroupGain, 4);

        f.Sound.SetVolume(0f, AudioGroup.Background);
        // Silence is exact. A plain conversion of -80 dB would leave a gain of 0.0001, so the
        // bottom of the scale has to count as zero.
        Assert.Equal(0f, f.Music.GroupGain);

        var clip = AudioFixture.Clip("tick");
        f.Sound.PlayOneShot(clip, 0.5f);
        // The requested 0.5 is multiplied by the effect gain of 0.1 still in force from above,
        // which gives 0.05.
        Assert.Equal(0.05f, f.Backend.Voices[^1].Volume, 4);
    }

    [Fact]
    public void Without_a_mixer_setting_a_volume_does_nothing()
    {
        using var f = new AudioFixture();
        f.Sound.mixer = null;
        f.Sound.SetVolume(0.1f, AudioGroup.UI);
        // Without a mixer the level is not saved either, so nothing is left behind for a later
        // session to apply.
        Assert.False(f.Runtime.Settings.HasKey("UiVolume"));
    }
}
