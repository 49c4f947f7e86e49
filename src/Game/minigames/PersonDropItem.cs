using Engine.Core;
using Olvane;

/// <summary>An item a person dropped in the restaurant, collected by a tap.</summary>
[StandIn("the dropped item that flies to its screen target and books its reward")]
public class PersonDropItem : Component
{
    public bool collected;
    public int itemId;

    public void SetItemId(int id) => itemId = id;

    public void OnCollect(bool fly) => collected = true;
}
