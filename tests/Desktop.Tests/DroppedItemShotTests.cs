/*
 * Shoots the restaurant hall twice through one camera, first with a dropped item's sprite enabled
 * and then with it disabled, and counts the pixels that differ near the drop. Comparing two shots
 * means the test needs no knowledge of the item's colours or of the floor behind it.
 */
using System.Numerics;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>An item dropped on the hall floor, drawn in a real window with the game's art.</summary>
[Collection("Window")]
public sealed class DroppedItemShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("play");

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_dropped_item_lies_on_the_hall_floor_in_its_items_picture()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
                // The pixel positions below depend on where the camera stands, so the region
                // switch gets sixty steps before anything is placed or shot.
                ui.Step(60);
                var restaurant = RestaurantManager.Instance.currentRestaurant!;
                var at = CameraRig.RegionRects(restaurant.configuration!)[RestaurantRegion.大堂].Center;

                // Placed and given its item the way the role manager drops one at a customer's feet.
                var go = ResourcesBuilder.Instance.GetGameObject(RoleManager.DroppedItemPath)!;
                go.Transform.Position = new Vector3(at.X, at.Y, 0f);
                go.SetActive(true);
                var drop = go.GetComponent<PersonDropItem>()!;
                drop.SetItemId(201);
                ui.Step(2);
                Assert.NotNull(drop.spriteRenderer!.Sprite);

                using var shot = shoot(Path.Combine(Shots, "dropped-item.png"));
                drop.spriteRenderer.Enabled = false;
                using var without = shoot(Path.Combine(Shots, "dropped-item-without.png"));

                var camera = CameraController.Instance.Main!;
                // World y grows upwards and picture y downwards, so the +1.1 corner gives the top
                // row y0 and the +0.1 corner the bottom row y1. The box is one unit square and
                // starts just above the drop point.
                var (x0, y0) = SceneShot.Pixel(camera, at + new Vector2(-0.5f, 1.1f));
                var (x1, y1) = SceneShot.Pixel(camera, at + new Vector2(0.5f, 0.1f));
                var changed = 0;
                for (var y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y++)
                {
                    for (var x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
                    {
                        changed += shot.GetPixel(x, y) != without.GetPixel(x, y) ? 1 : 0;
                    }
                }

                // More than a fifth of the box must change: for a box of 100 by 100 pixels, over
                // 2000.
                Assert.True(changed > (x1 - x0) * (y1 - y0) / 5, $"the item's picture covers {changed} pixels around the drop");
            });
    }
}
