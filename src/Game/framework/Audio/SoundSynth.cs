namespace Olvane;

/// <summary>
/// Small additive and FM voices that render into a float buffer. Everything is deterministic (fixed noise seed)
/// so the same clip sounds the same on every run. Looping buffers wrap note tails around to the start.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private readonly float[] buffer;
    private readonly bool wrap;
    private uint noiseState;

    public SoundSynth(float seconds, bool loop = false, uint seed = 0x9E3779B9u)
    {
        buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];
        wrap = loop;
        noiseState = seed == 0 ? 1u : seed;
    }

    public int Length => buffer.Length;

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A plucked string: a few decaying harmonics with a short attack.</summary>
    public void Pluck(float start, float freq, float duration, float gain, float brightness = 0.5f)
    {
        var n = Samples(duration);
        var s0 = Samples(start);
        var attack = SampleRate * 0.004f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Min(1f, i / attack) * MathF.Exp(-t * 4.5f / duration);
            var w = 2f * MathF.PI * freq * t;
            var v = MathF.Sin(w)
                + brightness * 0.5f * MathF.Sin(2f * w) * MathF.Exp(-t * 6f)
                + brightness * 0.25f * MathF.Sin(3f * w) * MathF.Exp(-t * 9f);
            Add(s0 + i, v * env * gain);
        }
    }

    /// <summary>A bell: FM with an inharmonic modulator whose depth fades, leaving a pure ring.</summary>
    public void Bell(float start, float freq, float duration, float gain, float ratio = 3.5f, float index = 2.5f)
    {
        var n = Samples(duration);
        var s0 = Samples(start);
        var attack = SampleRate * 0.002f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Min(1f, i / attack) * MathF.Exp(-t * 5f / duration);
            var mod = index * MathF.Exp(-t * 8f) * MathF.Sin(2f * MathF.PI * freq * ratio * t);
            Add(s0 + i, MathF.Sin(2f * MathF.PI * freq * t + mod) * env * gain);
        }
    }

    /// <summary>A tone whose pitch glides from one frequency to another (whooshes, drops, rises).</summary>
    public void Glide(float start, float from, float to, float duration, float gain, float decay = 3f)
    {
        var n = Samples(duration);
        var s0 = Samples(start);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            var f = from * MathF.Pow(to / from, k);
            phase += 2.0 * Math.PI * f / SampleRate;
            var env = MathF.Min(1f, i / (SampleRate * 0.005f)) * MathF.Exp(-k * decay) * (1f - k);
            Add(s0 + i, (float)Math.Sin(phase) * env * gain);
        }
    }

    /// <summary>A soft drum: a sine falling quickly in pitch.</summary>
    public void Kick(float start, float gain) => Glide(start, 140f, 48f, 0.22f, gain, 4f);

    /// <summary>Noise through a one-pole filter: shakers, sizzles, steam. Higher tone = brighter.</summary>
    public void Noise(float start, float duration, float gain, float tone = 0.5f, float attackSeconds = 0.002f)
    {
        var n = Samples(duration);
        var s0 = Samples(start);
        var lp = 0f;
        var a = Math.Clamp(tone, 0.01f, 0.99f);
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            var env = MathF.Min(1f, i / MathF.Max(1f, SampleRate * attackSeconds)) * (1f - k) * (1f - k);
            lp += a * (NextNoise() - lp);
            Add(s0 + i, lp * env * gain);
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        var max = 0f;
        foreach (var v in buffer)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= k;
            }
        }

        return buffer;
    }

    private static int Samples(float seconds) => Math.Max(0, (int)(seconds * SampleRate));

    private void Add(int index, float v)
    {
        if (index >= buffer.Length)
        {
            if (!wrap)
            {
                return;
            }

            index %= buffer.Length;
        }

        buffer[index] += v;
    }

    private float NextNoise()
    {
        // xorshift32: cheap and repeatable.
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
