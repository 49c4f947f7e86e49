/*
 * Sets up a seeded runtime whose audio goes to a recording backend, so tests can count what was
 * played without a sound device.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Services;
using Olvane;

namespace Game.Tests.Audio;

/// <summary>A runtime with the game's sounds and mixer installed and one scene sound player.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture(SettingsStore? settings = null, IRandomSource? random = null)
    {
        Log.WriteToConsole = false;
        // Backend can be used here because property initialisers run before the constructor body.
        Runtime = new Runtime(new RuntimeOptions { Audio = Backend, Settings = settings, Random = random, Seed = 7 });
        SoundLibrary.Install(Runtime);
        Sound = new GameObject("SoundManager").AddComponent<SoundManager>();
    }

    public Runtime Runtime { get; }

    public RecordingAudio Backend { get; } = new();

    public SoundManager Sound { get; }

    public AudioSource Music => Sound.backgroundTeller!;

    /// <summary>
    /// Silent samples at 1000 a second, so the clip's length equals the seconds asked for.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 1f) =>
        new(name, new float[(int)(seconds * 1000)], 1000);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Runtime.Tick(1 / 60f);
        }
    }

    public void Dispose() => Runtime.Dispose();
}
