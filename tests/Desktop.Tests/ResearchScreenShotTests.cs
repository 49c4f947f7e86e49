/*
 * Fills the pocket with materials, opens the research panel, photographs it, then makes a draw and
 * photographs the result. Both pictures are checked by counting coloured pixels in the rectangles
 * of named UI nodes. The draw is started by calling the panel's handler, and its animation is
 * skipped so that the result is on screen after a few steps.
 */
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The research screen with materials in the pocket, and a new dish's result after a draw, drawn over the
/// restaurant in a real window, kept under artifacts/screens/research and checked where the layout put their parts.
/// </summary>
[Collection("Window")]
public sealed class ResearchScreenShotTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Green must lead both other channels by more than 30, so greys and creams do not count: (100,
    /// 140, 90) passes, (120, 140, 90) fails.
    /// </summary>
    private static bool Green(SKColor c) => c.Green > 120 && c.Green > c.Red + 30 && c.Green > c.Blue + 30;

    private static bool Golden(SKColor c) => c.Red > 220 && c.Green > 170 && c.Blue < 170;

    [Fact]
    public void The_research_screen_and_a_new_dish_are_drawn_with_their_parts()
    {
        GameStatics.Reset();
        var folder = SceneShot.KeptFolder("research");
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                // Twelve of each material go in before the panel is shown, because the draw below
                // is made from this pocket.
                foreach (var id in new[] { 600, 601, 602 })
                {
                    FusionGameController.Instance.Drop2Pocket(id, 12);
                }

                var panel = UIManager.Instance.Show<DevelopmentPanel>(UILayer.Screen, PanelOptions.Dialog, new DevelopmentPanel.Args(2))!;
                ui.Step(3);
                using (var shot = shoot(Path.Combine(folder, "research.png")))
                {
                    var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                    Assert.True(SceneShot.Count(shot, regions.Of("DevelopmentPanel/Box/Integral/Icon"), Green) > 60, "the clover is drawn");
                    Assert.True(SceneShot.Count(shot, regions.Of("DevelopmentPanel/Box/Stage/Rays"), Golden) > 2000, "the stage glows");
                    Assert.True(SceneShot.Count(shot, regions.Of("DevelopmentPanel/Box/Dev10Btn"), c => c.Red > 180 && c.Green < 140) > 1000, "the ten-draw button is shown");
                }

                panel.OnDevelopment();
                ui.Step(2);
                // The fusion panel exists only once the draw has been stepped; looked up earlier,
                // FindUI would have nothing to skip.
                UIManager.Instance.FindUI<Recieve_FoodFusionPanel>()!.OnSkip();
                ui.Step(3);
                using (var shot = shoot(Path.Combine(folder, "result.png")))
                {
                    var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                    Assert.True(SceneShot.Count(shot, regions.Of("RecievePanel/Box/NewEffect"), Golden) > 2000, "a new dish shines");
                    Assert.True(SceneShot.Count(shot, regions.Of("RecievePanel/Box/Frame"), SceneShot.Cream) > 2000, "the dish sits in its frame");
                }
            });
        // Checked after the run has returned: the last picture must have reached the disk.
        Assert.True(File.Exists(Path.Combine(folder, "result.png")));
    }
}
