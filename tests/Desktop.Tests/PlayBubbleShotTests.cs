using System.Numerics;
using Engine.Core;
using Engine.UI;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The restaurant in play, drawn in a real window: one hall table's group waits to order and a second table's
/// order is cooked until its pot is ready. The kitchen is shot with the ready bubble over its bench, then the
/// camera moves to the hall and the hall is shot with the order bubble over its table; the top bar shows in both.
/// Each bubble is found from the HUD's own objects and checked where the layout put it.
/// </summary>
[Collection("Window")]
public sealed class PlayBubbleShotTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ql-play-bubbles").FullName;

    public void Dispose()
    {
        // Design singletons and the game clock are process-wide; the next test must not inherit this run's.
        GameStatics.Reset();
        Directory.Delete(dir, true);
    }

    private static bool ChipBrown(SKColor c) => c.Red is > 40 and < 130 && c.Green is > 20 and < 80 && c.Blue < 60;

    [Fact]
    public void In_play_the_kitchen_shows_a_ready_bubble_and_after_a_move_the_hall_shows_an_order_bubble_under_the_top_bar()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                var restaurant = RestaurantManager.Instance.currentRestaurant!;
                Assert.True(ui.StepUntil(() => restaurant.CurrentState == RestaurantState.RestaurantOpeningState, 600), "the restaurant opens");
                var (potId, dishId) = TableOrders.SoupAndDish();

                // One group waits to order; another's order goes to the kitchen.
                var waiting = TableOrders.FreeHallTable(restaurant);
                TableOrders.Seat(waiting).CreateOrder();
                Assert.Equal(OrderState.待点单, waiting.OrderState);
                var cooking = TableOrders.FreeHallTable(restaurant);
                TableOrders.PlaceOrder(cooking, potId, dishId);

                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.厨房);
                Assert.True(ui.StepUntil(() => ReadyPot() != null, 60 * 120), "the ready pot's bubble shows over the bench");
                ui.Step(60);
                Assert.Equal(RestaurantRegion.厨房, CameraController.Instance.CurrentRegion);
                using (var kitchenShot = shoot(Path.Combine(dir, "kitchen.png")))
                {
                    var regions = new ScreenRegions(runtime, kitchenShot.Width, kitchenShot.Height);
                    AssertTopBar(kitchenShot, regions);
                    AssertBubble(kitchenShot, regions, ReadyPot()!, "the ready pot's bubble over the kitchen");
                }

                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
                ui.Step(60);
                Assert.Equal(RestaurantRegion.大堂, CameraController.Instance.CurrentRegion);
                Assert.Equal(OrderState.待点单, waiting.OrderState);
                using var hallShot = shoot(Path.Combine(dir, "hall.png"));
                var hall = new ScreenRegions(runtime, hallShot.Width, hallShot.Height);
                AssertTopBar(hallShot, hall);
                var bubble = Assert.IsType<OrderHudItem>(waiting.hud);
                var box = AssertBubble(hallShot, hall, bubble, "the order bubble over the waiting table");

                // The bubble stands over its own table: the table's place on screen is under it.
                var (tableX, tableY) = SceneShot.Pixel(CameraController.Instance.Main!, ToVector2(waiting.Transform.Position));
                var width = box.X1 - box.X0;
                Assert.True(
                    tableX > box.X0 - width && tableX < box.X1 + width && tableY > box.Y0,
                    $"the order bubble at {box} stands over its table at ({tableX}, {tableY})");

                // The bubble drawn there is its button: a tap on it takes the order and the bubble goes.
                ui.Tap(bubble.GameObject);
                Assert.Equal(OrderState.点单, waiting.OrderState);
                Assert.Null(waiting.hud);
                Assert.False(bubble.GameObject.ActiveSelf, "the order bubble went back to its pool");
            });
    }

    private static PotHudItem? ReadyPot()
    {
        foreach (var pot in Runtime.Current.FindObjectsOfType<PotHudItem>())
        {
            if (pot.GameObject.ActiveInHierarchy)
            {
                return pot;
            }
        }

        return null;
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    private static void AssertTopBar(SKBitmap shot, ScreenRegions regions)
    {
        var gold = SceneShot.Count(shot, regions.Of("TopPanel/Gold"), ChipBrown);
        var level = SceneShot.Count(shot, regions.Of("TopPanel/Level"), c => c.Red > 230 && c.Green > 230 && c.Blue > 200);
        Assert.True(gold > 600, $"gold chip pixels {gold}");
        Assert.True(level > 200, $"level badge pixels {level}");
    }

    // The bubble lies wholly on the screen and shows its cream face where the layout put it.
    private static (int X0, int Y0, int X1, int Y1) AssertBubble(SKBitmap shot, ScreenRegions regions, Component bubble, string what)
    {
        var rt = Assert.IsAssignableFrom<RectTransform>(bubble.Transform);
        var box = regions.Of(rt);
        Assert.True(box.X0 >= 0 && box.Y0 >= 0 && box.X1 <= shot.Width && box.Y1 <= shot.Height, $"{what} is on screen at {box}");
        var face = SceneShot.Count(shot, regions.Of(rt, 0.2f, 0.3f, 0.8f, 0.9f), SceneShot.Cream);
        var area = (box.X1 - box.X0) * (box.Y1 - box.Y0);
        Assert.True(face > area / 6, $"{what}: {face} cream pixels in {box}");
        return box;
    }
}
