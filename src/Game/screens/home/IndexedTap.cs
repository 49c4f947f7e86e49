using Engine.Core;

/// <summary>
/// Calls an operation of its panel with a fixed number (a region, a score row) when its button is tapped. The
/// target is a method of the panel, so a copy of the template calls its own panel.
/// </summary>
public class IndexedTap : Component
{
    public int index;
    public Action<int>? target;

    public void OnClick() => target?.Invoke(index);
}
