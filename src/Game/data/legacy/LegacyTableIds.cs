/*
 * Turns six design tables into the id lists of one LegacyMigrationIds. FromTables loops over
 * facilities and persons itself, since those carry extra data beside the id, and sends the other
 * four tables through Ids.
 */
using Olvane;

/// <summary>Reads the migration's id lists from the design tables, in table order.</summary>
internal static class LegacyTableIds
{
    public static LegacyMigrationIds FromTables()
    {
        var help = GameDataHelp.Instance;
        var facilities = new List<(int, int)>();
        foreach (var row in help.GetAllFacilityConfigs())
        {
            // A row without a look list counts as 0 looks but still keeps its place.
            facilities.Add((row.id, row.resId?.Length ?? 0));
        }

        var persons = new List<(int, int[])>();
        foreach (var row in help.GetAllPersonConfig())
        {
            persons.Add((row.id, row.skin ?? Array.Empty<int>()));
        }

        return new LegacyMigrationIds
        {
            CustomerGroupIds = Ids(help.GetAllCustomerGroupConfig()),
            AreaIds = Ids(help.GetAllAreaConfig()),
            Facilities = facilities,
            Persons = persons,
            FusionItemIds = Ids(help.GetAllFusionItemConfig()),
            EventIds = Ids(help.GetAllEventConfig()),
        };
    }

    private static int[] Ids<T>(T[] rows) where T : BaseConfig
    {
        // One id per row at the same index, so duplicates stay.
        var ids = new int[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            ids[i] = rows[i].id;
        }

        return ids;
    }
}
