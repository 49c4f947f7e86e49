using System.Numerics;
using Desktop.Bench;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// A busy evening in the hall, drawn in a real window: all six tables bought, the walk-ins left to come, every
/// bubble answered at once, until guests queue at the door while others sit waiting and others eat. The
/// screenshot is kept with the other play screens.
/// </summary>
[Collection("Window")]
public sealed class BusyHallShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("play");

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_busy_hall_shows_guests_queueing_seated_and_eating_where_they_stand()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                var restaurant = RestaurantManager.Instance.currentRestaurant!;
                Assert.True(ui.StepUntil(() => restaurant.CurrentState == RestaurantState.RestaurantOpeningState, 600), "the restaurant opens");
                BusyHall.BuyAllHallTables();
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
                ui.Step(60);

                var busy = ui.StepUntil(
                    () =>
                    {
                        BusyHall.AnswerBubbles(runtime);
                        return BusyHall.IsBusy(restaurant);
                    },
                    60 * 240);
                Assert.True(busy, "within four game minutes guests queue, wait at their tables and eat");
                foreach (var bill in runtime.FindObjectsOfType<PayBillHudItem>())
                {
                    bill.GameObject.SetActive(false);
                }

                // The queue stands at the hall's door, seen from the entrance; the shot frames the lower hall and
                // the door together, half-way between the two regions' cameras.
                var camera = CameraController.Instance.Main!;
                var hallView = camera.Transform.Position;
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.门厅);
                ui.Step(60);
                var doorView = camera.Transform.Position;
                // A frame would pull the camera back to a region's view, so the figures are culled for this one by hand.
                camera.Transform.Position = Vector3.Lerp(hallView, doorView, 0.5f);
                CullRoleManager.Instance.Cull(camera);
                using var shot = shoot(Path.Combine(Shots, "busy-hall.png"));
                var guests = new List<(CustomerGroupState State, int X, int Y)>();
                foreach (var group in restaurant.CustomerGroups)
                {
                    foreach (var c in group.Customers)
                    {
                        var (x, y) = SceneShot.Pixel(camera, new Vector2(c.Transform.Position.X, c.Transform.Position.Y));
                        guests.Add((group.CurrentState, x, y));
                        c.GameObject.SetActive(false);
                    }
                }

                // The same frame without the guests: what differs around a guest's feet is the guest's figure.
                using var empty = shoot(Path.Combine(Shots, "busy-hall-empty.png"));
                var screen = new List<string>();
                var seen = new Dictionary<CustomerGroupState, int>();
                foreach (var (state, x, y) in guests)
                {
                    if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height)
                    {
                        continue;
                    }

                    var changed = 0;
                    for (var py = Math.Max(0, y - 40); py <= Math.Min(shot.Height - 1, y + 4); py++)
                    {
                        for (var px = Math.Max(0, x - 12); px <= Math.Min(shot.Width - 1, x + 12); px++)
                        {
                            if (shot.GetPixel(px, py) != empty.GetPixel(px, py))
                            {
                                changed++;
                            }
                        }
                    }

                    if (changed > 120)
                    {
                        seen[state] = seen.GetValueOrDefault(state) + 1;
                    }

                    screen.Add($"{state} at ({x}, {y}) {changed} pixels");
                }

                var what = string.Join("; ", screen);
                Assert.True(seen.GetValueOrDefault(CustomerGroupState.GroupEatingState) >= 2, "eating guests drawn on the screen: " + what);
                Assert.True(seen.GetValueOrDefault(CustomerGroupState.GroupWaitState) >= 1, "a queueing guest drawn on the screen: " + what);
                Assert.True(
                    seen.GetValueOrDefault(CustomerGroupState.GroupWaitOrderState) + seen.GetValueOrDefault(CustomerGroupState.GroupWaitFoodState) >= 1,
                    "a seated guest waiting drawn on the screen: " + what);
            });
    }
}
