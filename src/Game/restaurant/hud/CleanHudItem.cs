using Engine.Core;
using Engine.Services;

/// <summary>The cleaning bubble over a table whose guests have paid and left.</summary>
[StandIn("the cleaning bubble whose tap cleans the table")]
public class CleanHudItem : Component
{
    public Table? table;

    public void Init(Table t) => table = t;

    public void OnClean() => Log.Info("CleanHudItem: the table is cleaned once tables carry orders");
}
