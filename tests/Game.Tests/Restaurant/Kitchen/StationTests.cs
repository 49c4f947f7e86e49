/*
 * Puts the cooking bench, wine cabinet, stove and sink under a KitchenFixture and checks what they
 * show for the orders its scheduler holds. Each test creates the fixture first, then builds a
 * station, sets the capacities, places orders and steps frames. A station reacts only as frames
 * pass, so a state reached by the scheduler is checked on the station one frame later. Taps are
 * made by calling the bubble's own handler, and the test then reads the order's state and the
 * station's maps back.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Typography;
using Olvane;
using static Game.Tests.Restaurant.Kitchen.KitchenFixture;

namespace Game.Tests.Restaurant.Kitchen;

/// <summary>The stations show what the scheduler holds: places, bubbles, and the facility message that sizes the lines.</summary>
public sealed class StationTests
{
    /// <summary>
    /// The object stays inactive until both node arrays are filled, so anything the component does
    /// on activation finds its places complete. Adding it to an active object would let it start
    /// with no nodes.
    /// </summary>
    private static CookingBench Bench(int pots, int foods)
    {
        var go = new GameObject("Bench");
        go.SetActive(false);
        var bench = go.AddComponent<CookingBench>();
        bench.potNodes = Places<CookingBench.NodeConfig>(go.Transform, pots);
        bench.foodNodes = Places<CookingBench.NodeConfig>(go.Transform, foods);
        go.SetActive(true);
        return bench;
    }

    /// <summary>
    /// Both points of a place sit at the parent's origin, so tests must tell places apart by index
    /// or reference, not by position.
    /// </summary>
    private static T[] Places<T>(Transform parent, int n) where T : BenchNode, new()
    {
        var places = new T[n];
        for (var i = 0; i < n; i++)
        {
            places[i] = new T { nodes = new[] { Point("Anchor", Vector3.Zero, parent) }, hud = Point("Hud", Vector3.Zero, parent) };
        }

        return places;
    }

    /// <summary>
    /// The facility message carries only this slot, so the station is hung beneath it to be found
    /// from there. Region and category are set before the slot is sent, since they decide which
    /// capacities change.
    /// </summary>
    private static FacilityInstance Slot(RestaurantRegion region, FacilityType category, Component station)
    {
        var slot = new GameObject("Slot").AddComponent<FacilityInstance>();
        slot.region = region;
        slot.category = category;
        station.Transform.SetParent(slot.Transform, false);
        return slot;
    }

    /// <summary>
    /// Three pot places set both the pot cooking and the pot cache limit, while two food places set
    /// the food, snack and drinks caches alike, giving 3, 3, 2, 2, 2. The cabinet sent from 包间1
    /// must leave the drinks line at 0.
    /// </summary>
    [Fact]
    public void The_bench_message_sets_five_capacities_and_other_stations_only_their_own()
    {
        using var k = new KitchenFixture();
        var bench = Bench(pots: 3, foods: 2);
        var center = MsgCenter<MsgType>.Instance;

        center.Send(MsgType.FacilityInstanceChange, new FacilityInstanceMsg(Slot(RestaurantRegion.厨房, FacilityType.配菜台, bench)));
        var cabinet = new GameObject("Cabinet").AddComponent<WineCabinet>();
        cabinet.drinksNodes = new[] { new WineCabinet.NodeConfig() };
        center.Send(MsgType.FacilityInstanceChange, new FacilityInstanceMsg(Slot(RestaurantRegion.包间1, FacilityType.酒柜, cabinet)));

        var h = k.Helper;
        Assert.Equal(new[] { 3, 3, 2, 2, 2 }, new[] { h.max_pot_cooking_num, h.max_pot_cache_num, h.max_food_cache_num, h.max_snack_cache_num, h.max_drinks_cache_num });
        Assert.Same(bench, k.Kitchen.CookingBench);
        Assert.Equal(0, h.max_drinks_cooking_num);
        Assert.Null(k.Kitchen.wineCabinet);

        // The same cabinet is sent again with only the region changed to 大堂, which shows that the
        // region decides. The pot limit still being 3 shows that the cabinet's message leaves the
        // bench's figures alone.
        center.Send(MsgType.FacilityInstanceChange, new FacilityInstanceMsg(Slot(RestaurantRegion.大堂, FacilityType.酒柜, cabinet)));
        Assert.Equal(1, h.max_drinks_cooking_num);
        Assert.Equal(3, h.max_pot_cooking_num);
    }

    /// <summary>
    /// Places are handed out from the end of the array: with two, the first order takes index 1 and
    /// the second index 0.
    /// </summary>
    [Fact]
    public void Pots_get_a_place_from_the_last_with_a_timer_then_the_ready_bubble_whose_tap_serves_them()
    {
        using var k = new KitchenFixture();
        var bench = Bench(pots: 2, foods: 1);
        k.Kitchen.cookingBench = bench;
        k.Capacities(potPlaces: 2);
        var a = k.Place(Pot);
        var b = k.Place(Pot);
        k.Frame(2);

        Assert.Same(a, bench.potMap[bench.potNodes[1]]);
        Assert.Same(b, bench.potMap[bench.potNodes[0]]);
        Assert.NotNull(bench.potNodes[1].hudTrans?.GetComponent<TimerHudItem>());

        // The order finishes first, and one further frame lets the bench replace the timer with
        // the ready bubble.
        k.FramesUntil(() => a.PotCookingState == CookingState.烹饪完成);
        k.Frame();
        var ready = bench.potNodes[1].hudTrans?.GetComponent<PotHudItem>();
        Assert.NotNull(ready);

        ready!.OnOrder();
        Assert.Equal(CookingState.已上桌, a.PotCookingState);
        Assert.Null(bench.potMap[bench.potNodes[1]]);
        Assert.Null(bench.potNodes[1].hudTrans);
        Assert.DoesNotContain(a, k.Helper.PotCacheOrders);
    }

    /// <summary>
    /// With one snack place and three snacks, the dish finishes while snacks are still cooking.
    /// That gap is what the first checks need: the order already holds its bench place, but the
    /// place has no bubble.
    /// </summary>
    [Fact]
    public void Finished_dishes_wait_on_the_bench_without_a_bubble_until_snacks_and_drinks_are_done()
    {
        using var k = new KitchenFixture();
        var bench = Bench(pots: 1, foods: 1);
        k.Kitchen.cookingBench = bench;
        k.Capacities(snackCooking: 1);
        var slowSnacks = k.Place(Dish, Snack, Snack, Snack);
        k.FramesUntil(() => slowSnacks.FoodCookingState == CookingState.烹饪完成);
        k.Frame();

        Assert.Same(slowSnacks, bench.foodMap[bench.foodNodes[0]]);
        Assert.Null(bench.foodNodes[0].hudTrans);

        k.FramesUntil(() => slowSnacks.CanServerFood);
        k.Frame();
        var bubble = bench.foodNodes[0].hudTrans?.GetComponent<FoodHudItem>();
        Assert.NotNull(bubble);
        bubble!.OnOrder();
        Assert.Equal(CookingState.已上桌, slowSnacks.SnackCookingState);
        Assert.Null(bench.foodMap[bench.foodNodes[0]]);
    }

    /// <summary>
    /// An order without a dish must still get a food place, or nothing could be tapped to serve it.
    /// The five frames after the tap check that the served order does not take the place again.
    /// </summary>
    [Fact]
    public void An_order_of_snacks_alone_gets_the_ready_food_bubble()
    {
        using var k = new KitchenFixture();
        var bench = Bench(pots: 1, foods: 1);
        k.Kitchen.cookingBench = bench;
        k.Capacities();
        var order = k.Place(Snack);

        k.FramesUntil(() => bench.foodNodes[0].hudTrans?.GetComponent<FoodHudItem>() != null, 40);
        bench.foodNodes[0].hudTrans!.GetComponent<FoodHudItem>()!.OnOrder();

        Assert.Equal(CookingState.已上桌, order.SnackCookingState);
        k.Frame(5);
        Assert.Null(bench.foodMap[bench.foodNodes[0]]);
    }

    /// <summary>
    /// Two portions of the same snack share one place, so index 1 stays empty and the bubble counts
    /// 2.
    /// </summary>
    [Fact]
    public void The_stove_shows_a_progress_bubble_while_its_part_cooks_and_frees_the_place_when_done()
    {
        using var k = new KitchenFixture();
        var go = new GameObject("Stove");
        go.SetActive(false);
        var stove = go.AddComponent<Cooktop>();
        stove.snackNodes = new[] { new Cooktop.NodeConfig(), new Cooktop.NodeConfig() };
        go.SetActive(true);
        k.Capacities();
        var order = k.Place(Snack, Snack);
        k.Frame(2);

        var bubble = stove.snackNodes[0].hud?.GetComponent<FoodCookingHudItem>();
        Assert.NotNull(bubble);
        Assert.Null(stove.snackMap[stove.snackNodes[1]]);

        // The texts are attached by hand, and the next frame makes the bubble write into them.
        bubble!.countText = bubble.GameObject.AddComponent<Text>();
        bubble.cookTimeText = new GameObject("t").AddComponent<Text>();
        k.Frame();
        Assert.Equal("2", bubble.countText.Value);
        Assert.Equal("制作时间：1", bubble.cookTimeText.Value);

        k.FramesUntil(() => order.SnackCookingState == CookingState.烹饪完成);
        k.Frame();
        Assert.Null(stove.snackMap[stove.snackNodes[0]]);
        Assert.Null(stove.snackNodes[0].hud);
    }

    /// <summary>
    /// Cutting 1.9 down gives 1 where rounding would give 2. Init is called again after cooking
    /// ends to read the time anew, and a finished pot shows 0.
    /// </summary>
    [Fact]
    public void The_pot_timer_cuts_the_fraction_off_the_seconds_left()
    {
        using var k = new KitchenFixture();
        k.Capacities();
        var order = k.Place(Pot);
        var timer = new GameObject("Timer").AddComponent<TimerHudItem>();
        timer.timerText = timer.GameObject.AddComponent<Text>();

        k.Frame();
        timer.Init(order, TimerHudItem.PotPart);
        Assert.Equal("1", timer.timerText.Value); // 1.9 s left

        k.FramesUntil(() => order.PotCookingState == CookingState.烹饪完成);
        timer.Init(order, TimerHudItem.PotPart);
        Assert.Equal("0", timer.timerText.Value);
    }

    /// <summary>
    /// Five dirty dishes are enough to bring up the bubble. The tap starts washing at once and only
    /// hides the bubble; the sink lets go of it on the frame after washing ends.
    /// </summary>
    [Fact]
    public void The_sink_shows_the_wash_bubble_above_the_limit_and_a_tap_washes_without_staff()
    {
        using var k = new KitchenFixture();
        var sink = new GameObject("Sink").AddComponent<WashSink>();
        for (var i = 0; i < 5; i++)
        {
            k.Kitchen.AddDirtyDiskCount();
        }

        k.Frame();
        Assert.NotNull(sink.hud);
        sink.hud!.OnWashing();
        Assert.True(k.Kitchen.IsWashing);
        Assert.False(sink.hud.GameObject.ActiveSelf);

        k.FramesUntil(() => !k.Kitchen.IsWashing, 60);
        k.Frame();
        Assert.Null(sink.hud);
    }
}
