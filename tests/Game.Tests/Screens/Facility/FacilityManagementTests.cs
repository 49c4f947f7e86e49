using Olvane;
using static Game.Tests.Screens.Facility.FacilityScreenPlay;

namespace Game.Tests.Screens.Facility;

public sealed class FacilityManagementTests
{
    [Fact]
    public void Opened_on_the_hall_it_lists_the_hall_areas_and_their_looks()
    {
        using var play = Start();
        var hall = GameDataHelp.Instance.GetRegionConfigById(2)!;
        var panel = Open<FacilityManagementPanel>(play, hall);

        Assert.Equal(RestaurantRegion.大堂, panel.selectedRegion);
        Assert.True(play.IsShown("FacilityManagementPanel/Box/Default/RegionContent/AreaList"), "the area list shows");
        var first = Row<FacilityCategoryCell>(panel.listView!, 0);
        Assert.Equal(panel.listDatas[0].name, first.titleText!.Value);
    }
}
