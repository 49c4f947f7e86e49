using System.Diagnostics;
using System.Text;

namespace Desktop.Tests;

/// <summary>Plays the game's sounds through the real audio path and captures them with OpenAL Soft's wave writer.</summary>
public sealed class AudioCaptureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "qt-capture-" + Guid.NewGuid().ToString("N"));

    public AudioCaptureTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_sound_check_writes_audible_music_and_one_shots_to_the_captured_file()
    {
        var wav = Path.Combine(folder, "out.wav");
        var conf = Path.Combine(folder, "alsoft.conf");
        File.WriteAllText(conf, "[general]\ndrivers = wave\n\n[wave]\nfile = " + wav + "\n");

        var (code, output) = RunProgram(conf, "--sound-check", "2");
        Assert.True(code == 0, "the sound check ends cleanly: " + output);
        Assert.True(File.Exists(wav), "OpenAL wrote the capture file");

        // The capture opens with the device, before the clips are made: how long that takes is the machine's, so the
        // sound is measured from its first sample on.
        var (rate, channels, all) = ReadWave(File.ReadAllBytes(wav));
        var onset = FirstSound(all);
        Assert.True(onset >= 0, "the capture holds sound");
        var samples = all.AsSpan(onset);
        var seconds = samples.Length / (double)(rate * channels);
        Assert.True(seconds >= 1.5, $"about two seconds of sound were captured, not {seconds:0.00}");

        // Both halves carry sound: the music keeps going after the first one-shot has died away.
        var half = samples.Length / 2;
        var first = Rms(samples[..half]);
        var second = Rms(samples[half..]);
        Assert.True(first > 0.01 && second > 0.01, $"sound in both halves (rms {first:0.0000} and {second:0.0000})");
    }

    private static (int Code, string Output) RunProgram(string alsoftConf, params string[] args)
    {
        var dir = AppContext.BaseDirectory;
        var host = Path.Combine(dir, "qingteng-lane");
        var info = File.Exists(host)
            ? new ProcessStartInfo(host)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(dir, "qingteng-lane.dll") } };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.Environment["ALSOFT_CONF"] = alsoftConf;
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Two seconds of sound once the clips are made; the bound is for a hung check, not a slow machine.
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "the sound check did not end within five minutes");
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Reads PCM16 or float32 RIFF data (plain or extensible); a data size left open runs to the end of the file.</summary>
    private static (int Rate, int Channels, float[] Samples) ReadWave(byte[] b)
    {
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
        int rate = 0, channels = 0, bits = 0;
        var isFloat = false;
        var i = 12;
        while (i + 8 <= b.Length)
        {
            var id = Encoding.ASCII.GetString(b, i, 4);
            var size = BitConverter.ToUInt32(b, i + 4);
            var body = i + 8;
            if (id == "fmt ")
            {
                var format = BitConverter.ToUInt16(b, body);
                channels = BitConverter.ToUInt16(b, body + 2);
                rate = BitConverter.ToInt32(b, body + 4);
                bits = BitConverter.ToUInt16(b, body + 14);
                if (format == 0xFFFE)
                {
                    format = BitConverter.ToUInt16(b, body + 24);
                }

                isFloat = format == 3;
            }
            else if (id == "data")
            {
                var length = (int)Math.Min(size, (uint)(b.Length - body));
                var step = bits / 8;
                var samples = new float[length / step];
                for (var k = 0; k < samples.Length; k++)
                {
                    var at = body + k * step;
                    samples[k] = isFloat ? BitConverter.ToSingle(b, at) : BitConverter.ToInt16(b, at) / 32768f;
                }

                Assert.True(rate > 0 && channels > 0, "a format chunk comes before the data");
                return (rate, channels, samples);
            }

            i = body + (int)size + (int)(size & 1);
        }

        throw new Xunit.Sdk.XunitException("no data chunk in the capture");
    }

    /// <summary>The index of the first sample clearly above silence, or -1.</summary>
    private static int FirstSound(float[] samples)
    {
        for (var k = 0; k < samples.Length; k++)
        {
            if (Math.Abs(samples[k]) > 0.001f)
            {
                return k;
            }
        }

        return -1;
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s)
        {
            sum += v * (double)v;
        }

        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }
}
