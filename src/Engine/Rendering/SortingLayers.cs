namespace Engine.Rendering;

/// <summary>Named sorting layers, drawn in the order they were added ("Default" first).</summary>
public sealed class SortingLayers
{
    private readonly List<string> names = new() { "Default" };

    public IReadOnlyList<string> Names => names;

    /// <summary>Changes whenever the layers or their order change, so a renderer may keep its layer's index until then.</summary>
    internal int Version { get; private set; }

    public void Add(string name)
    {
        if (!names.Contains(name))
        {
            names.Add(name);
            Version++;
        }
    }

    public void Set(params string[] ordered)
    {
        names.Clear();
        names.Add("Default");
        Version++;
        foreach (var n in ordered)
        {
            Add(n);
        }
    }

    /// <summary>Draw order of a layer; an unknown name sorts with "Default".</summary>
    public int IndexOf(string? name)
    {
        var i = name == null ? 0 : names.IndexOf(name);
        return i < 0 ? names.IndexOf("Default") : i;
    }
}
