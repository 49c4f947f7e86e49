/*
 * Starts the game from its home scene, lets the merchant walk to its stand, and judges two
 * screenshots by counting pixels of expected colours in chosen regions. The run is one chain: the
 * shop begins, the trade is fixed, the walk ends, the camera turns, and only then do the shot and
 * the tap have something to hit. World regions go through the camera, while panel regions are
 * looked up by node path. Game state lives in process-wide statics, so it is reset before the run
 * and again on disposal.
 */
using System.Numerics;
using Engine.Core;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The travelling merchant in a real window: standing at its stand in front of the restaurant with its marker
/// over its head, and its offer screen opened by a tap on it. The screenshots are kept in the "merchant" folder.
/// </summary>
[Collection("Window")]
public sealed class MerchantShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("merchant");

    /// <summary>
    /// xUnit disposes the instance after its test even when an assertion threw, so the statics are
    /// reset on failure too.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    // The marker's amber bubble and red exclamation mark.
    private static bool Marker(SKColor c) => c.Red > 220 && c.Green is > 120 and < 215 && c.Blue < 120;

    private static bool AwningRed(SKColor c) => c.Red > 170 && c.Green < 110 && c.Blue < 100;

    /// <summary>
    /// The colour tests overlap: (230, 160, 100) passes both this and ButtonYellow. The regions
    /// they are counted in keep the results apart.
    /// </summary>
    private static bool Wood(SKColor c) => c.Red > 170 && c.Green is > 110 and < 200 && c.Blue < 130;

    private static bool ButtonYellow(SKColor c) => c.Red > 220 && c.Green > 150 && c.Blue < 110;

    [Fact]
    public void The_merchant_stands_in_front_of_the_restaurant_and_its_offer_screen_is_drawn()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                var shop = TravellingMerchantShop.Instance;
                Assert.True(ui.StepUntil(() => shop.IsBegun, 600), "the shop begins with the open restaurant");
                // The row a three-star restaurant meets, its trade of 2000 gold for a money box.
                shop.random = new FixedColumn(2);
                // The random source has to be in place before this call, so that draws made while
                // the merchant is set up already get column 2.
                shop.SetMerchant(Array.Find(GameDataHelp.Instance.GetAllEventConfig(), r => r.id == 2)!);
                var role = shop.MerchantRole!;
                Assert.True(ui.StepUntil(() => role.ReachedEndOfPath, 1500), "the merchant walks to its stand");
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.门厅);
                ui.Step(60);

                var camera = CameraController.Instance.Main!;
                // Read only after the walk has ended, because both the marker's region and the tap
                // point are measured from it.
                var foot = role.Transform.Position;
                using (var world = shoot(Path.Combine(Shots, "merchant-standing.png")))
                {
                    // The region is centred on the merchant, 0.6 to either side, and spans 1.0 to
                    // 2.4 units above its foot, so the body below does not count.
                    var marker = SceneShot.Count(world, camera, new Rect(foot.X - 0.6f, foot.Y + 1.0f, 1.2f, 1.4f), Marker);
                    Assert.True(marker > 60, $"marker pixels over the merchant {marker}");
                }

                var box = role.Transform.Find(RoleTemplates.TapNode)!.GameObject.GetComponent<Engine.World.Physics.BoxCollider2D>()!;
                // The tap aims at the collider's centre, the foot plus the box's offset, turned
                // from world to screen coordinates.
                var tap = camera.WorldToScreenPoint(foot + new Vector3(box.Offset.X, box.Offset.Y, 0f));
                ui.TapAt(new Vector2(tap.X, tap.Y));
                ui.Step(20);
                Assert.True(ui.IsShown("EventPanel"), "a tap on the merchant opens its offer");
                using var screen = shoot(Path.Combine(Shots, "offer.png"));
                var regions = new ScreenRegions(runtime, screen.Width, screen.Height);
                var awning = SceneShot.Count(screen, regions.Of("EventPanel/Box/Awning"), AwningRed);
                var speech = SceneShot.Count(screen, regions.Of("EventPanel/Box/Speech"), SceneShot.Cream);
                var goods = SceneShot.Count(screen, regions.Of("EventPanel/Box/Cost"), Wood) + SceneShot.Count(screen, regions.Of("EventPanel/Box/Reward"), Wood);
                var give = SceneShot.Count(screen, regions.Of("EventPanel/Box/GiveBtn"), ButtonYellow);
                // A portrait has no single colour to look for, so everything that is not the cream
                // background counts.
                var portrait = SceneShot.Count(screen, regions.Of("EventPanel/Box/Role/RoleImage"), c => !SceneShot.Cream(c));
                Assert.True(awning > 10000 && speech > 20000 && goods > 20000 && give > 5000 && portrait > 3000,
                    $"awning {awning}, speech {speech}, crates {goods}, accept button {give}, portrait {portrait}");
            });
    }

    // Draws the given trade column; everything else as a seeded source would.
    private sealed class FixedColumn(int column) : Engine.Services.IRandomSource
    {
        private readonly Engine.Services.SeededRandom rest = new(3);

        public float Value => rest.Value;

        /// <summary>
        /// The column is given only where it is a legal result: with column 2, Range(0, 3) returns
        /// 2, while Range(0, 2) falls through to the seeded source.
        /// </summary>
        public int Range(int min, int maxExclusive) => column < maxExclusive ? column : rest.Range(min, maxExclusive);

        public float Range(float min, float max) => rest.Range(min, max);
    }
}
