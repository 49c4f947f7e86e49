/*
 * Checks three home screens of one running game, taking a screenshot of each and counting pixels
 * of expected colours inside the regions of named UI nodes. SceneShot.PlayFromHome hands the
 * callback a runtime and a shoot function; a UiDriver steps the game before each shot so that a
 * newly shown panel has frames to appear in. The star panel is hidden before the task panel is
 * shown, so the order of the steps matters.
 */
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The home screen, the star panel and the task panel of a new player in a real window. The screenshots are kept
/// in the test output's "shots" folder to be looked at; each is checked where the UI tree puts its parts.
/// </summary>
[Collection("Window")]
public sealed class HomeShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("home");

    // Design singletons and the game clock are process-wide; the next test must not inherit this run's.
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The colour tests overlap: (180, 80, 40) passes as both Wood and RibbonRed, and (110, 65, 30)
    /// as both Wood and Ink. A count therefore means something only together with the region it is
    /// taken from.
    /// </summary>
    private static bool Wood(SKColor c) => c.Red is > 100 and < 200 && c.Green is > 50 and < 130 && c.Blue < 80;

    private static bool RibbonRed(SKColor c) => c.Red > 160 && c.Green < 100 && c.Blue < 80;

    private static bool Ink(SKColor c) => c.Red is > 80 and < 140 && c.Green is > 40 and < 90 && c.Blue < 60;

    [Fact]
    public void The_home_screen_the_star_panel_and_the_task_panel_are_drawn_with_their_frames_buttons_and_text()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                ui.Step(30);
                using (var home = shoot(Path.Combine(Shots, "home.png")))
                {
                    // Built anew for each shot from that image's own width and height, so the
                    // regions match the pixels being counted.
                    var regions = new ScreenRegions(runtime, home.Width, home.Height);
                    var dock = SceneShot.Count(home, regions.Of("HomePanel/Dock"), Wood);
                    Assert.True(dock > 20000, $"dock wood pixels {dock}");
                    foreach (var badge in new[] { "FacilityBtn", "StaffBtn", "MenuBtn", "DevelopBtn", "FusionBtn", "ShopBtn" })
                    {
                        var path = "HomePanel/Dock/Buttons/" + badge;
                        // The badge art has no single colour to look for, so its face is measured
                        // as the pixels that are not dock wood. An icon that failed to draw over
                        // the wood would leave this count near zero.
                        var face = SceneShot.Count(home, regions.Of(path + "/Icon", 0.1f, 0.1f, 0.9f, 0.9f), c => !Wood(c));
                        var ribbon = SceneShot.Count(home, regions.Of(path + "/Label"), RibbonRed);
                        Assert.True(face > 150 && ribbon > 300, $"{badge}: badge pixels {face}, ribbon pixels {ribbon}");
                    }

                    var task = SceneShot.Count(home, regions.Of("HomePanel/TaskBtn"), SceneShot.Cream);
                    Assert.True(task > 3000, $"task button card pixels {task}");
                    var score = SceneShot.Count(home, regions.Of("HomePanel/Scores/FacilityScore/Value"), SceneShot.Cream);
                    Assert.True(score > 20, $"facility score figures {score}");
                }

                // Opened directly through UIManager instead of by a tap, so this checks how the
                // panel is drawn and not the button that leads to it.
                UIManager.Instance.Show<StarPanel>(UILayer.Screen, PanelOptions.Dialog);
                ui.Step(5);
                using (var star = shoot(Path.Combine(Shots, "star-panel.png")))
                {
                    var regions = new ScreenRegions(runtime, star.Width, star.Height);
                    var box = SceneShot.Count(star, regions.Of("StarPanel/Box", 0.1f, 0.1f, 0.9f, 0.9f), SceneShot.Cream);
                    var title = SceneShot.Count(star, regions.Of("StarPanel/Box/Title"), Ink);
                    var name = SceneShot.Count(star, regions.Of("StarPanel/Box/Level/Name"), Ink);
                    var up = SceneShot.Count(star, regions.Of("StarPanel/Box/Score0/UpBtn"), RibbonRed);
                    Assert.True(box > 100000, $"star panel cream pixels {box}");
                    Assert.True(title > 200 && name > 200, $"title ink {title}, level name ink {name}");
                    Assert.True(up > 1000, $"raise button pixels {up}");
                }

                // Without this the star panel would still be open while the task panel is shot.
                UIManager.Instance.Hide(nameof(StarPanel));
                UIManager.Instance.Show<RealTaskPanel>(UILayer.Screen, PanelOptions.Dialog);
                ui.Step(5);
                // A using declaration, so this image lives until the callback ends, unlike the two
                // above, which are disposed with their blocks.
                using var taskShot = shoot(Path.Combine(Shots, "task-panel.png"));
                var taskRegions = new ScreenRegions(runtime, taskShot.Width, taskShot.Height);
                var cardText = SceneShot.Count(taskShot, taskRegions.Of("RealTaskPanel/Box/Card/Title"), Ink);
                // Counts whatever is not cream, so the bar passes in any other colour, filled or
                // not.
                var bar = SceneShot.Count(taskShot, taskRegions.Of("RealTaskPanel/Box/Progress"), c => !SceneShot.Cream(c));
                var go = SceneShot.Count(taskShot, taskRegions.Of("RealTaskPanel/Box/GotoBtn"), RibbonRed);
                Assert.True(cardText > 300, $"task title ink {cardText}");
                Assert.True(bar > 3000, $"progress track pixels {bar}");
                Assert.True(go > 3000, $"go-to button pixels {go}");
            });
    }
}
