using Engine.Core;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Layout;

/// <summary>The home screen's bars against the world under them: no button over a table, a bubble, a role or a drop.</summary>
[Collection(ProcessState.Collection)]
public sealed class HudOverWorldTests
{
    /// <summary>Every region's shot, the three private rooms in one.</summary>
    public static readonly RestaurantRegion[] Shots =
    {
        RestaurantRegion.门厅, RestaurantRegion.大堂, RestaurantRegion.包间1, RestaurantRegion.演艺厅, RestaurantRegion.厨房, RestaurantRegion.自助厅,
    };

    [Fact]
    public void With_every_region_open_and_busy_no_home_button_lies_over_a_tap_target_in_any_region_s_shot()
    {
        using var play = NewRestaurant();
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new SortedSet<string>(StringComparer.Ordinal);

        // Five minutes of guests coming in, with nobody tapping: orders, bills and the kitchen's bubbles wait.
        for (var minute = 0; minute < 5; minute++)
        {
            play.Step(60 * 60);
            foreach (var region in Shots)
            {
                CameraController.Instance.SwitchVcamByRegion(region);
                play.Step(40);
                ShowEveryBadge();
                var ui = Engine.UI.UiSystem.Get(play.Runtime);
                foreach (var (name, _) in HudOverWorldCheck.Targets(play.Runtime, ui))
                {
                    seen.Add(Kind(name));
                }

                foreach (var p in HudOverWorldCheck.Run(play.Runtime))
                {
                    problems.Add(region + ": " + p);
                }
            }
        }

        // The check looked at every kind of target, not at an empty restaurant.
        foreach (var kind in new[] { "Slots", nameof(OrderHudItem), InputController.StaffTag, InputController.LuckyCatTag, nameof(PotHudItem), nameof(FoodHudItem) })
        {
            Assert.True(seen.Contains(kind), $"the shots showed a {kind} to judge; seen: {string.Join(", ", seen)}");
        }

        Assert.True(problems.Count == 0, "HUD buttons over the world:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_check_names_a_home_button_put_over_a_hall_table_and_leaves_the_entrance_seen_under_the_dock_alone()
    {
        using var play = NewRestaurant();
        CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
        play.Step(40);
        Assert.Empty(HudOverWorldCheck.Run(play.Runtime));

        // The strip moved down the left as the old column was, its star badge over the hall's table 4.
        var strip = (Engine.UI.RectTransform)play.Ui.Find("HomePanel/Left").Transform;
        var table = Table(RestaurantRegion.大堂, "4");
        var at = CameraController.Instance.Main!.WorldToScreenPoint(table.Transform.Position);
        strip.AnchoredPosition = new(at.X - 60f, at.Y - play.Runtime.Screen.Height + 63f);

        var problems = HudOverWorldCheck.Run(play.Runtime);
        Assert.Contains(problems, p => p.StartsWith("Canvas/Layer_4/HomePanel/HomePanel/Left/StarBtn lies over " + table.Transform.GetPath(), StringComparison.Ordinal));

        // The entrance's gate is seen under the dock at the hall's shot's foot, but it is not the hall's to tap.
        Assert.DoesNotContain(problems, p => p.Contains("/门厅/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(-1f, 0.6f)]
    [InlineData(1f, 0.6f)]
    [InlineData(-5.2f, 0.1f)]
    [InlineData(5.2f, 0.1f)]
    [InlineData(-5.2f, 9.4f)]
    [InlineData(5.2f, 9.4f)]
    public void A_drop_anywhere_on_the_hall_floor_lies_under_no_home_button(float x, float y)
    {
        using var play = NewRestaurant();
        WalkIns.Stop(RestaurantManager.Instance.currentRestaurant!);
        CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
        play.Step(40);
        var before = play.Runtime.FindObjectsOfType<PersonDropItem>();

        // A guest at the spot drops its item there, its chance won for sure.
        var manager = RoleManager.Instance;
        var guest = manager.SpawnCustomer(101);
        var hall = CameraRig.RegionRects(RestaurantManager.Instance.currentRestaurant!.Configuration!)[RestaurantRegion.大堂];
        guest.Transform.Position = new System.Numerics.Vector3(hall.Center.X + x, hall.YMin + y, 0f);
        var random = play.Runtime.Random;
        play.Runtime.Random = Actors.Staff.FixedRandom.Low;
        Assert.True(manager.DropItemByRole(guest) > 0, "the guest drops an item");
        play.Runtime.Random = random;
        manager.RecycleRole(guest);
        play.Step(2);
        Assert.Single(play.Runtime.FindObjectsOfType<PersonDropItem>().Except(before));

        ShowEveryBadge();
        var problems = HudOverWorldCheck.Run(play.Runtime);
        Assert.True(problems.Count == 0, "HUD buttons over the world:\n" + string.Join("\n", problems));
    }

    /// <summary>A new player's restaurant with every region open and furnished, the whole staff hired and the new year's festival on.</summary>
    internal static PlayHarness NewRestaurant()
    {
        var play = PlayHarness.NewPlayer();
        play.ExpectError("锅资源加载失败");
        play.Runtime.Settings.SetString(FestivalNewYearTigerManager.StartSettingKey, "2000-01-01");
        play.Runtime.Settings.SetString(FestivalNewYearTigerManager.EndSettingKey, "2999-12-31");
        play.Step();
        OpenEverything();
        play.Step(60);
        return play;
    }

    /// <summary>Every badge the strip holds, as a player with every festival and gift due sees them.</summary>
    internal static void ShowEveryBadge()
    {
        foreach (var badge in UIManager.Instance.FindUI<HomePanel>()!.Transform.Find("Left")!.Children)
        {
            badge.GameObject.SetActive(true);
        }
    }

    private static FacilityInstance Table(RestaurantRegion region, string tag) =>
        Runtime.Current!.FindObjectsOfType<FacilityInstance>().Find(f => f.region == region && f.category == FacilityType.桌椅 && f.facilityTag == tag)!;

    // A target's kind: a facility slot, a bubble's class, or a collider's tag.
    private static string Kind(string name)
    {
        if (name.Contains("/Slots/", StringComparison.Ordinal))
        {
            return "Slots";
        }

        var open = name.LastIndexOf('(');
        if (open >= 0)
        {
            return name[(open + 1)..^1];
        }

        var parts = name.Split('/');
        var panel = Array.LastIndexOf(parts, nameof(HudPanel));
        return panel >= 0 && panel + 1 < parts.Length ? parts[panel + 1] : name;
    }

    internal static void OpenEverything()
    {
        FullRestaurant.Open(saveUse: false);
        FoodStockManager.Instance.SaveData();
    }
}
