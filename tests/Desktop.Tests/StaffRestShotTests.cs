using System.Numerics;
using Desktop.Bench;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// Every staff row hired in a restaurant with every region open, the whole crew on its break at once, as it comes
/// when a record loads: in the hall's and the kitchen's shots (kept under "staff") each hand resting there is
/// drawn whole inside the window.
/// </summary>
[Collection("Window")]
public sealed class StaffRestShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("staff");

    // From the feet to the top of the head, in world units.
    private const float Height = 1.2f;

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void When_the_whole_crew_rests_at_once_the_hall_and_the_kitchen_show_each_resting_hand_whole()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                RushFullBench.OpenEverything();
                ui.Step(30 * 60);
                var restaurant = RestaurantManager.Current!;
                var crew = StaffManager.Instance.GetAllOwnStaffs().Select(o => restaurant.GetStaffById(o.ID))
                    .OfType<global::Staff>().Where(s => s.Type != StaffType.演员).ToList();
                foreach (var s in crew)
                {
                    s.workRestT = 0.5f;
                }

                // Long enough for a busy hand to finish its job and walk to its break, and short of the break's end.
                ui.Step(20 * 60);
                var problems = new List<string>();
                foreach (var (region, area, name) in new[] { (RestaurantRegion.大堂, 2, "hall"), (RestaurantRegion.厨房, 5, "kitchen") })
                {
                    CameraController.Instance.SwitchVcamByRegion(region);
                    ui.Step(40);
                    using var shot = shoot(Path.Combine(Shots, name + "-resting.png"));
                    var camera = Engine.Rendering.Camera.Main!;
                    var resting = crew.Where(s => s.CurrentState == StaffState.StaffStateRest && s.StaffConfig!.restArea is [var a] && a == area).ToList();
                    Assert.True(resting.Count >= 3, $"{name}: {resting.Count} hands rest there");
                    foreach (var s in resting)
                    {
                        var feet = new Vector2(s.Transform.Position.X, s.Transform.Position.Y);
                        foreach (var (x, y) in new[] { SceneShot.Pixel(camera, feet), SceneShot.Pixel(camera, feet + new Vector2(0f, Height)) })
                        {
                            if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height)
                            {
                                problems.Add($"{name}: staff {s.Id} at {feet} is drawn at ({x}, {y}), outside the {shot.Width} x {shot.Height} window");
                            }
                        }
                    }
                }

                Assert.True(problems.Count == 0, string.Join("\n", problems));
            });
    }
}
