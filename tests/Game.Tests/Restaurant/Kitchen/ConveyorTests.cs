/*
 * Builds a small belt on a square track and steps the kitchen fixture's frames of 0.1 s to watch
 * plates being made, loaded and carried. Belt assembles the conveyor, and HallOpen supplies a
 * fixture whose hall is unlocked and whose dishes differ in what allows them on the belt. Tests
 * wait for isInitNodes before judging the running belt, since plates are made over several frames
 * and a delay follows.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Physics;
using Engine.World.Splines;
using static Game.Tests.Restaurant.Kitchen.KitchenFixture;

namespace Game.Tests.Restaurant.Kitchen;

/// <summary>The self-service belt: plates made in batches, dishes put on at the check point and carried past the tables.</summary>
public sealed class ConveyorTests
{
    private static Conveyor Belt(KitchenFixture k, int plates, float inspectEvery, float lap = 10f)
    {
        var track = new GameObject("Track").AddComponent<BezierSpline>();
        track.SetSmoothPoints(new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(4, 4), new Vector2(0, 4) });

        var plate = new GameObject("Plate") { Tag = ConveyorNode.NodeTag };
        var node = plate.AddComponent<ConveyorNode>();
        node.bezierWalker = plate.AddComponent<BezierWalker>();
        plate.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var dish = new GameObject("Dish");
        dish.Transform.SetParent(plate.Transform, false);
        node.foodNode = dish.AddComponent<ItemNode_Food>();
        dish.SetActive(false);

        var go = new GameObject("Conveyor");
        // Kept inactive while the fields are filled, so the conveyor first becomes active with its
        // track, template and timings in place.
        go.SetActive(false);
        var belt = go.AddComponent<Conveyor>();
        belt.spline = track;
        belt.nodeTemplate = node;
        belt.nodeNum = plates;
        belt.checkPoint = Point("Check", track.GetPoint(0f));
        belt.inspectionFrequency = inspectEvery;
        belt.travelTime = lap;
        go.SetActive(true);
        return belt;
    }

    /// <summary>
    /// Dish is only unlocked, BeltDrink is limit-broken but a drink, and BeltDish is limit-broken
    /// and no drink, so BeltDish alone qualifies for the belt.
    /// </summary>
    private static KitchenFixture HallOpen()
    {
        var k = new KitchenFixture(selfService: true);
        GameData.Instance.SetRegionUnlock((int)RestaurantRegion.自助厅);
        foreach (var id in new[] { Dish, BeltDish, BeltDrink })
        {
            FoodStockManager.Instance.Unlock(id);
        }

        FoodStockManager.Instance.LimitCut(BeltDish);
        FoodStockManager.Instance.LimitCut(BeltDrink);
        return k;
    }

    /// <summary>
    /// Slots in nodes stay null until their plate is made, so the filled ones give the progress.
    /// </summary>
    private static int Made(Conveyor belt) => belt.nodes.Count(n => n != null);

    [Fact]
    public void Eight_plates_are_made_at_once_then_one_a_frame_and_the_belt_starts_after_its_delay()
    {
        using var k = HallOpen();
        var belt = Belt(k, plates: 30, inspectEvery: 1f);
        k.Frame();
        var first = Made(belt);
        // Nine is allowed because the first single plate may fall into the same frame as the batch
        // of eight.
        Assert.InRange(first, 8, 9);

        var more = k.FramesUntil(() => Made(belt) == 30, 40);
        // One plate a frame exactly: after 8 the other 22 take 22 frames. The belt is then
        // complete but not yet started.
        Assert.Equal(30 - first, more);
        Assert.False(belt.isInitNodes);

        k.FramesUntil(() => belt.isInitNodes, 20);
        Assert.True(belt.IsOn);
        Assert.All(belt.nodes, n => Assert.True(n!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Limit_broken_dishes_ride_past_the_tables_and_drinks_never_do()
    {
        using var k = HallOpen();
        var belt = Belt(k, plates: 8, inspectEvery: 0.5f);
        // Halfway along the track, away from the check point at its start, so a dish seen here has
        // been carried.
        var table = Point("TableCheck", belt.spline!.GetPoint(0.5f));
        var passedTable = 0;

        k.FramesUntil(() => belt.isInitNodes, 20);
        // 400 frames are 40 s, about four laps of 10 s, which gives loaded plates time to reach
        // the table.
        for (var i = 0; i < 400; i++)
        {
            k.Frame();
            var atTable = belt.CheckNode(table);
            if (atTable != null && !atTable.IsEmpty())
            {
                passedTable++;
            }
        }

        // The only choice: unlocked but not limit-broken dishes stay off, and so do limit-broken drinks.
        Assert.Equal(new[] { BeltDish }, belt.limitFoods.Select(f => f.ID));
        Assert.True(passedTable > 0, "no dish passed the table's check point");
        Assert.True(belt.GetPlaceSpaceNum() < 8, "the belt carries dishes");
    }

    [Fact]
    public void The_kitchen_prepares_no_more_dishes_than_there_are_empty_plates_and_dish_cooks_speed_it()
    {
        using var k = HallOpen();
        k.Kitchen2!.AddCookFoodStaff(k.Cook(StaffAttributeType.做菜效率提高, 0.5f));
        k.Kitchen2.AddCookFoodStaff(k.Cook(StaffAttributeType.做菜效率提高, 0.5f));
        // Inspecting every 1000 s keeps prepared dishes off the plates, so both plates stay empty
        // and the cache can only grow.
        var belt = Belt(k, plates: 2, inspectEvery: 1000f);
        k.FramesUntil(() => belt.isInitNodes, 20);

        // Two cooks at 0.5 each: one dish a second instead of every two.
        var frames = k.FramesUntil(() => belt.foodCacheCount == 2, 40);
        Assert.InRange(frames, 19, 21);
        k.Frame(50);
        // Five more seconds would be enough for further dishes, yet the cache stays at the number
        // of empty plates.
        Assert.Equal(2, belt.foodCacheCount);
        Assert.Equal(belt.cookFoodTime, belt.cft);
    }

    [Fact]
    public void A_faster_belt_bonus_shortens_the_lap_of_every_plate()
    {
        using var k = HallOpen();
        k.RestaurantBonus(1); // belt 20 % faster
        var belt = Belt(k, plates: 3, inspectEvery: 1f, lap: 100f);
        k.FramesUntil(() => belt.isInitNodes, 20);
        k.Frame();

        // The 20 % comes off the lap time: 100 s × 0.8 = 80 s, not 100 / 1.2.
        Assert.Equal(80f, belt.CurrApplyTravelTime, 3);
        Assert.All(belt.nodes, n => Assert.Equal(80f, n!.bezierWalker!.TravelTime, 3));
    }

    [Fact]
    public void A_locked_hall_keeps_the_plates_hidden_and_still()
    {
        // Made without HallOpen, so the region stays locked; the plates are still created and
        // initialisation still completes.
        using var k = new KitchenFixture(selfService: true);
        var belt = Belt(k, plates: 3, inspectEvery: 1f);
        k.FramesUntil(() => belt.isInitNodes, 20);

        Assert.False(belt.IsOn);
        Assert.All(belt.nodes, n => Assert.False(n!.GameObject.ActiveSelf));
        Assert.False(belt.CanCook);
    }
}
