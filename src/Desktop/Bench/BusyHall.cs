using Engine.Core;

namespace Desktop.Bench;

/// <summary>
/// A busy evening in the hall, as a quick player makes it: all six tables bought, the walk-ins left to come, and
/// every order, pot, dish, bill and wash answered as soon as it shows. The hall screenshot and the window bench
/// both play it.
/// </summary>
public static class BusyHall
{
    /// <summary>The four table slots after the two a new player has, basic look each, as the facility screen sells them.</summary>
    public static void BuyAllHallTables()
    {
        var facilities = FacilityManager.Instance;
        foreach (var area in GameDataHelp.Instance.GetAllAreaConfig())
        {
            if (area.regionType == (int)RestaurantRegion.大堂 && area.gold == 0 && !GameData.Instance.GetAreaUnlock(area.id))
            {
                facilities.UnlockArea(area, true);
            }
        }

        for (var slot = 3; slot <= 6; slot++)
        {
            var id = 2010001 + 100 * slot;
            var tag = slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
            facilities.Buy(RestaurantRegion.大堂, FacilityType.桌椅, tag, id, false, true);
            facilities.Use(RestaurantRegion.大堂, FacilityType.桌椅, tag, id, false, true);
        }
    }

    /// <summary>The player's quick hands: answers every bubble on show; how many were answered.</summary>
    public static int AnswerBubbles(Runtime runtime)
    {
        var answered = 0;
        foreach (var o in runtime.FindObjectsOfType<OrderHudItem>())
        {
            if (o.GameObject.ActiveInHierarchy)
            {
                o.OnOrder();
                answered++;
            }
        }

        foreach (var p in runtime.FindObjectsOfType<PotHudItem>())
        {
            if (p.GameObject.ActiveInHierarchy)
            {
                p.OnOrder();
                answered++;
            }
        }

        foreach (var f in runtime.FindObjectsOfType<FoodHudItem>())
        {
            if (f.GameObject.ActiveInHierarchy)
            {
                f.OnOrder();
                answered++;
            }
        }

        foreach (var w in runtime.FindObjectsOfType<WashHudItem>())
        {
            if (w.GameObject.ActiveInHierarchy)
            {
                w.OnWashing();
                answered++;
            }
        }

        return answered;
    }

    public static int Count(global::Restaurant restaurant, CustomerGroupState state)
    {
        var n = 0;
        foreach (var g in restaurant.CustomerGroups)
        {
            if (g.CurrentState == state)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Guests queue at the door while others wait at their tables and others eat.</summary>
    public static bool IsBusy(global::Restaurant restaurant) =>
        Count(restaurant, CustomerGroupState.GroupEatingState) >= 2
        && Count(restaurant, CustomerGroupState.GroupWaitState) >= 1
        && Count(restaurant, CustomerGroupState.GroupWaitOrderState) + Count(restaurant, CustomerGroupState.GroupWaitFoodState) >= 1;
}
