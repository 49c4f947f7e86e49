using Engine.Core;
using Olvane;

/// <summary>An item a person dropped in the restaurant, collected by a tap.</summary>
[StandIn("the dropped item that flies to its screen target and books its reward")]
public class PersonDropItem : Component
{
    /// <summary>Where collected drops fly, in screen pixels; the home screen sets it to its merge-board button.</summary>
    public static System.Numerics.Vector2 screenTarget;

    public bool collected;
    public int itemId;

    public void SetItemId(int id) => itemId = id;

    public static void SetTarget(System.Numerics.Vector2 spos) => screenTarget = spos;

    public void OnCollect(bool fly) => collected = true;
}
