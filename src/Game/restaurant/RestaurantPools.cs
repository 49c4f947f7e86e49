/// <summary>
/// Sizes the shared pools of the restaurant's props and effects from what is built: a pot, a bowl, a dish and the
/// shelf food on every node of every table model in place, a pot and a dish on every place of the kitchens' benches,
/// a cleaning smoke per table and a wash per sink. Asked when the restaurant is built and whenever it is furnished
/// again, so that play, however busy, builds none.
/// </summary>
internal static class RestaurantPools
{
    // The menu's soup bases: the rows an order takes its pots from.
    private const int PotSubId = 1;

    /// <summary>A held pot for every soup base of the menu, made once with the restaurant rather than by a carrier.</summary>
    public static void PrepareHeldPots(Engine.Resources.ResourceStore resources)
    {
        foreach (var row in GameDataHelp.Instance.GetAllFoodConfigs())
        {
            if (row.sub_id == PotSubId && !string.IsNullOrEmpty(row.icon) && resources.Load<Engine.Rendering.Sprite>(row.icon) is { } picture)
            {
                HeldPots.Instance.Prepare(picture);
            }
        }
    }

    public static void Reserve(IReadOnlyList<Table> tables)
    {
        if (!ResourcesBuilder.HasInstance)
        {
            return;
        }

        int pots = 0, bowls = 0, foods = 0, shelves = 0, masks = 0, seated = 0;
        for (var i = 0; i < tables.Count; i++)
        {
            seated += tables[i].TotalSeat > 0 ? 1 : 0;
            if (tables[i].TableConfiguration is not { } c)
            {
                continue;
            }

            pots += c.PotNodes.Length;
            bowls += c.BowlNodes.Length;
            foods += c.FoodNodes.Length;
            shelves += c.ShelfNodes.Length;
            masks += c.ShelfMaskNodes.Length;
        }

        var builder = ResourcesBuilder.Instance;
        builder.Reserve(Table.PotPath, pots);
        builder.Reserve(Table.BowlPath, bowls);
        builder.Reserve(Table.ShelfMaskPath, masks);

        // Table dishes and the hall kitchen's finished dishes are copies of one template.
        builder.Reserve(Table.FoodPath, foods + KitchenHud.DishPlaces);
        builder.Reserve(BenchPlaces.PotTemplate, KitchenHud.PotPlaces);

        // The effects of steady play: a smoke over every table being cleaned, a wash at every sink.
        builder.Reserve(Table.CleanSmokePath, seated);
        builder.Reserve(KitchenWashing.EffectPath, KitchenHud.Sinks);

        // Each shelf node draws its look at random: any one look may fill every shelf.
        for (var look = 1; look <= Table.ShelfFoodLooks; look++)
        {
            builder.Reserve(Table.ShelfFoodPath + look.ToString(System.Globalization.CultureInfo.InvariantCulture), shelves);
        }
    }
}
