using System.Diagnostics;
using System.Globalization;
using Desktop.Audio;
using Desktop.Cli;
using Engine.Core;
using Engine.Services;
using Olvane;

namespace Desktop.Sound;

/// <summary>
/// "--sound-check [seconds]" (read by the options parser): plays the restaurant music and a few one-shots through the real audio backend in
/// real time, without a window, so the sound path can be heard or captured.
/// </summary>
public static class SoundCheck
{
    public static int Run(double seconds)
    {
        var backend = MonoGameAudioBackend.Create();
        if (!backend.Available)
        {
            Console.Error.WriteLine("sound check: no audio device.");
            return 1;
        }

        using var runtime = new Runtime(new RuntimeOptions { Audio = backend, Settings = new SettingsStore(null), Seed = 1 });
        SoundLibrary.Install(runtime);
        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        runtime.Tick(DesktopOptions.Step);
        sound.SetVolume(1f, AudioGroup.All);
        sound.PlayMusic(SoundLibrary.MusicRestaurant, true);
        sound.PlayEffectOneShot(SoundLibrary.GetMoney);

        var clock = Stopwatch.StartNew();
        var chimed = false;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (!chimed && clock.Elapsed.TotalSeconds >= seconds / 2)
            {
                sound.PlayEffectOneShot(SoundLibrary.FusionOpenBox);
                chimed = true;
            }

            runtime.Tick(DesktopOptions.Step);
            Thread.Sleep(15);
        }

        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "sound check: played {0:0.0} s", clock.Elapsed.TotalSeconds));
        return 0;
    }
}
