/*
 * Sets up a one-star restaurant with tables and a crew, lets it run until somebody carries food
 * while a group eats, and checks that both figures are painted where their objects stand. The wait
 * calls Carrier, Eating and OnScreen on successive steps and keeps what they find in two captured
 * locals. The picture is taken as soon as all three agree, and AssertFigure then projects each
 * world position into it and counts colours. The camera has to be on the hall before the wait,
 * because OnScreen judges positions through it.
 */
using System.Numerics;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The hall at work in a real window: hired staff carry pots and dishes from the kitchen while seated groups eat,
/// all on their own. The shot is kept with the other screens; the carrier and an eating group are found on it
/// from their own objects.
/// </summary>
[Collection("Window")]
public sealed class StaffAtWorkShotTests : IDisposable
{
    /// <summary>
    /// Staff ids to hire. Carrier also searches in this order, so the earliest matching id wins.
    /// </summary>
    private static readonly int[] Crew = { 1, 2, 5, 7, 9, 10, 11, 15 };
    private static readonly int[] HallTables = { 2010101, 2010201, 2010301, 2010401, 2010501, 2010601 };

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void In_the_hall_a_staff_member_carries_food_while_a_group_eats()
    {
        GameStatics.Reset();
        var kept = Path.Combine(SceneShot.KeptFolder("staff"), "staff-at-work.png");
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                GameData.Instance.SetStarLevel(1);
                foreach (var id in HallTables)
                {
                    // The area, category and tag that Buy and Use need are read from the config
                    // row, so an id without a row fails here.
                    var row = GameDataHelp.Instance.GetFacilityConfigById(id)!;
                    FacilityManager.Instance.Buy(row.areaType, row.categoryType, row.tag, id, true, true);
                    FacilityManager.Instance.Use(row.areaType, row.categoryType, row.tag, id, true, true);
                }

                TableOrders.SoupAndDish();
                var restaurant = RestaurantManager.Instance.currentRestaurant!;
                foreach (var id in Crew)
                {
                    StaffManager.Instance.EmployStaff(id);
                    // Someone hired may already be present in the running restaurant. Only the
                    // absent are added, so nobody is added twice.
                    if (restaurant.GetStaffById(id) == null && StaffManager.Instance.GetStaff(id) is { } record)
                    {
                        restaurant.AddStaff(record);
                    }
                }

                Assert.True(ui.StepUntil(() => restaurant.CurrentState == RestaurantState.RestaurantOpeningState, 600), "the restaurant opens");
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
                global::Staff? carrier = null;
                CustomerGroup? eating = null;
                Assert.True(
                    ui.StepUntil(() => (carrier = Carrier(restaurant)) != null && (eating = Eating(restaurant)) != null && OnScreen(carrier.Transform.Position), 60 * 60 * 10),
                    "a staff member carries food in the hall while a group eats");

                using var shot = shoot(kept);
                var camera = CameraController.Instance.Main!;
                AssertFigure(shot, camera, carrier!.Transform.Position, "the carrier");
                AssertFigure(shot, camera, eating!.leader!.Transform.Position, "an eating customer");
            });
        Assert.True(File.Exists(kept), "the shot is kept");
    }

    private static global::Staff? Carrier(global::Restaurant restaurant)
    {
        foreach (var id in Crew)
        {
            // The "or" joins the two states into one pattern, so the height test applies to both.
            // A carrier at y = -7 is passed over and the search goes on.
            if (restaurant.GetStaffById(id) is { } s && s.CurrentState is StaffState.StaffStateServerPot or StaffState.StaffStateServerFood
                && s.Transform.Position.Y > -6f)
            {
                return s;
            }
        }

        return null;
    }

    private static CustomerGroup? Eating(global::Restaurant restaurant)
    {
        foreach (var g in restaurant.CustomerGroups)
        {
            // A group without a leader is skipped, because the caller reads the leader's position.
            if (g.CurrentState == CustomerGroupState.GroupEatingState && g.leader != null)
            {
                return g;
            }
        }

        return null;
    }

    private static bool OnScreen(Vector3 p)
    {
        // Without a camera the answer is false, so the wait simply continues.
        var camera = CameraController.Instance.Main;
        if (camera == null)
        {
            return false;
        }

        var (x, y) = SceneShot.Pixel(camera, new Vector2(p.X, p.Y));
        // The margins keep the patch that AssertFigure reads inside the picture: a figure at x =
        // 41 is sampled from 16 to 65.
        return x > 40 && x < SceneShot.Width - 40 && y > 200 && y < SceneShot.Height - 200;
    }

    // A figure is drawn where its object stands: the patch over its feet holds many colours, not one floor tone.
    private static void AssertFigure(SKBitmap shot, Engine.Rendering.Camera camera, Vector3 at, string what)
    {
        var (x, y) = SceneShot.Pixel(camera, new Vector2(at.X, at.Y));
        var tones = new HashSet<uint>();
        // Pixel rows grow downwards, so y - 80 lies above the feet. Every second pixel is read, at
        // most 45 rows of 25, and the clamps keep GetPixel within the bitmap.
        for (var py = Math.Max(0, y - 80); py < Math.Min(shot.Height, y + 10); py += 2)
        {
            for (var px = Math.Max(0, x - 25); px < Math.Min(shot.Width, x + 25); px += 2)
            {
                var c = shot.GetPixel(px, py);
                // Each channel keeps its top four bits, packed into twelve: (200, 100, 50) becomes
                // 12, 6, 3, or 0xC63. Slight shading within a 16-wide band therefore counts as one
                // tone.
                tones.Add(((uint)c.Red >> 4 << 8) | ((uint)c.Green >> 4 << 4) | ((uint)c.Blue >> 4));
            }
        }

        Assert.True(tones.Count > 12, $"{what} at ({x}, {y}) is drawn: {tones.Count} tones");
    }
}
