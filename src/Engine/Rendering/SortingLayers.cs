namespace Engine.Rendering;

/// <summary>Named sorting layers, drawn in the order they were added ("Default" first).</summary>
public sealed class SortingLayers
{
    private readonly List<string> names = new() { "Default" };

    public IReadOnlyList<string> Names => names;

    public void Add(string name)
    {
        if (!names.Contains(name))
        {
            names.Add(name);
        }
    }

    public void Set(params string[] ordered)
    {
        names.Clear();
        names.Add("Default");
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
