using Desktop.Bench;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The hall, the kitchen and the private rooms of a restaurant with every region open, in a real window with the
/// festival strip shown: each shot kept under "hud", each judged by the HUD-over-world check and the layout check
/// with the window's fonts, and each festival badge seen drawn.
/// </summary>
[Collection("Window")]
public sealed class HudOverWorldShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("hud");

    private static readonly string[] Festivals = { "NewYearBtn", "CrawFishBtn", "FireflyBtn" };

    public void Dispose() => GameStatics.Reset();

    private static bool RibbonRed(SKColor c) => c.Red > 160 && c.Green < 100 && c.Blue < 80;

    [Fact]
    public void The_hall_the_kitchen_and_the_rooms_show_the_festival_badges_over_no_tap_target_of_the_world()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                runtime.Settings.SetString(FestivalNewYearTigerManager.StartSettingKey, "2000-01-01");
                runtime.Settings.SetString(FestivalNewYearTigerManager.EndSettingKey, "2999-12-31");
                RushFullBench.OpenEverything();

                // Two minutes of guests with nobody serving, so orders and bills wait in their bubbles.
                ui.Step(2 * 60 * 60);
                var problems = new List<string>();
                foreach (var (region, name) in new[] { (RestaurantRegion.大堂, "hall"), (RestaurantRegion.厨房, "kitchen"), (RestaurantRegion.包间1, "private-rooms") })
                {
                    CameraController.Instance.SwitchVcamByRegion(region);
                    ui.Step(40);
                    foreach (var festival in Festivals)
                    {
                        Assert.True(ui.IsShown("HomePanel/Left/" + festival), $"{name}: the {festival} badge is shown");
                    }

                    using var shot = shoot(Path.Combine(Shots, name + ".png"));
                    var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                    foreach (var festival in Festivals)
                    {
                        var ribbon = SceneShot.Count(shot, regions.Of("HomePanel/Left/" + festival + "/Label"), RibbonRed);
                        Assert.True(ribbon > 200, $"{name}: {festival}'s ribbon shows {ribbon} red pixels");
                    }

                    foreach (var p in HudOverWorldCheck.Run(runtime))
                    {
                        problems.Add(name + ": " + p);
                    }

                    foreach (var p in ScreenLayoutCheck.Run(runtime))
                    {
                        problems.Add(name + ": " + p);
                    }
                }

                Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
            });
    }
}
