/*
 * Plays the lucky cat's screens through real taps and judges each stage by counting pixels of
 * expected colours in a saved shot. World objects are measured through the camera and UI parts
 * through regions of the UI tree, which are built anew for each shot because the open panels
 * change. The first test is one long path, from full experience bar to gift, level 2, the cat's
 * log and the new dishes, so each stage needs the one before it to have closed its panels. The
 * second fills the cat's gift list directly and looks at the strip before and after a drag.
 */
using System.Numerics;
using Engine.Core;
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The level-up path of a new player in a real window: the lucky cat in the hall glowing once the experience bar
/// is full, its screen, the level-up gift, and the top bar at level 2 after the take button, and the new-dishes panel. The
/// screenshots are kept in the "levelup" folder.
/// </summary>
[Collection("Window")]
public sealed class LevelUpShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("levelup");

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Glow needs blue under 170 and CatFur needs it over 215, so no pixel counts as both and a cat
    /// without its glow cannot pass on its fur.
    /// </summary>
    private static bool Glow(SKColor c) => c.Red > 230 && c.Green is > 180 and < 245 && c.Blue < 170;

    private static bool CatFur(SKColor c) => c.Red > 235 && c.Green > 230 && c.Blue > 215;

    [Fact]
    public void The_glowing_cat_its_screen_the_level_up_gift_and_the_top_bar_at_level_2_are_drawn()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                ui.Step(30);
                // The experience six bills bring, given at once.
                LevelManager.Instance.AddPlayerExp(GameDataHelp.Instance.GetNeedExp(2));
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
                // The view has just been switched to the hall; these frames let the camera and the
                // glow settle before positions are measured through the camera.
                ui.Step(90);
                var cat = runtime.FindObjectsOfType<LuckyCat>()[0];
                var camera = CameraController.Instance.Main!;
                var foot = cat.Transform.Position;
                // The area is in world units around the cat's foot: 0.8 to either side, and from
                // 0.2 below it to 1.4 above.
                var area = new Rect(foot.X - 0.8f, foot.Y - 0.2f, 1.6f, 1.6f);
                using (var world = shoot(Path.Combine(Shots, "cat-level-up.png")))
                {
                    var glow = SceneShot.Count(world, camera, area, Glow);
                    var fur = SceneShot.Count(world, camera, area, CatFur);
                    Assert.True(glow > 300 && fur > 300, $"glow {glow}, cat fur {fur}");
                }

                var box = cat.GameObject.GetComponent<Engine.World.Physics.BoxCollider2D>()!;
                // The tap goes to the middle of the cat's collider, not to its foot: the
                // collider's offset is added to the position in the world, and the camera turns
                // the sum into a screen point.
                var tap = camera.WorldToScreenPoint(foot + new Vector3(box.Offset.X, box.Offset.Y, 0f));
                ui.TapAt(new Vector2(tap.X, tap.Y));
                ui.Step(20);
                Assert.True(ui.IsShown("LevelRewardPanel"), "a tap on the cat opens its screen");
                using (var screen = shoot(Path.Combine(Shots, "level-reward.png")))
                {
                    var regions = new ScreenRegions(runtime, screen.Width, screen.Height);
                    var card = SceneShot.Count(screen, regions.Of("LevelRewardPanel/Box/LevelCard", 0.1f, 0.1f, 0.9f, 0.9f), SceneShot.Cream);
                    var hint = SceneShot.Count(screen, regions.Of("LevelRewardPanel/Box/LevelUpTips"), c => c.Red > 180 && c.Green < 90);
                    Assert.True(card > 5000 && hint > 300, $"level card {card}, level-up hint {hint}");
                }

                ui.Tap("LevelRewardPanel/Box/LevelUpBtn");
                ui.Step(10);
                using (var gift = shoot(Path.Combine(Shots, "level-up-gift.png")))
                {
                    var regions = new ScreenRegions(runtime, gift.Width, gift.Height);
                    // The gift pictures have no colour in common, so what is counted is everything
                    // that is not the cream of the box; an empty box would give next to nothing.
                    var items = SceneShot.Count(gift, regions.Of("GetPanel/Box/Items"), c => !SceneShot.Cream(c));
                    var take = SceneShot.Count(gift, regions.Of("GetPanel/Box/GetBtn"), c => c.Red > 220 && c.Green > 150 && c.Blue < 110);
                    Assert.True(items > 3000 && take > 3000, $"gift pictures {items}, take button {take}");
                }

                // The gift panel lies over the cat's screen, so it is taken first and the screen
                // below is closed after it; the top bar can then be shot with neither in the way.
                ui.Tap("GetPanel/Box/GetBtn");
                ui.Step(10);
                ui.Tap("LevelRewardPanel/Box/CloseBtn");
                ui.Step(40);
                Assert.Equal(2, LevelManager.Instance.PlayerLevel);
                using (var bar = shoot(Path.Combine(Shots, "top-bar-level-2.png")))
                {
                    var regions = new ScreenRegions(runtime, bar.Width, bar.Height);
                    var text = SceneShot.Count(bar, regions.Of("TopPanel/Level/Text"), SceneShot.Cream);
                    // The text's value shows that the bar was told the new level, and the pixel
                    // count below shows that the figure was really drawn; either could fail alone.
                    Assert.Equal("2", ui.Find("TopPanel/Level/Text").GetComponent<Engine.UI.Typography.Text>()!.Value);
                    Assert.True(text > 100, $"level figure pixels {text}");
                }

                // A few of the cat's gifts later, from the top bar's badge: the gifts to collect and the log.
                for (var i = 0; i < 8; i++)
                {
                    LuckyCatManager.Instance.t = 0f;
                    ui.Step();
                }

                ui.Tap("TopPanel/Level");
                ui.Step(10);
                using (var gifts = shoot(Path.Combine(Shots, "cat-gifts.png")))
                {
                    var regions = new ScreenRegions(runtime, gifts.Width, gifts.Height);
                    // Pixels with red under 200 stand for the log's lines, so pale card with
                    // nothing written on it does not count.
                    var log = SceneShot.Count(gifts, regions.Of("LevelRewardPanel/Box/LogCard/RecordList"), c => c.Red < 200);
                    var collect = SceneShot.Count(gifts, regions.Of("LevelRewardPanel/Box/RewardBtn"), c => c.Red > 220 && c.Green > 150 && c.Blue < 110);
                    Assert.True(log > 2000 && collect > 2000, $"log lines {log}, collect button {collect}");
                }

                ui.Tap("LevelRewardPanel/Box/CloseBtn");
                ui.Step(5);

                // The dishes the guide gives, revealed one by one, then the button to go on.
                UIManager.Instance.Show<NewGetPanel>(UILayer.Screen, PanelOptions.Dialog, new NewGetPanel.Args(GameConstant.Instance.Onlv1UnlockFoodIds));
                // The button comes only after the last dish is revealed, so waiting for it waits
                // for them all. After 300 frames without it the test fails here rather than on a
                // half-filled picture.
                Assert.True(ui.StepUntil(() => ui.IsShown("NewGetPanel/Box/GetBtn"), 300), "every dish is shown");
                ui.Step(5);
                using (var dishes = shoot(Path.Combine(Shots, "new-dishes.png")))
                {
                    var regions = new ScreenRegions(runtime, dishes.Width, dishes.Height);
                    // The limit is far higher than for the gift above, as a whole set of dish
                    // tiles has to be there.
                    var tiles = SceneShot.Count(dishes, regions.Of("NewGetPanel/Box/Items"), c => !SceneShot.Cream(c));
                    Assert.True(tiles > 20000, $"dish tiles {tiles}");
                }
            });
    }

    [Fact]
    public void Seven_waiting_gifts_are_drawn_in_their_strip_left_of_the_collect_button()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                ui.Step(30);
                var cat = LuckyCatManager.Instance;
                // Gifts are put straight into the list, before the screen opens, so none has to be
                // waited for. Gold and diamonds carry only an amount, the others an item id as
                // well: two and five make the seven.
                cat.RewardItems.Add(new LuckyCatRewardItem { type = LuckyCatManager.TypeGold, num = 120 });
                cat.RewardItems.Add(new LuckyCatRewardItem { type = LuckyCatManager.TypeDiamond, num = 3 });
                foreach (var id in new[] { 801, 821, 841, 101, 201 })
                {
                    cat.RewardItems.Add(new LuckyCatRewardItem { type = LuckyCatManager.TypeItem, itemId = id, num = 1 });
                }

                ui.Tap("TopPanel/Level");
                ui.Step(10);
                Assert.True(ui.IsShown("LevelRewardPanel"), "the badge opens the cat's screen");
                const string Strip = "LevelRewardPanel/Box/GiftCard/Items";
                using (var screen = shoot(Path.Combine(Shots, "cat-seven-gifts.png")))
                {
                    var regions = new ScreenRegions(runtime, screen.Width, screen.Height);
                    // Strip and button are counted apart, so a row of gifts that draws well does
                    // not hide a missing collect button.
                    var gifts = SceneShot.Count(screen, regions.Of(Strip), c => !SceneShot.Cream(c));
                    var collect = SceneShot.Count(screen, regions.Of("LevelRewardPanel/Box/RewardBtn"), c => c.Red > 220 && c.Green > 150 && c.Blue < 110);
                    Assert.True(gifts > 10000 && collect > 2000, $"gift pictures {gifts}, collect button {collect}");
                }

                // Dragged along, the row shows its last gifts in the same strip.
                ui.Drag(Strip, new Vector2(-runtime.Screen.Width, 0), 20);
                // The drag covers a whole screen width to the left; these frames let the row come
                // to rest before it is shot.
                ui.Step(30);
                using (var scrolled = shoot(Path.Combine(Shots, "cat-seven-gifts-scrolled.png")))
                {
                    var regions = new ScreenRegions(runtime, scrolled.Width, scrolled.Height);
                    // The limit is the same as before the drag, so a row pulled out of its strip,
                    // leaving it blank, fails.
                    Assert.True(SceneShot.Count(scrolled, regions.Of(Strip), c => !SceneShot.Cream(c)) > 10000, "the last gifts are drawn");
                }
            });
    }
}
