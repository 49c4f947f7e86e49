/// <summary>The intake and advance that every cooking line shares, over one part of the order.</summary>
internal static class CookLines
{
    /// <summary>One part of an order: its state and its advance.</summary>
    internal sealed class Part
    {
        public Part(Func<OrderForm, CookingState> state, Action<OrderForm, float> cook)
        {
            State = state;
            Cook = cook;
        }

        public Func<OrderForm, CookingState> State { get; }

        public Action<OrderForm, float> Cook { get; }
    }

    public static readonly Part Pot = new(o => o.PotCookingState, (o, t) => o.CookingPot(t));
    public static readonly Part Snack = new(o => o.SnackCookingState, (o, t) => o.CookingSnack(t));
    public static readonly Part Drinks = new(o => o.DrinksCookingState, (o, t) => o.CookingDrinks(t));

    /// <summary>
    /// Takes waiting parts, oldest first, while the cooking list, the cache and (cooking and cache together)
    /// the places all have room; a part already taken or not waiting is passed over.
    /// </summary>
    public static void Intake(
        List<OrderForm> orders, List<OrderForm> scratch, Part part,
        List<OrderForm> cooking, int maxCooking, List<OrderForm> cache, int maxCache, int places)
    {
        scratch.Clear();
        for (var i = 0; i < orders.Count; i++)
        {
            if (orders[i].State == OrderState.待制作)
            {
                scratch.Add(orders[i]);
            }
        }

        for (var i = 0; i < scratch.Count; i++)
        {
            if (cooking.Count >= maxCooking || cache.Count >= maxCache || cooking.Count + cache.Count >= places)
            {
                return;
            }

            var order = scratch[i];
            if (part.State(order) == CookingState.准备中 && !cooking.Contains(order))
            {
                cooking.Add(order);
            }
        }
    }

    /// <summary>Cooks every part of the line, newest first, and moves the finished ones to the cache.</summary>
    public static void Advance(List<OrderForm> cooking, List<OrderForm> cache, Part part, float dt)
    {
        for (var i = cooking.Count - 1; i >= 0; i--)
        {
            var order = cooking[i];
            part.Cook(order, dt);
            if (part.State(order) == CookingState.烹饪完成)
            {
                cache.Add(order);
                cooking.RemoveAt(i);
            }
        }
    }

    public static void Remove(OrderForm order, List<OrderForm> cooking, List<OrderForm> cache)
    {
        cooking.Remove(order);
        cache.Remove(order);
    }
}
