/// <summary>
/// What the stove, the chopping block and the wine cabinet share: each gives the parts its line cooks a place,
/// first place first, with a progress bubble while the part cooks, and frees the place when it is done.
/// </summary>
internal static class StationPlaces
{
    /// <summary>
    /// The caller's scratch list is overwritten on each call. A null cooking list adds no orders,
    /// and places already held stay held.
    /// </summary>
    public static void Refresh(
        StationNode[] places, Dictionary<StationNode, OrderForm?> map, List<OrderForm> scratch, List<OrderForm>? cooking,
        Func<OrderForm, CookingState> part)
    {
        scratch.Clear();
        if (cooking != null)
        {
            scratch.AddRange(cooking);
        }

        for (var i = scratch.Count - 1; i >= 0; i--)
        {
            // The finished check matters because UpdateNodeHud frees a place once its part is
            // done; without it, an order still in the cooking list would be seated again.
            if (Holds(places, map, scratch[i]) || part(scratch[i]) == CookingState.烹饪完成)
            {
                scratch.RemoveAt(i);
            }
        }

        for (var i = 0; i < places.Length && scratch.Count > 0; i++)
        {
            if (map.GetValueOrDefault(places[i]) == null)
            {
                // With place 0 held, places 1 and 2 free and A, B waiting, place 1 gets A and
                // place 2 gets B.
                map[places[i]] = scratch[0];
                scratch.RemoveAt(0);
            }
        }
    }

    public static void UpdateNodeHud(
        StationNode[] places, Dictionary<StationNode, OrderForm?> map, Func<OrderForm, CookingState> part, int kind)
    {
        foreach (var place in places)
        {
            var order = map.GetValueOrDefault(place);
            if (order == null)
            {
                continue;
            }

            var state = part(order);
            // The null check limits this to one bubble per stay; if none could be made, the next
            // call tries again.
            if (state == CookingState.烹饪中 && place.hud == null)
            {
                var item = HudManager.Instance.AddHud<FoodCookingHudItem>(place.hudFollow, true, false, KitchenHud.PartPlaces);
                item?.Init(order, kind);
                place.hud = item?.Transform;
                place.SetWorking(true);
            }
            else if (state >= CookingState.烹饪完成)
            {
                // The comparison relies on the enum's order: states from finished upwards free the
                // place, while an earlier one keeps it.
                Free(place, map);
            }
        }
    }

    public static void FreeAll(StationNode[] places, Dictionary<StationNode, OrderForm?> map)
    {
        foreach (var place in places)
        {
            Free(place, map);
        }
    }

    /// <summary>
    /// Gives each place a null entry and switches its working display off, so nothing shows before
    /// an order is seated.
    /// </summary>
    public static void Enter(StationNode[] places, Dictionary<StationNode, OrderForm?> map)
    {
        foreach (var place in places)
        {
            map[place] = null;
            place.SetWorking(false);
        }
    }

    private static void Free(StationNode place, Dictionary<StationNode, OrderForm?> map)
    {
        if (place.hud != null)
        {
            HudManager.Instance.Remove(place.hud.GetComponent<FoodCookingHudItem>());
            place.hud = null;
        }

        // Runs even when there was no bubble, so freeing an idle place also leaves its working
        // display off.
        place.SetWorking(false);
        map[place] = null;
    }

    private static bool Holds(StationNode[] places, Dictionary<StationNode, OrderForm?> map, OrderForm order)
    {
        for (var i = 0; i < places.Length; i++)
        {
            if (ReferenceEquals(map.GetValueOrDefault(places[i]), order))
            {
                return true;
            }
        }

        return false;
    }
}
