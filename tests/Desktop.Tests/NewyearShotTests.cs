/*
 * Opens the festival panel in a running game, shoots its sign-in page and its shop, then hides it
 * and shoots the tiger in the hall. The order matters: the festival dates and star level must be
 * set before the panel and the tiger can appear, and the panel must be gone before the hall is
 * shot. Each picture is judged by the number of pixels of an expected colour in a region, with the
 * counts in the failure message. Statics are reset before the run and on disposal.
 */
using Engine.Core;
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The new-year festival's screen (its sign-in page with the claimed day, and its shop) and the visiting tiger in
/// the hall, in a real window. The screenshots are kept in the "newyear" folder.
/// </summary>
[Collection("Window")]
public sealed class NewyearShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("newyear");

    /// <summary>
    /// Runs after a failed test as well, so the raised star level and the festival do not carry
    /// over into the next one.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    private static bool CardRed(SKColor c) => c.Red > 150 && c.Green < 110 && c.Blue < 100;

    private static bool Gold(SKColor c) => c.Red > 220 && c.Green > 160 && c.Blue < 120;

    // The claimed seal: gold, a little shaded where the toast passes over it.
    private static bool Warm(SKColor c) => c.Red > 140 && c.Red > c.Green && c.Green > 90 && c.Blue < 100;

    /// <summary>
    /// These tones overlap with Gold: (230, 170, 80) passes both. The two are counted in different
    /// screenshots.
    /// </summary>
    private static bool TigerFur(SKColor c) => c.Red > 220 && c.Green > 130 && c.Green < 190 && c.Blue < 90;

    [Fact]
    public void The_festival_screen_and_the_visiting_tiger_are_drawn_in_play()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                // The festival's window is set around any day the test runs on.
                runtime.Settings.SetString(FestivalNewYearTigerManager.StartSettingKey, "2000-01-01");
                runtime.Settings.SetString(FestivalNewYearTigerManager.EndSettingKey, "2999-12-31");
                ui.Step(30);
                // The tiger comes only above star level 1, so 2 is the lowest level that brings
                // it.
                GameData.Instance.SetStarLevel(2);

                Assert.NotNull(ScreenLinks.Open(nameof(NewyearPanel)));
                ui.Step(5);
                // The block frees this bitmap before the next page is opened and shot.
                using (var signIn = shoot(Path.Combine(Shots, "newyear-sign-in.png")))
                {
                    var regions = new ScreenRegions(runtime, signIn.Width, signIn.Height);
                    var cards = SceneShot.Count(signIn, regions.Of("NewyearPanel/Box/SignIn/Days"), CardRed);
                    var seal = SceneShot.Count(signIn, regions.Of("NewyearPanel/Box/SignIn/Days/Day1/Got/Seal"), Warm);
                    var banner = SceneShot.Count(signIn, regions.Of("NewyearPanel/Box/Banner"), CardRed);
                    // Dishes have many colours, so what is counted is everything that is not the
                    // cream behind them.
                    var dishes = SceneShot.Count(signIn, regions.Of("NewyearPanel/Box/Foods"), c => !SceneShot.Cream(c));
                    Assert.True(cards > 20000 && seal > 800 && banner > 10000 && dishes > 8000,
                        $"day cards {cards}, claimed seal {seal}, banner {banner}, dish box {dishes}");
                }

                ui.Tap("NewyearPanel/Box/Tabs/Tab1");
                ui.Step(5);
                using (var shop = shoot(Path.Combine(Shots, "newyear-shop.png")))
                {
                    var regions = new ScreenRegions(runtime, shop.Width, shop.Height);
                    var offers = regions.Of("NewyearPanel/Box/Shop/Offers");
                    var figures = SceneShot.Count(shop, regions.Of("NewyearPanel/Box/Shop/Offers/Offer0/Icon"), c => !SceneShot.Cream(c));
                    // Gold is summed over the whole offer list, so price coins and buttons count
                    // together, while the figure above is looked for in the first offer only.
                    var coins = SceneShot.Count(shop, offers, Gold);
                    Assert.True(figures > 3000 && coins > 3000, $"skin figure {figures}, prices and buttons {coins}");
                }

                // The panel would otherwise lie over the hall and hide the tiger from the last
                // shot.
                UIManager.Instance.Hide(nameof(NewyearPanel));
                ui.Step(3);
                var festival = FestivalNewYearTigerManager.Instance;
                Assert.True(ui.StepUntil(() => festival.tiger != null, 600), "a tiger comes above star level 1");
                // The region is taken from the tiger itself, so the camera finds it wherever it
                // was placed.
                CameraController.Instance.SwitchVcamByRegion(festival.tiger!.Region);
                Assert.True(ui.StepUntil(() => festival.tigerRole!.ReachedEndOfPath, 600), "the tiger stands still");
                ui.Step(40);
                var camera = CameraController.Instance.Main!;
                // Taken once the tiger has stopped and the camera has had 40 steps, so the region
                // below matches the picture.
                var at = festival.tigerRole!.Transform.Position;
                using var hall = shoot(Path.Combine(Shots, "newyear-tiger.png"));
                // The region is 1.2 units square, centred on the tiger sideways and rising from
                // its position.
                var fur = SceneShot.Count(hall, camera, new Rect(at.X - 0.6f, at.Y, 1.2f, 1.2f), TigerFur);
                Assert.True(fur > 120, $"tiger fur {fur}");
            });
    }
}
