namespace Olvane;

/// <summary>One group of an <see cref="AudioMixer"/>.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, string path, AudioMixerGroup? parent)
    {
        Name = name;
        Path = path;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>"Master/Background" style path from the top group.</summary>
    public string Path { get; }

    public AudioMixerGroup? Parent { get; }

    public float Decibels { get; internal set; }

    /// <summary>Linear gain of this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g != null; g = g.Parent)
            {
                gain *= AudioMixer.DecibelsToGain(g.Decibels);
            }

            return gain;
        }
    }
}
