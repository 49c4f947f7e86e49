/*
 * Plays one scripted session through the festival and checks each stop by counting pixels of an
 * expected colour inside a named element. The steps share one running game and depend on their
 * order: the game data is set first, then the seller, the festival screen, its shop, the offer and
 * the fishing game follow, each panel being hidden before the next opens. Frames are stepped after
 * each change so that it is drawn before the shot is taken. Game state is static, so it is reset
 * before the session and again on disposal.
 */
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The crawfish festival drawn in a real window with the game's art: its screen on both tabs, the seller's offer
/// and the seller by the door, and the fishing game caught with a bite on the line, kept under
/// artifacts/screens/crawfish.
/// </summary>
[Collection("Window")]
public sealed class CrawfishShotTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The colour tests are loose channel limits, not exact values, so that shading and smoothed
    /// edges still count. They overlap a little, so what a count proves depends on the region it is
    /// taken in.
    /// </summary>
    private static bool ShellRed(SKColor c) => c.Red > 170 && c.Green < 110 && c.Blue < 100;

    private static bool Gold(SKColor c) => c.Red > 200 && c.Green > 130 && c.Blue < 110;

    private static bool Water(SKColor c) => c.Blue > 120 && c.Blue > c.Red + 30 && c.Green > 90;

    private static bool BiteYellow(SKColor c) => c.Red > 230 && c.Green > 200 && c.Blue < 140;

    [Fact]
    public void The_festival_screen_its_shop_the_seller_and_a_bite_in_the_fishing_game_are_drawn()
    {
        GameStatics.Reset();
        var folder = SceneShot.KeptFolder("crawfish");
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                GameData.Instance.SetStarLevel(5);
                GameData.Instance.AddCrawFishCoin(320);
                GameData.Instance.AddBaitNum(3);
                ui.Step(2);

                // The seller by the door, in his red festival wear.
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.门厅);
                // The camera needs far more frames here than a panel does, because the region
                // switch has to finish before the seller's position is turned into pixels.
                ui.Step(40);
                // Single throws unless exactly one seller stands in the scene.
                var seller = runtime.FindObjectsOfType<FestivalRole>().Single();
                var foot = seller.Transform.Position;
                using (var door = shoot(Path.Combine(folder, "seller.png")))
                {
                    // The rectangle is in world units, 1.2 wide and centred on the feet, 1.6 high
                    // from the feet up: feet at X 3.0 give 2.4 to 3.6.
                    var n = SceneShot.Count(door, CameraController.Instance.Main!, new Engine.Core.Rect(foot.X - 0.6f, foot.Y, 1.2f, 1.6f), c => c.Red > 120 || c.Green > 120);
                    Assert.True(n >= 200, $"seller: {n} drawn pixels of the figure at its spot, expected at least 200");
                }

                CrawFishManager.Instance.ShowCrawFishPanel();
                ui.Step(3);
                using (var festival = shoot(Path.Combine(folder, "festival.png")))
                {
                    // Each entry names an element, the colour looked for and the least number of
                    // matching pixels.
                    SceneShot.Check(runtime, festival, "festival", ("CrawfishPanel/Box/Banner", ShellRed, 20000),
                        ("CrawfishPanel/Box/FishingPage/FishingBtn", Gold, 5000),
                        ("CrawfishPanel/Box/FishingPage/Offer", SceneShot.Cream, 20000));
                }

                ui.Tap(ui.Find("CrawfishPanel/Box/Tabs/Tab1"));
                ui.Step(3);
                using (var shop = shoot(Path.Combine(folder, "shop.png")))
                {
                    SceneShot.Check(runtime, shop, "shop", ("CrawfishPanel/Box/ShopPage/Item0", SceneShot.Cream, 10000),
                        ("CrawfishPanel/Box/ShopPage/Item2/BuyBtn", Gold, 1000));
                }

                // An open panel would lie over the next one and spoil its colour counts.
                UIManager.Instance.FindUI<CrawfishPanel>()!.Hide();
                ui.Step(2);
                CrawFishManager.Instance.ShowLongXiaRenPanel();
                ui.Step(3);
                using (var offer = shoot(Path.Combine(folder, "seller-offer.png")))
                {
                    SceneShot.Check(runtime, offer, "seller offer", ("LongXiaRenPanel/Box", SceneShot.Cream, 50000), ("LongXiaRenPanel/Box/GetBtn", Gold, 3000));
                }

                UIManager.Instance.FindUI<LongXiaRenPanel>()!.Hide();
                ui.Step(2);
                UIManager.Instance.Show<FishingPanel>(UILayer.Screen, PanelOptions.Dialog);
                ui.Step(3);
                var fishing = UIManager.Instance.FindUI<FishingPanel>()!;
                ui.Tap(ui.Find("FishingPanel/CastBtn"));
                // The wait for a bite varies, so it steps frame by frame until the stage is
                // reached and stops after 600 frames at the latest.
                for (var i = 0; i < 600 && fishing.fishingStage != FishingPanel.FishingStage.Hooking; i++)
                {
                    ui.Step();
                }

                // Ten more frames let the bite mark be drawn; the assertion after them confirms
                // that the fish is still on the line when the shot is taken.
                ui.Step(10);
                Assert.Equal(FishingPanel.FishingStage.Hooking, fishing.fishingStage);
                using var bite = shoot(Path.Combine(folder, "fishing.png"));
                SceneShot.Check(runtime, bite, "fishing", ("FishingPanel/Pond", Water, 150000), ("FishingPanel/Bite/Mark", BiteYellow, 1000),
                    ("FishingPanel/HookBtn", ShellRed, 5000));
            });
        Assert.True(File.Exists(Path.Combine(folder, "fishing.png")));
    }
}
