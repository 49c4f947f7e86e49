/*
 * Walks through the firefly festival in one game: the home button opens the shop tab, the second
 * tab leads to the puzzle, a piece is bought there, and the help button brings up the rules.
 * Coins, diamonds and owned pieces are set before the screen opens, so the purchase and the puzzle
 * start from known amounts. Each stage is shot and checked by counting pixels of expected colours
 * inside named nodes.
 */
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The firefly festival's screen drawn in a real window with the game's art: its shop tab, the box opening a
/// piece, and the puzzle tab with a few pieces laid in, kept under artifacts/screens/firefly.
/// </summary>
[Collection("Window")]
public sealed class FireflyShotTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Dark blue with no upper limit on blue: (30, 40, 80) passes, a grey of any brightness fails
    /// because blue must lead red.
    /// </summary>
    private static bool Night(SKColor c) => c.Blue > 40 && c.Blue > c.Red + 15 && c.Red < 90;

    /// <summary>
    /// Green must beat red by more than 20 but may equal blue, so (40, 100, 100) passes and yellow
    /// fails.
    /// </summary>
    private static bool LeafGreen(SKColor c) => c.Green > 60 && c.Green > c.Red + 20 && c.Green >= c.Blue;

    private static bool Gold(SKColor c) => c.Red > 200 && c.Green > 130 && c.Blue < 110;

    [Fact]
    public void The_festival_screen_its_box_and_its_puzzle_tab_are_drawn()
    {
        GameStatics.Reset();
        var folder = SceneShot.KeptFolder("firefly");
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                var data = GameData.Instance;
                data.SetStarLevel(5);
                data.AddFireflyCoin(260);
                data.AddDiamond(120);
                data.SetIsFirstFirefly();
                // Six pieces owned: the first picture whole, two of the second.
                data.SetFireflyMarkDebrisModifys(new[] { 0b11_1111, 0, 0 });
                ui.Step(2);

                // The button may not take taps straight away, so this waits up to 600 steps.
                // Running out raises nothing here; the assertion that the festival is shown
                // catches it after the tap.
                for (var i = 0; i < 600 && !ui.TakesTaps(ui.Find("HomePanel/Left/FireflyBtn")); i++)
                {
                    ui.Step();
                }

                ui.Tap(ui.Find("HomePanel/Left/FireflyBtn"));
                ui.Step(3);
                Assert.True(ui.IsShown("FireflyPanel"), "the home button opens the festival");
                using (var shop = shoot(Path.Combine(folder, "festival.png")))
                {
                    SceneShot.Check(runtime, shop, "festival", ("FireflyPanel/Box", Night, 150000), ("FireflyPanel/Box/ShopPage/MapCard", LeafGreen, 20000),
                        ("FireflyPanel/Box/ShopPage/MapCard/MapBtn", Gold, 3000));
                }

                ui.Tap(ui.Find("FireflyPanel/Box/Tabs/Tab1"));
                ui.Step(3);
                ui.Tap(ui.Find("FireflyPanel/Box/PuzzlePage/DebrisCard/Sale"));
                // Twenty steps reach into the opening animation, which has to be on screen for the
                // next shot.
                ui.Step(20);
                using (var opening = shoot(Path.Combine(folder, "opening.png")))
                {
                    SceneShot.Check(runtime, opening, "opening", ("FireflyPanel/OpenAnim/Box", c => c.Red > 150 && c.Green > 90 && c.Blue < 90, 3000));
                }

                // Lets the opening run on, then hides the reward panel by its type name so that it
                // isn't in the puzzle shot.
                ui.Step(90);
                UIManager.Instance.Hide(nameof(GetEverythingPanel));
                ui.Step(3);
                using (var puzzle = shoot(Path.Combine(folder, "puzzle.png")))
                {
                    SceneShot.Check(runtime, puzzle, "puzzle", ("FireflyPanel/Box/PuzzlePage/Frame", c => c.Red > 150 && c.Green > 90, 8000),
                        ("FireflyPanel/Box/PuzzlePage/RewardBtn", c => c.Red > 180 && c.Green < 110, 2000));
                }

                ui.Tap(ui.Find("FireflyPanel/Box/HelpBtn"));
                ui.Step(3);
                using (var rules = shoot(Path.Combine(folder, "rules.png")))
                {
                    SceneShot.Check(runtime, rules, "rules", ("FireflyPanel/HelpPanel/Frame", SceneShot.Cream, 20000));
                }
            });
    }
}
