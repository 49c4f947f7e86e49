using TestSupport.Harness;
using Xunit.Abstractions;

namespace Game.Tests.Restaurant.Kitchen;

/// <summary>The real scene's kitchen at work: orders placed on free hall tables are cooked by its stations and served and billed by tapping their bubbles.</summary>
[Collection(ProcessState.Collection)]
public sealed class KitchenPlayTests(ITestOutputHelper output)
{
    private const int Rounds = 6;

    [Fact]
    public void Orders_on_free_hall_tables_are_cooked_by_the_scene_kitchen_and_served_and_billed_through_the_hud()
    {
        var startStar = 0;
        using var play = PlayHarness.NewPlayer();
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        var kitchen = KitchenManager.Instance;
        Assert.True(kitchen.CookingBench != null && kitchen.CuttingTable != null, "the kitchen found its bench and chopping block on the scene's models");
        Assert.True(kitchen.CookHelper!.max_pot_cooking_num > 0, "the bench sized the pot line");

        play.StepUntil(() => restaurant.CurrentState == RestaurantState.RestaurantOpeningState, "the restaurant opens", 10);
        WalkIns.Stop(restaurant);
        var gold = GameData.Instance.GetGold();
        var exp = GameData.Instance.GetPlayerExp();
        var (potId, dishId) = TableOrders.SoupAndDish();

        for (var round = 0; round < Rounds; round++)
        {
            var table = TableOrders.FreeHallTable(restaurant);
            var order = TableOrders.PlaceOrder(table, potId, dishId);

            Look(play, RestaurantRegion.厨房);
            if (round == 0)
            {
                Assert.True(order.Use > 0, "the table's first group takes the order the table held ready");

                // The first pot fills the pool to one bubble per pot place; the copies not handed out stay hidden.
                play.StepUntil(() => play.IsShown("HudPanel/TimerHudItem"), "the cooking pot's countdown shows over the bench", 60 * 60);
                var timers = HudManager.Instance.hudPanel!.Transform.Children.Where(c => c.GameObject.GetComponent<TimerHudItem>() != null).ToList();
                Assert.Equal(KitchenHud.PotPlaces, timers.Count);
                Assert.True(KitchenHud.PotPlaces > 1, "the bench has more than one pot place");
                Assert.Single(timers, c => c.GameObject.ActiveSelf);
            }

            TapWhenShown(play, "HudPanel/PotHudItem", "the ready pot's bubble shows over the bench");
            TapWhenShown(play, "HudPanel/FoodHudItem", "the ready food's bubble shows over the bench");
            Assert.Equal(OrderState.上菜完成, order.State);

            // The group eats at once: walking and eating customers are not part of this run.
            order.SetState(OrderState.用餐中);
            table.WaitPay();
            Look(play, RestaurantRegion.大堂);
            TapWhenShown(play, "HudPanel/PayBillHudItem", "the bill bubble shows over the table");
            play.StepUntil(() => play.IsShown("BillPanel/Box/BillBtn"), "the bill screen is shown", 60);
            play.Tap("BillPanel/Box/BillBtn");
            TapWhenShown(play, "HudPanel/CleanHudItem", "the clean bubble shows over the table");
            play.StepUntil(() => table.State == FacilityState.Free, "the table is cleaned and free", 60 * 10);

            if (kitchen.IsDirtyDishMax)
            {
                Look(play, RestaurantRegion.厨房);
                TapWhenShown(play, "HudPanel/WashHudItem", "the wash bubble shows over the sink");
                play.StepUntil(() => !kitchen.IsDirtyDishMax, "the dishes are washed", 60 * 30);
            }
        }

        var endGold = GameData.Instance.GetGold();
        var endExp = GameData.Instance.GetPlayerExp();
        var star = LevelManager.Instance.StarLevel;
        output.WriteLine($"gold {gold} -> {endGold}, experience {exp} -> {endExp}, star level {startStar} -> {star}");
        Assert.True(endGold > gold, $"gold grew ({gold} -> {endGold})");
        Assert.True(endExp > exp, $"experience grew ({exp} -> {endExp})");
        Assert.True(star > startStar, $"the star level rose from the new record's {startStar} (now {star})");
    }

    // A bubble is tapped where it is on the screen, so the camera shows its region and has finished its blend.
    private static void Look(PlayHarness play, RestaurantRegion region)
    {
        CameraController.Instance.SwitchVcamByRegion(region);
        play.Step(40);
    }

    private static void TapWhenShown(PlayHarness play, string path, string what)
    {
        play.StepUntil(() => play.IsShown(path), what, 60 * 120);

        // One more frame so the bubble has followed its anchor onto the screen.
        play.Step();
        play.Tap(path);
    }
}
