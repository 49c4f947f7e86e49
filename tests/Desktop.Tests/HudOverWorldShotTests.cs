using System.Numerics;
using Desktop.Bench;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The hall, the kitchen and the private rooms of a restaurant with every region open, in a real window with the
/// festival strip shown: each shot kept under "hud", each judged by the HUD-over-world check and the layout check
/// with the window's fonts, and each festival badge seen drawn.
/// </summary>
[Collection("Window")]
public sealed class HudOverWorldShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("hud");

    private static readonly string[] Festivals = { "NewYearBtn", "CrawFishBtn", "FireflyBtn" };

    public void Dispose() => GameStatics.Reset();

    private static bool RibbonRed(SKColor c) => c.Red > 160 && c.Green < 100 && c.Blue < 80;

    [Fact]
    public void The_hall_the_kitchen_and_the_rooms_show_the_festival_badges_over_no_tap_target_of_the_world()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                runtime.Settings.SetString(FestivalNewYearTigerManager.StartSettingKey, "2000-01-01");
                runtime.Settings.SetString(FestivalNewYearTigerManager.EndSettingKey, "2999-12-31");
                RushFullBench.OpenEverything();

                // Two minutes of guests with nobody serving, so orders and bills wait in their bubbles.
                ui.Step(2 * 60 * 60);
                var problems = new List<string>();
                foreach (var (region, name) in new[] { (RestaurantRegion.大堂, "hall"), (RestaurantRegion.厨房, "kitchen"), (RestaurantRegion.包间1, "private-rooms") })
                {
                    CameraController.Instance.SwitchVcamByRegion(region);
                    ui.Step(40);
                    foreach (var festival in Festivals)
                    {
                        Assert.True(ui.IsShown("HomePanel/Left/" + festival), $"{name}: the {festival} badge is shown");
                    }

                    using var shot = shoot(Path.Combine(Shots, name + ".png"));
                    var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                    foreach (var festival in Festivals)
                    {
                        var ribbon = SceneShot.Count(shot, regions.Of("HomePanel/Left/" + festival + "/Label"), RibbonRed);
                        Assert.True(ribbon > 200, $"{name}: {festival}'s ribbon shows {ribbon} red pixels");
                    }

                    foreach (var p in HudOverWorldCheck.Run(runtime))
                    {
                        problems.Add(name + ": " + p);
                    }

                    foreach (var p in ScreenLayoutCheck.Run(runtime))
                    {
                        problems.Add(name + ": " + p);
                    }
                }

                Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
            });
    }

    /// <summary>
    /// A restaurant in full swing, as a late record plays it: in each region's shot, first with every cooking place
    /// busy at once (the shot kept as "…-busy"), then through forty seconds of its guests, no speech box or cooking
    /// card is drawn across the home screen's rows, and a private room reads one line at a time.
    /// </summary>
    [Fact]
    public void Speech_boxes_and_cooking_cards_keep_between_the_home_screen_rows_and_a_private_room_reads_one_line_at_a_time()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                RushFullBench.OpenEverything();
                ui.Step(2 * 60 * 60);
                var problems = new SortedSet<string>(StringComparer.Ordinal);
                var configuration = RestaurantManager.Current!.Configuration!;
                foreach (var (region, name) in new[] { (RestaurantRegion.门厅, "entrance"), (RestaurantRegion.大堂, "hall"), (RestaurantRegion.厨房, "kitchen"), (RestaurantRegion.包间1, "private-rooms") })
                {
                    CameraController.Instance.SwitchVcamByRegion(region);
                    ui.Step(40);
                    var cards = new List<FoodCookingHudItem>();
                    foreach (var place in CookingPlaces(runtime))
                    {
                        if (place.hud == null && HudManager.Instance.AddHud<FoodCookingHudItem>(place.hudFollow, true, false) is { } card)
                        {
                            cards.Add(card);
                        }
                    }

                    ui.Step(2);
                    problems.UnionWith(HudOverWorldCheck.BoxesUnderButtons(runtime).Select(p => name + ", every place busy: " + p));
                    using (shoot(Path.Combine(Shots, name + "-busy.png")))
                    {
                    }

                    cards.ForEach(HudManager.Instance.Remove);
                    for (var sample = 0; sample < 40 * 4; sample++)
                    {
                        ui.Step(15);
                        problems.UnionWith(HudOverWorldCheck.BoxesUnderButtons(runtime).Select(p => name + ": " + p));
                        foreach (var (room, lines) in LinesByRoom(configuration))
                        {
                            if (lines.Count > 1)
                            {
                                problems.Add($"{name}: {room} shows {lines.Count} lines at once: {string.Join(" / ", lines)}");
                            }
                        }
                    }
                }

                Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));
            });
    }

    /// <summary>
    /// A bought wall is drawn over its region's bare back wall, edge to edge, so the private rooms' walls, one bought
    /// and two bare, meet as one (the rooms' shot is kept as "private-rooms-walls").
    /// </summary>
    [Fact]
    public void A_bought_wall_is_drawn_over_its_regions_back_wall_edge_to_edge()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                RushFullBench.OpenEverything();
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.包间1);
                ui.Step(40);
                using (shoot(Path.Combine(Shots, "private-rooms-walls.png")))
                {
                }

                var restaurant = RestaurantManager.Current!;
                var problems = new List<string>();
                var walls = 0;
                foreach (var wall in runtime.FindObjectsOfType<FacilityInstance>().Where(f => f.category == FacilityType.墙))
                {
                    var drawn = wall.CreateNode.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>().First(r => r.Sprite != null).Bounds;
                    var bare = restaurant.Transform.Find(RestaurantScene.RegionsNode + "/" + wall.region + "/Wall")!.GameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!.Bounds;
                    walls++;
                    if (Vector2.Distance(drawn.Min, bare.Min) > 0.02f || Vector2.Distance(drawn.Max, bare.Max) > 0.02f)
                    {
                        problems.Add($"{wall.region}: the bought wall is drawn at {drawn.Min}-{drawn.Max}, its back wall at {bare.Min}-{bare.Max}");
                    }
                }

                Assert.True(walls >= 4, $"{walls} bought walls in the restaurant");
                Assert.True(problems.Count == 0, string.Join("\n", problems));
            });
    }

    // The places where the stove, the chopping block and the wine cabinet show a cooking card.
    private static IEnumerable<StationNode> CookingPlaces(Engine.Core.Runtime runtime) =>
        runtime.FindObjectsOfType<Cooktop>().SelectMany(c => c.snackNodes).Cast<StationNode>()
            .Concat(runtime.FindObjectsOfType<CuttingTable>().SelectMany(c => c.foodNodes))
            .Concat(runtime.FindObjectsOfType<WineCabinet>().SelectMany(c => c.drinksNodes));

    // The lines on show over each private room, by the speaker's place.
    private static Dictionary<RestaurantRegion, List<string>> LinesByRoom(RestaurantConfiguration configuration)
    {
        var rooms = new Dictionary<RestaurantRegion, List<string>>();
        foreach (var child in HudManager.Instance.hudPanel!.Transform.Children)
        {
            var go = child.GameObject;
            var text = go.GetComponent<ChatHudItem>()?.contentText ?? go.GetComponent<OrderTalkHudItem>()?.contentText;
            if (!go.ActiveInHierarchy || text == null || go.GetComponent<NameFollowObject>()?.Target is not { } t)
            {
                continue;
            }

            var room = configuration.GetRegion(t.Position.X, t.Position.Y);
            if (room is RestaurantRegion.包间1 or RestaurantRegion.包间2 or RestaurantRegion.包间3)
            {
                (rooms.TryGetValue(room, out var lines) ? lines : rooms[room] = new List<string>()).Add(text.Value);
            }
        }

        return rooms;
    }
}
