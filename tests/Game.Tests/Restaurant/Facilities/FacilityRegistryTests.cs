/*
 * Tests FacilityInstanceManager, the registry that finds scene slots by region, category and tag.
 * Slot builds a node with a facility component, and building it is enough to register it. The
 * Runtime must exist before the first slot is built. Table queries share one result list, so a
 * result holds only until the next query.
 */
using Engine.Core;
using Engine.UI.Building;

namespace Game.Tests.Restaurant.Facilities;

/// <summary>The slot registry: registration, lookups and the reused result lists.</summary>
public sealed class FacilityRegistryTests
{
    private static T Slot<T>(RestaurantRegion region, FacilityType category, string tag) where T : FacilityInstance, new() =>
        new Node("Slot").With<T>(s =>
        {
            s.region = region;
            s.category = category;
            s.facilityTag = tag;
        }).Build().GetComponent<T>()!;

    [Fact]
    public void Slots_register_once_and_are_found_by_region_category_and_tag()
    {
        using var rt = new Runtime();
        var t1 = Slot<Table>(RestaurantRegion.大堂, FacilityType.桌椅, "1");
        var t2 = Slot<Table>(RestaurantRegion.大堂, FacilityType.桌椅, "2");
        var room = Slot<Table>(RestaurantRegion.包间1, FacilityType.桌椅, "1");
        var pew = Slot<WaitPew>(RestaurantRegion.门厅, FacilityType.阳伞, "1");
        var register = Slot<FacilityInstance>(RestaurantRegion.大堂, FacilityType.收银台, "");
        var registry = FacilityInstanceManager.Instance;

        // Neither a second registration of t1 nor a null adds an entry; the list below still has
        // the five slots in the order they were built.
        registry.RegisterInstance(t1);
        registry.RegisterInstance(null);

        Assert.Equal(new FacilityInstance[] { t1, t2, room, pew, register }, registry.GetAllFacility());
        Assert.Equal(3, registry.GetAllTablesCount());
        Assert.Equal(new[] { pew }, registry.GetAllWaitPews());
        // The numbers are the enum values of region and category, 2 for the hall and 1 for tables.
        // Without a tag the lookup gives t1, though the hall has two tables.
        Assert.Same(t1, registry.GetFacilityInstance(2, 1));
        Assert.Same(t2, registry.GetFacilityInstance(2, 1, "2"));
        Assert.Same(register, registry.GetFacilityInstance(RestaurantRegion.大堂, FacilityType.收银台, ""));
        Assert.Null(registry.GetFacilityInstance(8, 1));
        Assert.Null(registry.GetFacilityInstance(2, 1, "9"));

        var all = registry.GetAllTables();
        var hall = registry.GetTablesByArea(RestaurantRegion.大堂);
        // The second query refilled the list that the first returned, so all no longer holds the
        // three tables. Code that needs a result for longer must copy it.
        Assert.Same(all, hall);
        Assert.Equal(new[] { t1, t2 }, hall);
        Assert.Empty(registry.GetTablesByArea(RestaurantRegion.自助厅));
    }
}
