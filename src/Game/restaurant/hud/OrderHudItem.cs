using Engine.Core;
using Engine.Services;

/// <summary>The order bubble over a table waiting to order.</summary>
[StandIn("the order bubble whose tap has the table's customer group take its order")]
public class OrderHudItem : Component
{
    public Table? table;

    public void Init(Table t) => table = t;

    public void OnOrder() => Log.Info("OrderHudItem: the table takes its order once tables carry orders");
}
