/*
 * Works on state the benches own: an array of places and a map from each place to its order, where
 * null means free. A bench calls Enter first, then on each refresh Assign, a Fill method and the
 * bubble update. Assign writes only the map; the Fill methods and UpdatePotHud then bring sprites
 * and bubbles into line with it. Free and Clear undo all three together, so a place that has
 * become free keeps no sprite or bubble from its last order.
 */
using System.Numerics;
using Engine.Core;

/// <summary>How the pot benches give orders places and put pooled sprites and bubbles on them.</summary>
internal static class BenchPlaces
{
    public const string PotTemplate = "Prefabs\\Foods\\Kitchen_Pot";
    public const string FoodTemplate = "Prefabs\\Foods\\TableFood01";

    public static bool Holds(BenchNode[] places, Dictionary<BenchNode, OrderForm?> map, OrderForm order)
    {
        for (var i = 0; i < places.Length; i++)
        {
            // Orders are matched by identity; a free place, or one missing from the map, yields
            // null and so matches no order.
            if (ReferenceEquals(map.GetValueOrDefault(places[i]), order))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Drops the waiting orders that hold a place already, then gives free places, last first, to the rest.</summary>
    public static void Assign(BenchNode[] places, Dictionary<BenchNode, OrderForm?> map, List<OrderForm> waiting)
    {
        // Runs backwards because RemoveAt shifts later items down; going forwards would skip the
        // item after each removal.
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            if (Holds(places, map, waiting[i]))
            {
                waiting.RemoveAt(i);
            }
        }

        // With three free places and A, B waiting, place 2 gets A, place 1 gets B and place 0
        // stays free. Orders left over remain in the list without a place.
        for (var i = places.Length - 1; i >= 0 && waiting.Count > 0; i--)
        {
            if (map.GetValueOrDefault(places[i]) == null)
            {
                map[places[i]] = waiting[0];
                waiting.RemoveAt(0);
            }
        }
    }

    /// <summary>Puts a pot on each anchor of every held place that shows none yet, all of the order's first soup base.</summary>
    public static void FillPots(BenchNode[] places, Dictionary<BenchNode, OrderForm?> map, bool is3F)
    {
        foreach (var place in places)
        {
            var order = map.GetValueOrDefault(place);
            // A non-empty goList marks the place as already filled, so calling this every frame
            // adds sprites only once per stay of an order.
            if (order == null || place.goList.Count > 0)
            {
                continue;
            }

            // An order without pots passes id 0; SetNodeData leaves the sprite unchanged when no
            // row has that id.
            var potId = order.Pots.Count > 0 ? order.Pots[0].id : 0;
            foreach (var anchor in place.nodes)
            {
                var go = Take(anchor);
                if (go == null)
                {
                    // If the first anchor gets no object, goList stays empty and the next call
                    // tries this place again.
                    break;
                }

                go.GetComponent<ItemNode_Pot>()?.SetNodeData(potId, is3F);
                place.goList.Add(go);
            }
        }
    }

    /// <summary>Puts a random dish on each anchor of every held place that shows none yet.</summary>
    public static void FillFoods(BenchNode[] places, Dictionary<BenchNode, OrderForm?> map)
    {
        foreach (var place in places)
        {
            if (map.GetValueOrDefault(place) == null || place.goList.Count > 0)
            {
                continue;
            }

            foreach (var anchor in place.nodes)
            {
                var go = Take(anchor, FoodTemplate);
                if (go == null)
                {
                    break;
                }

                go.GetComponent<ItemNode_Food>()?.SetFoodData();
                place.goList.Add(go);
            }
        }
    }

    /// <summary>Pot bubbles: a countdown while the pot cooks, the ready bubble once it is done.</summary>
    public static void UpdatePotHud(BenchNode[] places, Dictionary<BenchNode, OrderForm?> map)
    {
        foreach (var place in places)
        {
            var order = map.GetValueOrDefault(place);
            if (order == null)
            {
                continue;
            }

            var state = order.PotCookingState;
            if (state == CookingState.烹饪完成)
            {
                // The countdown must go first, since hudTrans holds one bubble and the ready
                // bubble is added only when it is null. Once the ready bubble is there, neither
                // branch acts again.
                if (place.hudTrans != null && place.hudTrans.GetComponent<TimerHudItem>() is { } timer)
                {
                    HudManager.Instance.Remove(timer);
                    place.hudTrans = null;
                }

                if (place.hudTrans == null)
                {
                    var ready = HudManager.Instance.AddHud<PotHudItem>(place.hud, true, false, KitchenHud.PotPlaces);
                    ready?.Init(order);
                    place.hudTrans = ready?.Transform;
                }
            }
            else if (state == CookingState.烹饪中 && place.hudTrans == null)
            {
                var timer = HudManager.Instance.AddHud<TimerHudItem>(place.hud, true, false, KitchenHud.PotPlaces);
                timer?.Init(order, TimerHudItem.PotPart);
                // If no bubble could be made, hudTrans stays null and the next call tries again.
                place.hudTrans = timer?.Transform;
            }
        }
    }

    /// <summary>Frees the first place that holds the order: its sprites go back to their pool, its bubble away.</summary>
    public static void Free(BenchNode[] places, Dictionary<BenchNode, OrderForm?> map, OrderForm order)
    {
        foreach (var place in places)
        {
            if (!ReferenceEquals(map.GetValueOrDefault(place), order))
            {
                continue;
            }

            // Frees the place only on the bench: an order still in the list given to the next
            // Assign gets a place again.
            Clear(place, map);
            return;
        }
    }

    /// <summary>
    /// Also works on a free place, where there is nothing to recycle or remove, so OnDisable can
    /// run it over the whole bench.
    /// </summary>
    public static void Clear(BenchNode place, Dictionary<BenchNode, OrderForm?> map)
    {
        foreach (var go in place.goList)
        {
            ResourcesBuilder.Instance.Recycle(go);
        }

        place.goList.Clear();
        if (place.hudTrans != null)
        {
            // Remove is given the component rather than the transform, so the bubble's kind has to
            // be found first; a new kind of bubble needs its own branch here.
            if (place.hudTrans.GetComponent<PotHudItem>() is { } pot)
            {
                HudManager.Instance.Remove(pot);
            }
            else if (place.hudTrans.GetComponent<TimerHudItem>() is { } timer)
            {
                HudManager.Instance.Remove(timer);
            }
            else if (place.hudTrans.GetComponent<FoodHudItem>() is { } food)
            {
                HudManager.Instance.Remove(food);
            }

            place.hudTrans = null;
        }

        map[place] = null;
    }

    public static void Enter(BenchNode[] places, Dictionary<BenchNode, OrderForm?> map)
    {
        foreach (var place in places)
        {
            // Only the map is reset; sprites and bubbles are left to Clear.
            map[place] = null;
        }
    }

    private static GameObject? Take(Transform anchor, string path = PotTemplate)
    {
        var go = ResourcesBuilder.Instance.GetGameObject(path);
        if (go == null)
        {
            return null;
        }

        // A pooled object may still carry the position and scale of its last use, so both are
        // reset under the new anchor before it is shown.
        go.Transform.SetParent(anchor, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        go.SetActive(true);
        return go;
    }
}
