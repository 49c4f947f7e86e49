using TestSupport.Harness;

namespace Game.Tests.Restaurant;

/// <summary>The main scene's restaurant as a new player meets it: built from the compiled layout, then ten minutes of business.</summary>
[Collection(ProcessState.Collection)]
public sealed class MainSceneRestaurantTests
{
    [Fact]
    public void The_main_scene_builds_every_region_slot_portal_and_staff_post_of_the_layout()
    {
        using var play = PlayHarness.NewPlayer();
        var layout = RestaurantLayout.Load(play.Runtime.Resources)!;
        var restaurant = RestaurantManager.Instance.currentRestaurant!;

        var slots = restaurant.GetComponentsInChildren<FacilityInstance>(includeInactive: true);
        var expected = 0;
        foreach (var region in layout.Regions)
        {
            expected += region.Slots.Count;
            var c = region.Outline.Center;
            Assert.Equal(region.Region, restaurant.Configuration!.GetRegion(c.X, c.Y));
        }

        Assert.Equal(expected, slots.Length);
        Assert.All(slots, s => Assert.NotNull(s.createNode));
        Assert.Equal(RestaurantRegion.None, restaurant.Configuration!.GetRegion(0, -19));
        foreach (var portal in new[]
                 {
                     restaurant.Portal_outSide_to_1F, restaurant.Portal_1F_to_outSide, restaurant.Portal_outSide_to_2F,
                     restaurant.Portal_2F_to_outSide, restaurant.Portal_outSide_to_3F, restaurant.Portal_3F_to_outSide,
                     restaurant.Portal_staff_1F_to_2F, restaurant.Portal_staff_2F_to_1F,
                 })
        {
            Assert.NotNull(portal?.Target);
        }

        Assert.NotNull(restaurant.Entrance);
        Assert.NotEmpty(restaurant.RoleSpawnPoints);
        Assert.NotNull(restaurant.GetStaffPosition(1, global::Restaurant.PointBirth));
        Assert.NotNull(restaurant.GetStaffRestRegionSp(5));
        Assert.Null(restaurant.GetStaffRestRegionSp(3));
        Assert.Equal(6, restaurant.Configuration.TableListBy3F.Count);
        Assert.NotNull(Engine.World.Paths.GridGraph.ActiveFor(play.Runtime));
        Assert.Equal(RestaurantState.RestaurantClosedState, restaurant.CurrentState);
    }

    [Fact]
    public void Ten_minutes_of_play_from_a_new_record_open_the_restaurant_and_bring_customer_groups()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = RestaurantManager.Instance.currentRestaurant!;

        // Nothing opens it by hand: the game loop raises a new player's first star at once, and that opens it.
        play.StepUntil(() => restaurant.CurrentState == RestaurantState.RestaurantOpeningState, "the restaurant opens", 10);
        Assert.True(LevelManager.Instance.StarLevel >= 1, $"the first star was raised at the start of play (star level {LevelManager.Instance.StarLevel})");
        // Groups come and go; every one lives for seconds at least, so a look twice a second sees them all. A group
        // object comes back with later groups, so a group is its object's visit, looked at when first seen.
        var seen = new List<(CustomerGroup Group, int Visit, int Room, bool HasMembers)>();
        for (var i = 0; i < 2 * 60 * 10; i++)
        {
            play.Step(30);
            foreach (var g in restaurant.CustomerGroups)
            {
                if (!seen.Exists(s => s.Group == g && s.Visit == g.Visit))
                {
                    seen.Add((g, g.Visit, g.config!.room, g.Leader != null && g.CustomerCount > 0));
                }
            }
        }

        // One hall-side group every five seconds: about 120 in ten minutes; none for the locked self-service hall.
        Assert.InRange(seen.Count, 115, 125);
        Assert.All(seen, s => Assert.True(s.HasMembers, s.Group.GameObject.Name + " has its members"));
        Assert.DoesNotContain(seen, s => s.Room == (int)CustomerGroupType.自助厅);
        Assert.Contains(seen, s => s.Room == (int)CustomerGroupType.大堂);
        Assert.True(restaurant.CustomerGroups.Count < seen.Count, "groups that waited in vain or paid have left");
        Assert.Equal("CustomerGroup_[", seen[^1].Group.GameObject.Name[..15]);
    }
}
