/*
 * Builds interface sounds from decaying sine waves, computed when asked for. Each clip method
 * fills a fresh buffer without regard to level, then Normalize scales it to a chosen peak before
 * it goes into an AudioClip. ToPcm16 is a separate step that turns float samples into bytes.
 */
using Engine.Audio;

namespace Desktop.Audio;

/// <summary>Tiny sound synthesiser for interface sounds: float PCM, mono, 44.1 kHz.</summary>
public static class Synth
{
    public const int Rate = 44100;

    /// <summary>A short soft tick for button presses.</summary>
    public static AudioClip Click()
    {
        var n = Rate * 40 / 1000;
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Exp(-t * 160f);
            s[i] = 0.6f * env * (MathF.Sin(2 * MathF.PI * 1800f * t) + 0.4f * MathF.Sin(2 * MathF.PI * 900f * t));
        }

        return new AudioClip("Synth/click", Normalize(s, 0.7f), Rate);
    }

    /// <summary>Two bright bell notes, the sound of gold coming in.</summary>
    public static AudioClip CoinChime()
    {
        var n = Rate * 450 / 1000;
        var s = new float[n];
        AddBell(s, 1318.5f, 0f, 0.5f);
        AddBell(s, 1975.5f, 0.08f, 0.6f);
        return new AudioClip("Synth/coin", Normalize(s, 0.8f), Rate);
    }

    /// <summary>
    /// Adds to what the buffer already holds, so a later note rings over the tail of an earlier
    /// one.
    /// </summary>
    private static void AddBell(float[] s, float freq, float start, float gain)
    {
        var first = (int)(start * Rate);
        for (var i = first; i < s.Length; i++)
        {
            var t = (i - first) / (float)Rate;
            // The first factor climbs from 0 to 1 in 2.5 ms, so the note does not start with a
            // jump; the second lets it fade.
            var env = MathF.Min(1f, t * 400f) * MathF.Exp(-t * 9f);
            s[i] += gain * env * (MathF.Sin(2 * MathF.PI * freq * t) + 0.3f * MathF.Sin(2 * MathF.PI * freq * 2.76f * t));
        }
    }

    /// <summary>
    /// Scales the given array in place and returns that same array.
    /// </summary>
    private static float[] Normalize(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        // An all-zero buffer stays as it is, since its peak cannot be divided by.
        if (max > 0)
        {
            var k = peak / max;
            for (var i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }

        return s;
    }

    /// <summary>Float samples in -1..1 as little-endian 16-bit PCM (clamped).</summary>
    public static byte[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = samples[i];
            // NaN becomes silence. An input of 1 gives 32767 and -1 gives -32767, while 1.5 is
            // clamped to 32767 instead of wrapping to a negative value.
            var q = float.IsNaN(v) ? (short)0 : (short)Math.Clamp((int)MathF.Round(v * 32767f), -32768, 32767);
            bytes[2 * i] = (byte)q;
            bytes[2 * i + 1] = (byte)(q >> 8);
        }

        return bytes;
    }
}
