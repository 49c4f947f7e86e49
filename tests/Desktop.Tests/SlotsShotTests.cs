/*
 * Plays one continuous session from the home screen through the shop: a fruit machine spin, its
 * reward popup, the score exchange, then the lucky wheel. Each stage taps by UI path, steps the
 * runtime until the wanted moment, shoots the frame and counts pixels of an expected colour inside
 * regions taken from the live UI tree. The stages share one runtime and must stay in order, since
 * each starts from the screen the previous one left. Static game state is reset before the run and
 * again on dispose.
 */
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The fruit machine mid-spin with its light on a slot, its reward popup, the score exchange, and the lucky wheel
/// mid-turn, drawn in a real window; the shots are kept in the "slots" folder. Regions come from the UI tree.
/// </summary>
[Collection("Window")]
public sealed class SlotsShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("slots");

    public void Dispose() => GameStatics.Reset();

    private static bool Lacquer(SKColor c) => c.Red > 140 && c.Green < 90 && c.Blue < 70;

    /// <summary>
    /// The blue limit keeps this apart from SceneShot.Cream, which needs blue above 170: (240, 200,
    /// 80) is gold, (240, 220, 180) is cream.
    /// </summary>
    private static bool Gold(SKColor c) => c.Red > 225 && c.Green is > 170 and < 225 && c.Blue < 120;

    /// <summary>
    /// Green is left free, so every Gold pixel is also Warm. The difference matters near the
    /// limits: red 210 with blue 130 fails at 80, red 230 with blue 130 passes at 100.
    /// </summary>
    private static bool Warm(SKColor c) => c.Red > 200 && c.Blue < 140 && c.Red - c.Blue > 90;

    [Fact]
    public void The_machine_mid_spin_its_popup_the_exchange_and_the_wheel_mid_turn_are_drawn()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                UIManager.Instance.Show<ShopPanel>(UILayer.Screen, PanelOptions.Dialog, null);
                ui.Step(3);
                ui.Tap("ShopPanel/Box/Tabs/Tab2");
                ui.Step(3);
                ui.Tap("ShopPanel/Box/FruitSlots/Ring/Middle/FreeBtn");
                // Long enough for the spin to be under way, short enough that it has not ended;
                // the state assertion below catches a change in spin timing.
                ui.Step(40);
                var slots = ui.Find("ShopPanel/Box/FruitSlots").GetComponent<FruitSlots>()!;
                Assert.Equal(FruitSlots.SlotsState.ROLLING, slots.slotsState);
                using (var shot = shoot(Path.Combine(Shots, "fruit-slots.png")))
                {
                    // Nothing steps between the shot and these lookups, so the regions and
                    // currIndex describe the very frame that was drawn. A step in between would
                    // move the light to another slot than the one pictured.
                    var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                    var lacquer = SceneShot.Count(shot, regions.Of("ShopPanel/Box/FruitSlots/Cabinet"), Lacquer);
                    var lit = SceneShot.Count(shot, regions.Of("ShopPanel/Box/FruitSlots/Ring/Slot" + slots.currIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/Highlight"), Gold);
                    // An unlit slot's tile: the light is wherever the spin has brought it, slot 0 included.
                    var unlit = slots.currIndex == 0 ? "1" : "0";
                    // The middle 60 percent of the tile leaves its edges out of the count.
                    var tiles = SceneShot.Count(shot, regions.Of("ShopPanel/Box/FruitSlots/Ring/Slot" + unlit, 0.2f, 0.2f, 0.8f, 0.8f), SceneShot.Cream);
                    Assert.True(lacquer > 3000 && lit > 300 && tiles > 300, $"cabinet {lacquer}, lit slot {lit}, slot tile {tiles}");
                }

                // Steps until the spin ends in its popup, capped at 900 so that a popup that never
                // comes cannot hang the test.
                for (var i = 0; i < 900 && !ui.IsShown("GetEverythingPanel"); i++)
                {
                    ui.Step();
                }

                // Gives the popup a few more frames after it first counts as shown before it is
                // shot.
                ui.Step(5);
                using (var shot = shoot(Path.Combine(Shots, "fruit-slots-reward.png")))
                {
                    var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                    var box = SceneShot.Count(shot, regions.Of("GetEverythingPanel/Box", 0.1f, 0.1f, 0.9f, 0.9f), SceneShot.Cream);
                    var rays = SceneShot.Count(shot, regions.Of("GetEverythingPanel/Box/Rays"), Warm);
                    Assert.True(box > 20000 && rays > 500, $"popup {box}, rays {rays}");
                }

                // The popup is dismissed before the next tap goes to the shop panel's own button.
                ui.Tap("GetEverythingPanel/Box/OkBtn");
                ui.Step(2);
                ui.Tap("ShopPanel/Box/FruitSlots/RedeemBtn");
                ui.Step(5);
                using (var shot = shoot(Path.Combine(Shots, "score-exchange.png")))
                {
                    var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                    for (var i = 0; i < SlotsContent.RedeemCells.Length; i++)
                    {
                        var cell = "FruitSlotsRedeemPanel/Box/Cell" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                        // The match is inverted: icons have no common colour, so whatever is not
                        // cream in the frame's middle counts as icon. An empty cream frame would
                        // give about 0 and fail.
                        var icon = SceneShot.Count(shot, regions.Of(cell + "/IconFrame", 0.2f, 0.2f, 0.8f, 0.8f), c => !SceneShot.Cream(c));
                        Assert.True(icon > 200, $"{cell}: icon {icon}");
                    }
                }

                // The exchange is closed by its panel name, without a tap, before the shop's tabs
                // are used again.
                UIManager.Instance.Hide(nameof(FruitSlotsRedeemPanel));
                ui.Step(2);
                ui.Tap("ShopPanel/Box/Tabs/Tab3");
                ui.Step(3);
                ui.Tap("ShopPanel/Box/LuckyWheel/FreeBtn");
                ui.Step(60);
                var wheel = ui.Find("ShopPanel/Box/LuckyWheel").GetComponent<LuckyTurntableView>()!;
                // Checked before the shot, so that a wheel already at rest fails here instead of
                // passing as a picture of a turning one.
                Assert.True(wheel.isRotating, "the wheel turns");
                using (var shot = shoot(Path.Combine(Shots, "lucky-wheel.png")))
                {
                    var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                    var disc = SceneShot.Count(shot, regions.Of("ShopPanel/Box/LuckyWheel/Wheel/WheelNode"), Gold);
                    var pointer = SceneShot.Count(shot, regions.Of("ShopPanel/Box/LuckyWheel/Wheel/Pointer"), Lacquer);
                    // Segment0 sits under WheelNode, so its region is looked up at the angle the
                    // wheel has in this frame, not at a fixed place.
                    var prize = SceneShot.Count(shot, regions.Of("ShopPanel/Box/LuckyWheel/Wheel/WheelNode/Segment0/Icon"), c => !SceneShot.Cream(c));
                    Assert.True(disc > 5000 && pointer > 300 && prize > 300, $"wheel gold {disc}, pointer {pointer}, first prize {prize}");
                }
            });
    }
}
