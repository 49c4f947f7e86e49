/*
 * Plays the firefly map as a player would: opens the map, taps the first stage, accepts the play
 * question and catches one firefly. Each tap needs the screen brought up by the one before it, so
 * the steps can't be reordered. Along the way three shots are checked by counting pixels of
 * expected colours inside named nodes, and the end also checks the game's own catch count and
 * jars.
 */
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The firefly map and its catching game drawn in a real window with the game's art: the camp with its stage
/// lanterns, the play question, and a game in play with fireflies glowing and a catch's jar popping up, kept under
/// artifacts/screens/fireflymap.
/// </summary>
[Collection("Window")]
public sealed class FireflyMapShotTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Blue must lead red by more than 15 and lie between 41 and 139: (30, 40, 80) passes, while
    /// black and bright sky blue fail.
    /// </summary>
    private static bool Night(SKColor c) => c.Blue > c.Red + 15 && c.Blue is > 40 and < 140 && c.Red < 90;

    private static bool Lantern(SKColor c) => c.Red > 200 && c.Green is > 60 and < 200 && c.Blue < 120;

    /// <summary>
    /// Yellow-green light; the limit on blue keeps white out of the count.
    /// </summary>
    private static bool FireflyGlow(SKColor c) => c.Red > 150 && c.Green > 190 && c.Blue < 190;

    [Fact]
    public void The_map_the_play_question_and_a_game_in_play_are_drawn()
    {
        GameStatics.Reset();
        var folder = SceneShot.KeptFolder("fireflymap");
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                ui.Step(2);

                Assert.NotNull(ScreenLinks.Open("FireflyMapPanel"));
                ui.Step(30);
                using (var map = shoot(Path.Combine(folder, "map.png")))
                {
                    SceneShot.Check(runtime, map, "map", ("FireflyMapPanel/Maps/Camp", Night, 20000), ("FireflyMapPanel/Maps/Camp/Stage0/Lantern", Lantern, 300),
                        ("FireflyMapPanel/JumpBar/JumpForest", c => c.Red > 120 && c.Green is > 70 and < 160 && c.Blue < 100, 2000));
                }

                ui.Tap(ui.Find("FireflyMapPanel/Maps/Camp/Stage0"));
                ui.Step(2);
                using (var confirm = shoot(Path.Combine(folder, "confirm.png")))
                {
                    SceneShot.Check(runtime, confirm, "confirm", ("FireflyMapPanel/Confirm/Box", SceneShot.Cream, 20000));
                }

                ui.Tap(ui.Find("FireflyMapPanel/Confirm/Box/PlayGame/OkBtn"));
                ui.Step(40);
                var game = UIManager.Instance.FindUI<FireflyGamePanel>()!;
                // A firefly can lie under another object, so the target is the first one whose own
                // screen point hits itself. Tapping any other could land on whatever covers it.
                var target = game.fireflyList.First(f => ui.HitAt(ui.ScreenPointOf(f.GameObject)) == f.GameObject);
                ui.Tap(target.GameObject);
                // Kept short because the catch's jar must still be active for the shot and for the
                // last assertion.
                ui.Step(6);
                using var play = shoot(Path.Combine(folder, "game.png"));
                SceneShot.Check(runtime, play, "game", ("FireflyGamePanel/PlayArea", FireflyGlow, 600), ("FireflyGamePanel/TopBar/Time/Text", c => c.Red > 230 && c.Green > 220, 60));
                // One tap must catch exactly one firefly, so a tap that also took a neighbour
                // would fail here.
                Assert.Equal(1, game.catchCount);
                Assert.Contains(game.bottleList, b => b.ActiveSelf);
            });
        Assert.True(File.Exists(Path.Combine(folder, "game.png")));
    }
}
