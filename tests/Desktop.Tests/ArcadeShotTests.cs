/*
 * Walks through the arcade in one window session and photographs five stops: the machine at the
 * door, the hub, the game chooser, the mining game and the card game. The machine is measured in
 * world coordinates through the main camera, while the other shots are checked inside interface
 * nodes found by path. The first game is reached by taps from the hub; the second is opened
 * directly through the UI manager. The step counts between actions decide which moment is caught,
 * so changing them changes what the pictures show.
 */
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The arcade machine at the door, the hub and its two games drawn in a real window with the game's art, each game caught in play (the
/// hook on its way down with an item on the field, two cards turned), kept under artifacts/screens/arcade.
/// </summary>
[Collection("Window")]
public sealed class ArcadeShotTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The bounds are exclusive: (100, 50, 160) passes, while red at exactly 40 or 150 fails. The
    /// upper limit on red keeps bright pinks out.
    /// </summary>
    private static bool Purple(SKColor c) => c.Red is > 40 and < 150 && c.Blue > 90 && c.Green < 90;

    private static bool Gold(SKColor c) => c.Red > 200 && c.Green > 130 && c.Blue < 110;

    private static bool Felt(SKColor c) => c.Green > 70 && c.Red < 70 && c.Blue < 100;

    [Fact]
    public void The_machine_the_hub_and_both_games_are_drawn_in_play()
    {
        GameStatics.Reset();
        var folder = SceneShot.KeptFolder("arcade");
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                GameData.Instance.SetStarLevel(7);
                GameData.Instance.AddArcadeIntegral(260);
                ui.Step(2);

                // The machine by the door, where a tap opens the hub.
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.门厅);
                // The count below depends on where the camera looks, so it gets 40 steps to act on
                // the region switch before the shot.
                ui.Step(40);
                // Single throws unless exactly one collider carries the tag, so this also proves
                // that the machine stands there once.
                var machine = runtime.FindObjectsOfType<Engine.World.Physics.BoxCollider2D>().Single(c => c.GameObject.Tag == InputController.PS6Tag);
                var foot = machine.Transform.Position;
                using (var door = shoot(Path.Combine(folder, "machine.png")))
                {
                    // A world rectangle centred on the foot horizontally: with foot.X at 3 it runs
                    // from 2.4 to 3.6, and it is 1.5 high.
                    var n = SceneShot.Count(door, CameraController.Instance.Main!, new Engine.Core.Rect(foot.X - 0.6f, foot.Y, 1.2f, 1.5f), Purple);
                    Assert.True(n >= 200, $"machine: {n} purple pixels of the cabinet at the door, expected at least 200");
                }

                StartPS6Panel.ShowPanel();
                ui.Step(3);
                using (var hub = shoot(Path.Combine(folder, "hub.png")))
                {
                    SceneShot.Check(runtime, hub, "hub", ("StartPS6Panel/Box", Purple, 20000), ("StartPS6Panel/Box/FreePlayBtn", Gold, 3000));
                }

                ui.Tap(ui.Find("StartPS6Panel/Box/FreePlayBtn"));
                ui.Step(2);
                using (var chooser = shoot(Path.Combine(folder, "chooser.png")))
                {
                    SceneShot.Check(runtime, chooser, "chooser", ("StartPS6Panel/Box/Choose/Frame", SceneShot.Cream, 20000));
                }

                ui.Tap(ui.Find("StartPS6Panel/Box/Choose/Frame/MiningGame/PlayBtn"));
                ui.Step(50);
                // The tap comes after 50 steps of the opened game and the shot 25 steps later, in
                // the middle of the hook's drop. A much longer wait could miss that moment.
                ui.Tap(ui.Find("MiningGamePanel/TapArea"));
                ui.Step(25);
                using (var mining = shoot(Path.Combine(folder, "mining.png")))
                {
                    SceneShot.Check(runtime, mining, "mining", ("MiningGamePanel/Game/Grids", c => c.Red > 80 && c.Green is > 40 and < 140 && c.Blue < 90, 100000),
                        ("MiningGamePanel/TopBar/Integral", c => c.Red > 200 && c.Green > 200, 200));
                }

                UIManager.Instance.Hide("MiningGamePanel");
                ui.Step(2);
                UIManager.Instance.Show<CardGamePanel>(UILayer.Screen, PanelOptions.Dialog);
                ui.Step(3);
                var panel = UIManager.Instance.FindUI<CardGamePanel>()!;
                var first = panel.cards[0];
                // Cards are chosen by food, not by position, so the deal may be in any order. With
                // foods 5, 7, 5 the first is index 0, its pair index 2 and the odd one index 1.
                // First throws if the deal holds no such card.
                var pair = panel.cards.First(c => c != first && c.cardData!.foodId == first.cardData!.foodId);
                var other = panel.cards.First(c => c.cardData!.foodId != first.cardData!.foodId);
                ui.Tap(first.GameObject);
                ui.Step(2);
                ui.Tap(pair.GameObject);
                ui.Step(2);
                ui.Tap(other.GameObject);
                ui.Step(30);
                using var cards = shoot(Path.Combine(folder, "cards.png"));
                SceneShot.Check(runtime, cards, "cards", ("CardGamePanel/Table", Felt, 50000), ("CardGamePanel/Table/Cards/" + first.GameObject.Name, SceneShot.Cream, 3000));
                // Read after the 30 steps, so it shows that the matched pair stays face up and
                // that the odd third card has not turned back yet.
                Assert.True(first.IsOpen && pair.IsOpen && other.IsOpen, "three cards are face up in the shot");
            });
        Assert.True(File.Exists(Path.Combine(folder, "cards.png")));
    }
}
