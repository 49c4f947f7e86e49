using Engine.Audio;

namespace Olvane;

/// <summary>
/// A tree of mixer groups, each with an optional exposed level in decibels. A source routed to a group hears the
/// product of the levels along the group's path, so lowering "Effect" also lowers "UI" beneath it.
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDecibels = -80f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly List<(string Name, AudioMixerGroup Group)> exposed = new();
    private readonly List<(AudioSource Source, AudioMixerGroup Group)> routes = new();

    public AudioMixer(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under <paramref name="parent"/> (or at the top) whose level is the exposed parameter <paramref name="parameter"/>.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, string? parameter = null)
    {
        var g = new AudioMixerGroup(name, parent == null ? name : parent.Path + "/" + name, parent);
        groups.Add(g);
        if (parameter != null)
        {
            exposed.Add((parameter, g));
        }

        return g;
    }

    /// <summary>Groups whose path contains <paramref name="subPath"/>, in creation order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var g in groups)
        {
            if (g.Path.Contains(subPath, StringComparison.Ordinal))
            {
                found.Add(g);
            }
        }

        return found.ToArray();
    }

    public bool SetFloat(string parameter, float decibels)
    {
        var g = FindExposed(parameter);
        if (g == null)
        {
            return false;
        }

        g.Decibels = decibels;
        RefreshRoutes();
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        var g = FindExposed(parameter);
        decibels = g?.Decibels ?? 0f;
        return g != null;
    }

    /// <summary>Sends a source's output through a group; null takes it out of the mixer.</summary>
    public void Route(AudioSource source, AudioMixerGroup? group)
    {
        // The mixer is a cached resource that outlives scenes, so sources destroyed with them are let go here.
        routes.RemoveAll(r => r.Source == source || r.Source.IsDestroyed);
        if (group != null)
        {
            routes.Add((source, group));
        }

        source.GroupGain = group?.Gain ?? 1f;
        source.RefreshVolume();
    }

    public AudioMixerGroup? GetRoute(AudioSource source)
    {
        foreach (var r in routes)
        {
            if (r.Source == source)
            {
                return r.Group;
            }
        }

        return null;
    }

    /// <summary>Decibels to a linear amplitude; the floor counts as silence.</summary>
    public static float DecibelsToGain(float decibels) => decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    private AudioMixerGroup? FindExposed(string parameter)
    {
        foreach (var (name, g) in exposed)
        {
            if (name == parameter)
            {
                return g;
            }
        }

        return null;
    }

    private void RefreshRoutes()
    {
        for (var i = routes.Count - 1; i >= 0; i--)
        {
            var (source, group) = routes[i];
            if (source.IsDestroyed)
            {
                routes.RemoveAt(i);
                continue;
            }

            source.GroupGain = group.Gain;
            source.RefreshVolume();
        }
    }
}
