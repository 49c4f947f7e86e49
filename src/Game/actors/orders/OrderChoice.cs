using System.Globalization;
using Engine.Services;

/// <summary>
/// The rules by which a seated group fills its order: pot bases, dips and, outside the self-service hall, dishes
/// member by member; upstairs, the wishes taken from passing conveyor plates. Every draw is uniform.
/// </summary>
public static class OrderChoice
{
    /// <summary>What the choice reads of one member: its customer row's categories, portion ranges and favourites.</summary>
    public readonly record struct Member(int[]? TypeIds, string? NumList, int[]? Favourites, bool IsKid);

    // At most this many units of one dish come from a member's picks.
    private const int MaxUnitsPerDish = 3;

    public static void PlaceOrder(OrderForm order, IReadOnlyList<Member> members, int potNodeCount, bool is3F, IRandomSource random)
    {
        var stock = FoodStockManager.Instance;
        var pots = stock.FillOrderPool(1, 0, is3F);
        if (pots.Count > 0)
        {
            var count = is3F ? members.Count : potNodeCount;
            for (var i = 0; i < count; i++)
            {
                order.AddFoodData(pots[random.Range(0, pots.Count)].Data);
            }
        }

        var dips = stock.FillOrderPool(3, 0, is3F);
        if (dips.Count > 0)
        {
            for (var i = 0; i < members.Count; i++)
            {
                order.AddFoodData(dips[random.Range(0, dips.Count)].Data);
            }
        }

        // Upstairs the dishes come later, as wishes from the conveyor.
        if (is3F)
        {
            return;
        }

        for (var m = 0; m < members.Count; m++)
        {
            var member = members[m];
            var types = member.TypeIds ?? Array.Empty<int>();
            var numList = (member.NumList ?? "").AsSpan();
            for (var i = 0; i < types.Length; i++)
            {
                var category = types[i];
                var pool = stock.FillOrderPool(2, category, false);
                if (!stock.IsUnlockFoodType(2, category) || pool.Count == 0)
                {
                    continue;
                }

                if (!TryRange(numList, i, out var lo, out var hi))
                {
                    Log.Error("OrderChoice: numlist \"" + member.NumList + "\" has no range for category " + NumberText.Int(category));
                    continue;
                }

                PickDishes(order, pool, random.Range(lo, hi), member.IsKid, random);
            }
        }
    }

    /// <summary>Adds what the members wish for from a passing plate; returns the dishes added (empty when none).</summary>
    public static List<FoodStockManager.RuntimeFoodData> RandomAddLimitCutFood2Order(OrderForm order, IReadOnlyList<Member> members, IRandomSource random)
    {
        var added = new List<FoodStockManager.RuntimeFoodData>();
        RandomAddLimitCutFood2Order(order, members, random, added, new List<FoodStockManager.RuntimeFoodData>());
        return added;
    }

    /// <summary>
    /// As above, into <paramref name="added"/> (emptied first), with <paramref name="favourites"/> as scratch: a
    /// group wishes from every plate that passes.
    /// </summary>
    public static void RandomAddLimitCutFood2Order(
        OrderForm order, IReadOnlyList<Member> members, IRandomSource random,
        List<FoodStockManager.RuntimeFoodData> added, List<FoodStockManager.RuntimeFoodData> favourites)
    {
        var stock = FoodStockManager.Instance;
        added.Clear();
        favourites.Clear();
        var noDishYet = order.Foods.Count == 0 && order.Snacks.Count == 0 && order.Drinks.Count == 0;
        var pool = stock.FillOrderPool(2, 0, true);
        for (var m = 0; m < members.Count; m++)
        {
            var member = members[m];
            if (noDishYet)
            {
                // The list keeps the favourites of earlier members of this draw too.
                foreach (var id in member.Favourites ?? Array.Empty<int>())
                {
                    if (stock.GetFoodData(id) is { IsUnlock: true, IsLimitCut: true } favourite)
                    {
                        favourites.Add(favourite);
                    }
                }

                if (favourites.Count > 0)
                {
                    var wish = favourites[random.Range(0, favourites.Count)];
                    order.AddFoodData(wish.Data);
                    added.Add(wish);
                    continue;
                }
            }

            if (pool.Count == 0)
            {
                continue;
            }

            var dish = pool[random.Range(0, pool.Count)];
            if (member.IsKid && dish.IsAlcohol)
            {
                continue;
            }

            order.AddFoodData(dish.Data);
            added.Add(dish);
        }
    }

    private static void PickDishes(OrderForm order, List<FoodStockManager.RuntimeFoodData> pool, int n, bool isKid, IRandomSource random)
    {
        var picks = 0;
        while (picks < n && pool.Count > 0)
        {
            var index = random.Range(0, pool.Count);
            var dish = pool[index];
            if (isKid && dish.IsAlcohol)
            {
                // A child's alcoholic pick is lost, not drawn again.
                picks++;
                continue;
            }

            if (order.FoodDatas.TryGetValue(dish.ID, out var units) && units.Count >= MaxUnitsPerDish)
            {
                pool.RemoveAt(index);
                continue;
            }

            order.AddFoodData(dish.Data);
            picks++;
        }
    }

    // Range i of "lo:hi,lo:hi,...", read in place: the order is filled for every seated group.
    private static bool TryRange(ReadOnlySpan<char> numList, int i, out int lo, out int hi)
    {
        lo = hi = 0;
        var part = numList;
        for (var k = 0; ; k++)
        {
            var comma = part.IndexOf(',');
            if (k == i)
            {
                part = comma < 0 ? part : part[..comma];
                break;
            }

            if (comma < 0)
            {
                return false;
            }

            part = part[(comma + 1)..];
        }

        var colon = part.IndexOf(':');
        if (colon < 0 || part[(colon + 1)..].IndexOf(':') >= 0)
        {
            return false;
        }

        return int.TryParse(part[..colon].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out lo)
            && int.TryParse(part[(colon + 1)..].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out hi);
    }
}
