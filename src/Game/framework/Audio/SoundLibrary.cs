using Engine.Audio;
using Engine.Core;
using Engine.Resources;

namespace Olvane;

/// <summary>
/// The game's sounds, synthesised on first load: one recipe per clip path the game plays, and three short
/// festive music loops on pentatonic scales. Unknown paths are not answered, so a missing sound stays missing.
/// </summary>
public static class SoundLibrary
{
    public const string GetMoney = "Audio/sound_getmoney";
    public const string MiningHookDown = "Audio/kaikuang_xiagou";
    public const string MiningObtain = "Audio/MiningGame/kaikuang_huode";
    public const string Fusion = "Audio/sound_fusion";
    public const string FusionGetExp = "Audio/sound_fusion_getExp";
    public const string FusionOpenBox = "Audio/sound_ui_Fusion_openbox";
    public const string MusicRestaurant = "Audio/Music/bgm_restaurant";
    public const string MusicTeahouse = "Audio/Music/bgm_teahouse";
    public const string MusicFestival = "Audio/Music/bgm_festival";

    /// <summary>The arcade hub's own loop: quick and bright, so stepping up to the machine is heard.</summary>
    public const string MusicArcade = "Audio/Music/bgm_arcade";

    /// <summary>The firefly map's and catching game's loop: slow bells over a soft night bass.</summary>
    public const string MusicFirefly = "Audio/Music/bgm_firefly";

    /// <summary>The music loops, in the order a picker would offer them.</summary>
    public static readonly string[] MusicPaths = { MusicRestaurant, MusicTeahouse, MusicFestival };

    private static readonly (string Path, Func<float[]> Build)[] Recipes =
    {
        (GetMoney, BuildGetMoney),
        (MiningHookDown, BuildHookDown),
        (MiningObtain, BuildMiningObtain),
        (Fusion, BuildFusion),
        (FusionGetExp, BuildGetExp),
        (FusionOpenBox, BuildOpenBox),
        (MusicRestaurant, BuildRestaurantLoop),
        (MusicTeahouse, BuildTeahouseLoop),
        (MusicFestival, BuildFestivalLoop),
        (MusicArcade, BuildArcadeLoop),
        (MusicFirefly, BuildFireflyLoop),
    };

    public static IEnumerable<string> Paths
    {
        get
        {
            foreach (var r in Recipes)
            {
                yield return r.Path;
            }
        }
    }

    /// <summary>Makes every path above loadable as an <see cref="AudioClip"/> from the runtime's resources.</summary>
    public static void Install(Runtime runtime)
    {
        foreach (var (path, _) in Recipes)
        {
            var p = path;
            runtime.Resources.Register<AudioClip>(p, () => Create(p));
        }

        runtime.Resources.Register<AudioMixer>(AudioManager.MixerPath, CreateMixer);
    }

    /// <summary>
    /// Starts rendering the music loops on worker threads, so the restaurant scene that loads them at its start does
    /// not render them itself (the longest wait on the way to the first frame of play); a load waits for its loop if
    /// it is not done yet. The loops come out the same, rendered here or on first load.
    /// </summary>
    public static void RenderMusicAhead(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var (path, build) in Recipes)
        {
            if (Array.IndexOf(MusicPaths, path) < 0)
            {
                continue;
            }

            var name = ClipName(path);
            var rendering = Task.Run(build);
            runtime.Resources.Register<AudioClip>(path, () => new AudioClip(name, rendering.GetAwaiter().GetResult(), SoundSynth.SampleRate));
        }
    }

    /// <summary>The game's mixer: music beside effects, UI beneath effects, each level exposed under its settings key.</summary>
    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("M_O_AudioMixer");
        var master = mixer.AddGroup("Master");
        mixer.AddGroup("Background", master, AudioManager.BackgroundVolumeKey);
        var effect = mixer.AddGroup("Effect", master, AudioManager.EffectVolumeKey);
        mixer.AddGroup("UI", effect, AudioManager.UiVolumeKey);
        return mixer;
    }

    /// <summary>Renders the clip for a path, or null when the path names no sound.</summary>
    public static AudioClip? Create(string path)
    {
        path = ResourceStore.Normalize(path);
        foreach (var (p, build) in Recipes)
        {
            if (p == path)
            {
                return new AudioClip(ClipName(p), build(), SoundSynth.SampleRate);
            }
        }

        return null;
    }

    private static string ClipName(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static float[] BuildGetMoney()
    {
        // Two bright coin rings a fourth apart, with a glint of noise on the first.
        var s = new SoundSynth(0.7f);
        s.Noise(0f, 0.04f, 0.15f, 0.9f);
        s.Bell(0f, SoundSynth.Midi(83), 0.35f, 0.5f, 2f, 1.2f);
        s.Bell(0.08f, SoundSynth.Midi(88), 0.6f, 0.6f, 2f, 1.2f);
        return s.Finish();
    }

    private static float[] BuildHookDown()
    {
        // The claw swings down: a falling glide with a soft rattle of chain.
        var s = new SoundSynth(0.6f);
        s.Glide(0f, 880f, 330f, 0.5f, 0.5f, 2f);
        for (var i = 0; i < 6; i++)
        {
            s.Noise(i * 0.07f, 0.03f, 0.12f, 0.7f);
        }

        return s.Finish(0.7f);
    }

    private static float[] BuildMiningObtain()
    {
        // A rising pentatonic arpeggio of bells: something good came up.
        var s = new SoundSynth(1.0f);
        int[] notes = { 72, 76, 79, 84 };
        for (var i = 0; i < notes.Length; i++)
        {
            s.Bell(i * 0.09f, SoundSynth.Midi(notes[i]), 0.6f, 0.45f, 3f, 1.5f);
        }

        s.Kick(0f, 0.35f);
        return s.Finish();
    }

    private static float[] BuildFusion()
    {
        // Two notes pulled together into one, sealed with a soft pop.
        var s = new SoundSynth(0.6f);
        s.Glide(0f, SoundSynth.Midi(67), SoundSynth.Midi(72), 0.18f, 0.35f, 1f);
        s.Glide(0f, SoundSynth.Midi(79), SoundSynth.Midi(76), 0.18f, 0.3f, 1f);
        s.Kick(0.17f, 0.4f);
        s.Pluck(0.18f, SoundSynth.Midi(72), 0.4f, 0.5f, 0.8f);
        return s.Finish();
    }

    private static float[] BuildGetExp()
    {
        // A shimmering upward sweep with sparkles on top.
        var s = new SoundSynth(0.8f);
        s.Glide(0f, SoundSynth.Midi(72), SoundSynth.Midi(96), 0.45f, 0.3f, 1.5f);
        int[] sparkle = { 91, 93, 96, 98, 100 };
        for (var i = 0; i < sparkle.Length; i++)
        {
            s.Bell(0.05f + i * 0.07f, SoundSynth.Midi(sparkle[i]), 0.3f, 0.2f, 2f, 0.8f);
        }

        return s.Finish(0.7f);
    }

    private static float[] BuildOpenBox()
    {
        // A lid thump, a puff of air and a bright major-pentatonic chord.
        var s = new SoundSynth(1.2f);
        s.Kick(0f, 0.6f);
        s.Noise(0.02f, 0.12f, 0.2f, 0.3f, 0.01f);
        foreach (var n in new[] { 72, 76, 79, 81 })
        {
            s.Bell(0.1f, SoundSynth.Midi(n), 0.9f, 0.3f, 2f, 1f);
        }

        s.Bell(0.22f, SoundSynth.Midi(88), 0.6f, 0.2f, 3.5f, 1.5f);
        return s.Finish();
    }

    // Melodies are eighth notes (MIDI numbers, -1 a rest); each loop is four bars of four beats.
    private static float[] BuildRestaurantLoop() => RenderLoop(
        bpm: 104,
        melody: new[]
        {
            72, -1, 74, 76, 79, -1, 76, 74, 72, -1, 69, 72, 74, -1, -1, -1,
            76, -1, 79, 81, 79, -1, 76, 74, 72, 74, 76, -1, 72, -1, -1, -1,
        },
        bass: new[] { 48, 45, 41, 43 },
        chordTop: new[] { 79, 76, 77, 74 },
        bellMelody: false,
        seed: 11);

    private static float[] BuildTeahouseLoop() => RenderLoop(
        bpm: 92,
        melody: new[]
        {
            79, -1, -1, 81, 83, -1, 86, -1, 83, -1, 81, -1, 79, -1, -1, -1,
            76, -1, 79, -1, 81, 83, 81, -1, 79, -1, 76, 74, 79, -1, -1, -1,
        },
        bass: new[] { 43, 40, 36, 38 },
        chordTop: new[] { 74, 76, 72, 74 },
        bellMelody: true,
        seed: 23);

    private static float[] BuildFestivalLoop() => RenderLoop(
        bpm: 120,
        melody: new[]
        {
            74, 76, 78, 81, 83, -1, 81, 78, 76, 78, 81, -1, 74, -1, 76, -1,
            78, 81, 83, 86, 83, -1, 81, 78, 81, -1, 78, 76, 74, -1, -1, -1,
        },
        bass: new[] { 50, 47, 43, 45 },
        chordTop: new[] { 81, 78, 79, 76 },
        bellMelody: false,
        seed: 37);

    private static float[] BuildArcadeLoop() => RenderLoop(
        bpm: 144,
        melody: new[]
        {
            76, 79, 84, 79, 76, 79, 84, 86, 88, -1, 86, 84, 81, -1, 79, -1,
            76, 79, 81, 84, 86, 84, 81, 79, 76, -1, 74, -1, 72, -1, -1, -1,
        },
        bass: new[] { 48, 45, 41, 43 },
        chordTop: new[] { 76, 72, 77, 74 },
        bellMelody: true,
        seed: 53);

    private static float[] BuildFireflyLoop() => RenderLoop(
        bpm: 84,
        melody: new[]
        {
            81, -1, 84, -1, 86, -1, 88, -1, 86, -1, 84, -1, 81, -1, -1, -1,
            79, -1, 81, -1, 84, -1, 81, 79, 76, -1, 79, -1, 81, -1, -1, -1,
        },
        bass: new[] { 45, 41, 43, 40 },
        chordTop: new[] { 76, 77, 74, 76 },
        bellMelody: true,
        seed: 71);

    private static float[] RenderLoop(float bpm, int[] melody, int[] bass, int[] chordTop, bool bellMelody, uint seed)
    {
        var beat = 60f / bpm;
        var eighth = beat / 2f;
        var bars = bass.Length;
        var s = new SoundSynth(bars * 4 * beat, loop: true, seed: seed);
        for (var i = 0; i < melody.Length; i++)
        {
            if (melody[i] < 0)
            {
                continue;
            }

            // A note rings until the next one starts (rests extend it), capped at a beat and a half.
            var length = 1;
            while (i + length < melody.Length && melody[i + length] < 0 && length < 3)
            {
                length++;
            }

            var f = SoundSynth.Midi(melody[i]);
            if (bellMelody)
            {
                s.Bell(i * eighth, f, eighth * length + 0.4f, 0.32f, 2f, 1.2f);
            }
            else
            {
                s.Pluck(i * eighth, f, eighth * length + 0.3f, 0.35f, 0.6f);
            }
        }

        for (var bar = 0; bar < bars; bar++)
        {
            var t0 = bar * 4 * beat;
            s.Pluck(t0, SoundSynth.Midi(bass[bar]), beat * 1.8f, 0.38f, 0.2f);
            s.Pluck(t0 + 2 * beat, SoundSynth.Midi(bass[bar] + 7), beat * 1.8f, 0.3f, 0.2f);
            s.Bell(t0, SoundSynth.Midi(chordTop[bar]), beat * 3f, 0.12f, bellMelody ? 3.5f : 2f, 1.5f);
            for (var b = 0; b < 4; b++)
            {
                var tb = t0 + b * beat;
                if (b % 2 == 0)
                {
                    s.Kick(tb, 0.3f);
                }
                else
                {
                    // Woodblock on the off beats.
                    s.Bell(tb, 1250f, 0.08f, 0.08f, 1.5f, 0.6f);
                }

                s.Noise(tb + eighth, 0.05f, 0.05f, 0.85f);
            }
        }

        return s.Finish(0.6f);
    }
}
