/*
 * Plays a new game from its home screen in one test, sets up gold and an unlocked region, then
 * takes three pictures in turn: the main hall, the self-service hall and the menu page. The first
 * two are judged by counting pixels of an expected colour inside the screen area of an arrow, door
 * or bubble; the third by the state of the camera. The steps share one running game, so each
 * picture depends on the region switches and taps before it. Game statics are reset before and
 * after, since the state set here lives in singletons.
 */
using Engine.Core;
using Engine.World.Physics;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The region arrows, the hall's and the self-service hall's doors and the register's gold bubble of a new player's
/// game in a real window, and a page that switches the restaurant off behind it; shots kept under "world".
/// </summary>
[Collection("Window")]
public sealed class WorldGuideShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("world");

    public void Dispose() => GameStatics.Reset();

    // The arrows' and the coin's amber, and the dark of an empty frame.
    private static bool Amber(SKColor c) => c.Red > 220 && c.Green is > 140 and < 220 && c.Blue < 120;

    /// <summary>
    /// Door pixels are counted as not dark, so an area where nothing was drawn gives zero: (10, 10,
    /// 10) is dark, (10, 10, 60) is not.
    /// </summary>
    private static bool Dark(SKColor c) => c.Red < 40 && c.Green < 40 && c.Blue < 40;

    private static FacilityInstance Door(Runtime runtime, RestaurantRegion region) =>
        runtime.FindObjectsOfType<FacilityInstance>().Find(f => f.region == region && f.category == FacilityType.门)!;

    [Fact]
    public void The_arrows_the_doors_and_the_register_bubble_are_drawn_and_a_page_hides_the_restaurant()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                var hall = GameDataHelp.Instance.GetRegionConfigById((int)RestaurantRegion.自助厅)!;
                // The gold goes in while the main hall is still to be shown, but it is measured in
                // the second picture, at the register of the self-service hall.
                GameData.Instance.SetCashRegisterCahceGold(860);
                GameData.Instance.SetRegionUnlock(hall.id);
                SuitManager.Instance.ApplySuit(hall.unlockSuit);
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
                ui.Step(40);
                // Kept for the last step, which checks this same camera once the menu is open.
                var camera = CameraController.Instance.Main!;
                using (var shot = shoot(Path.Combine(Shots, "hall.png")))
                {
                    var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                    foreach (var arrow in new[] { "LeftBtn", "RightBtn", "UpBtn", "DownBtn" })
                    {
                        var n = SceneShot.Count(shot, regions.Of("HomePanel/ArrowGuide/" + arrow), Amber);
                        Assert.True(n > 100, $"{arrow}: {n} amber pixels");
                    }

                    var door = SceneShot.Count(shot, camera, Door(runtime, RestaurantRegion.大堂).GameObject.GetComponent<BoxCollider2D>()!.Bounds, c => !Dark(c));
                    Assert.True(door > 200, $"the hall's door: {door} pixels");
                }

                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.自助厅);
                ui.Step(40);
                using (var shot = shoot(Path.Combine(Shots, "self-service-hall.png")))
                {
                    // Read after the switch and its forty steps, because the register is taken
                    // from whichever restaurant is current.
                    var register = RestaurantManager.Instance.currentRestaurant!.CashRegister!;
                    var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                    var coin = SceneShot.Count(shot, regions.Of(register.HudItem!.showTrans!.Transform as Engine.UI.RectTransform ?? throw new InvalidOperationException("no bubble rect")), Amber);
                    Assert.True(coin > 100, $"the register's bubble: {coin} amber pixels");
                }

                ui.Tap(ui.Find("HomePanel/Dock/Buttons/MenuBtn"));
                ui.Step(5);
                using (var shot = shoot(Path.Combine(Shots, "menu-over-nothing.png")))
                {
                    // The picture is kept for a person to look at; the test itself rests on the
                    // camera being disabled.
                    Assert.False(camera.Enabled, "the menu switched the restaurant off");
                }
            });
    }
}
