namespace Engine.Audio;

/// <summary>PCM sound: interleaved float samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency, int channels = 1)
    {
        Name = name;
        Samples = samples;
        Frequency = frequency;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int Frequency { get; }

    public int Channels { get; }

    public float Length => Samples.Length / (float)(Frequency * Channels);

    /// <summary>Native handle the audio backend attaches (a sound effect on the desktop).</summary>
    public object? Native { get; set; }
}
