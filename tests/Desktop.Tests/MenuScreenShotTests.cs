/*
 * Opens one screen after another over the same running restaurant and holds each to the same
 * rules: enough cream in its box, ink in its title and something drawn in each named part. The
 * local Shot does all of this, from opening the panel to hiding it again, so the calls at the end
 * only say how to open a screen and which parts matter. A check for one screen alone goes into
 * look before its Shot.
 */
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The menu, dish details, collection, shop and settings screens drawn in a real window over the restaurant,
/// each shot kept under the test output's "artefacts/screens" folder. Regions come from the UI tree.
/// </summary>
[Collection("Window")]
public sealed class MenuScreenShotTests : IDisposable
{
    private static readonly string Artefacts = SceneShot.KeptFolder("menu");

    public void Dispose() => GameStatics.Reset();

    // The cream of the panels and cards, and the warm ink of their titles.
    private static bool Ink(SKColor c) => c.Red is > 80 and < 140 && c.Green is > 40 and < 100 && c.Blue < 60;

    [Fact]
    public void Each_screen_is_drawn_as_a_cream_dialog_with_its_title_and_its_content()
    {
        GameStatics.Reset();
        Directory.CreateDirectory(Artefacts);
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                var stock = FoodStockManager.Instance;
                // One dish serves the whole test. It is unlocked before any screen opens, as the
                // details and story screens are both opened on it.
                var dish = stock.GetFoodDatas(1, 1)[0];
                stock.Unlock(dish.ID);
                GameData.Instance.AddGold(50000);

                // An extra check for the next shot only: Shot runs it while the picture is still
                // alive and then clears it, so it cannot be applied to a later screen.
                Action<SKBitmap, ScreenRegions>? look = null;
                void Shot(string name, Func<BaseUI?> open, params string[] parts)
                {
                    var panel = open();
                    Assert.True(panel != null, name + " opens");
                    ui.Step(30);
                    using var shot = shoot(Path.Combine(Artefacts, name + ".png"));
                    var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                    // Paths start from the opened panel's own object name, and the parts are given
                    // relative to its Box, so callers pass just the tail, such as "KindTabs".
                    var box = regions.Of(panel!.GameObject.Name + "/Box", 0.05f, 0.05f, 0.95f, 0.95f);
                    var area = (box.X1 - box.X0) * (box.Y1 - box.Y0);
                    var cream = SceneShot.Count(shot, box, SceneShot.Cream);
                    // A fifth of the box must be cream: of 200 by 300 pixels, 60000, more than
                    // 12000. The rest is left for pictures, buttons and text.
                    Assert.True(cream > area / 5, $"{name}: cream panel pixels {cream} of {area}");
                    var title = SceneShot.Count(shot, regions.Of(panel.GameObject.Name + "/Box/Title"), Ink);
                    Assert.True(title > 80, $"{name}: title ink {title}");
                    foreach (var part in parts)
                    {
                        var region = regions.Of(panel.GameObject.Name + "/Box/" + part);
                        // A part left empty shows just the cream behind it, so counting the other
                        // colours tells whether it drew anything.
                        var lit = SceneShot.Count(shot, region, c => !SceneShot.Cream(c));
                        Assert.True(lit > 200, $"{name}: {part} draws something ({lit} pixels)");
                    }

                    look?.Invoke(shot, regions);
                    look = null;

                    // Hidden and stepped before the next screen opens, so no panel lies over or
                    // under the one being shot.
                    panel.Hide();
                    ui.Step(2);
                }

                var show = UIManager.Instance;
                Shot("menu", () => show.Show<MenuPanel>(UILayer.Screen, PanelOptions.Dialog), "KindTabs", "PotTabs", "ContentList");
                Shot("dish-details", () => show.Show<FoodDetailsPanel>(UILayer.Screen, PanelOptions.Dialog, new FoodDetailsPanel.Args(stock.GetFoodData(dish.ID)!)), "IconFrame", "UpLv/UpGoldBtn");
                Shot("collection", () => show.Show<AtlasAchievementPanel>(UILayer.Screen, PanelOptions.Dialog), "Tabs", "Book/FoodAtlas/Entry0");
                // The story's lines stand on one plain sheet: below them no fold runs down the page.
                look = (shot, regions) =>
                {
                    // Taken from the lower part of the page, 10% to 40% up from its bottom, where
                    // no text stands; up to 49 stray pixels are let through.
                    var blank = regions.Of("CollectionDetailsPanel/Box/Page", 0.1f, 0.1f, 0.9f, 0.4f);
                    var marks = SceneShot.Count(shot, blank, c => !SceneShot.Cream(c));
                    Assert.True(marks < 50, $"collection-story: {marks} pixels of the blank page are not paper");
                };
                Shot("collection-story", () => show.Show<CollectionDetailsPanel>(UILayer.Screen, PanelOptions.Dialog, new CollectionDetailsPanel.Args(stock.GetFoodData(dish.ID)!)), "IconFrame");
                Shot("shop", () => show.Show<ShopPanel>(UILayer.Screen, PanelOptions.Dialog), "Offers/Item0", "FreeGold", "Reroll/RefreshBtn");
                Shot("settings", () => show.Show<SettingPanel>(UILayer.Screen, PanelOptions.Dialog), "Music/Switch", "Actions/QuitBtn");
            });
    }
}
