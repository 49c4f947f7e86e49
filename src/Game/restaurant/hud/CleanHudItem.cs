using Engine.Core;

/// <summary>The clean bubble over a paid table: a tap cleans it.</summary>
public class CleanHudItem : Component
{
    public Table? table;

    public void Init(Table t) => table = t;

    public void OnClean() => table?.Clean(null);
}
