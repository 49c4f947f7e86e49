/*
 * Drives the camera rig through a real game start and checks which region it settles on, what the
 * view shows and when the main camera is drawn. Each test launches a new player, asks the shared
 * Controller for a change, steps frames and then compares the view with the region outlines read
 * from the scene. CurrentRegion can be read straight after a request, while the view's position
 * and size are read after at least one step. Settle is needed wherever a blend may still be
 * running.
 */
using System.Numerics;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;

namespace Game.Tests.Restaurant.Camera;

[Collection(ProcessState.Collection)]
public sealed class CameraControllerTests
{
    private const float Tolerance = 1e-3f;

    private static void AssertLooksAt(RestaurantRegion region, string why)
    {
        var c = Outline(region).Center;
        Assert.True(Vector2.Distance(c, ViewCentre) < 0.01f, why + $": the view centre {ViewCentre} is the centre {c} of {region}");
    }

    /// <summary>
    /// Keeps the order in which the floor stores its shots, so the expected arrays check the
    /// left-to-right order as well as the content.
    /// </summary>
    private static List<RestaurantRegion> FloorRegions(int floor)
    {
        var list = new List<RestaurantRegion>();
        foreach (var v in Controller.vcamLayers[floor].vcams)
        {
            list.Add(v.restaurantRegion);
        }

        return list;
    }

    [Fact]
    public void The_rig_has_one_shot_per_region_outline_in_floors_from_the_top_down_and_play_opens_on_the_entrance()
    {
        using var play = PlayHarness.NewPlayer();
        Settle(play);

        // Floor 0 is the topmost and floor 3 holds the entrance, so moving up lowers the index.
        // Default index 1 on floor 2 is 大堂, the middle of its three shots.
        Assert.Equal(4, Controller.vcamLayers.Count);
        Assert.Equal(new[] { RestaurantRegion.自助厅 }, FloorRegions(0));
        Assert.Equal(new[] { RestaurantRegion.演艺厅 }, FloorRegions(1));
        Assert.Equal(new[] { RestaurantRegion.厨房, RestaurantRegion.大堂, RestaurantRegion.包间1 }, FloorRegions(2));
        Assert.Equal(new[] { RestaurantRegion.门厅 }, FloorRegions(3));
        Assert.Equal(1, Controller.vcamLayers[2].defaultActiveIndex);

        Assert.Equal(RestaurantRegion.门厅, Controller.CurrentRegion);
        AssertLooksAt(RestaurantRegion.门厅, "play starts on the entrance");
        Assert.True(Math.Abs(ShownWidth - Outline(RestaurantRegion.门厅).Width) < Tolerance, $"the view is {ShownWidth} wide, the entrance's width");
        Assert.True(Controller.CanUp() && !Controller.CanDown() && !Controller.CanLeft() && !Controller.CanRight());
    }

    [Fact]
    public void Floors_change_by_a_cut_into_the_floor_s_default_shot_and_shots_of_one_floor_blend()
    {
        using var play = PlayHarness.NewPlayer();
        Settle(play);
        // Counts CameraChange messages, to show that one switch between floors sends exactly one.
        var changes = 0;
        Olvane.MsgCenter<MsgType>.Instance.On(MsgType.CameraChange, () => changes++);

        Controller.SwitchVcam(new Vector3(0f, 1f, 0f));
        play.Step();
        AssertLooksAt(RestaurantRegion.大堂, "up from the entrance cuts to the hall at once");
        Assert.Equal(1, changes);

        Controller.SwitchVcam(new Vector3(-1f, 0f, 0f));
        play.Step();
        // A single frame has passed since the switch. A cut would already be on the kitchen and an
        // ignored request still on the hall, so the 0.1 margins on both sides prove a blend under
        // way.
        var kitchen = Outline(RestaurantRegion.厨房).Center.X;
        var hall = Outline(RestaurantRegion.大堂).Center.X;
        Assert.True(ViewCentre.X < hall - 0.1f && ViewCentre.X > kitchen + 0.1f, $"one frame into the blend the view is between hall and kitchen, at {ViewCentre.X}");
        Settle(play);
        AssertLooksAt(RestaurantRegion.厨房, "the blend ends on the kitchen");

        // The kitchen is the leftmost shot of its floor, so a further move left leaves the region
        // as it was.
        Controller.SwitchVcam(new Vector3(-1f, 0f, 0f));
        Assert.Equal(RestaurantRegion.厨房, Controller.CurrentRegion);
        Assert.False(Controller.CanLeft());

        // From the kitchen's column the next floor is entered at its default, and coming back lands on the hall.
        Controller.SwitchVcam(new Vector3(0f, 1f, 0f));
        play.Step();
        AssertLooksAt(RestaurantRegion.演艺厅, "up from the kitchen cuts to the stage");
        Controller.SwitchVcam(new Vector3(0f, -1f, 0f));
        Assert.Equal(RestaurantRegion.大堂, Controller.CurrentRegion);

        // Starts from the top floor, where a move up has nowhere to go and must change nothing.
        Controller.SwitchVcamByRegion(RestaurantRegion.自助厅);
        Controller.SwitchVcam(new Vector3(0f, 1f, 0f));
        Assert.Equal(RestaurantRegion.自助厅, Controller.CurrentRegion);
        Assert.False(Controller.CanUp());
    }

    [Theory]
    [InlineData(RestaurantRegion.包间1, RestaurantRegion.包间1)]
    [InlineData(RestaurantRegion.包间2, RestaurantRegion.包间1)]
    [InlineData(RestaurantRegion.包间3, RestaurantRegion.包间1)]
    [InlineData(RestaurantRegion.None, RestaurantRegion.门厅)]
    public void The_private_rooms_share_one_shot_over_all_three_and_a_region_without_a_shot_is_ignored(RestaurantRegion asked, RestaurantRegion shown)
    {
        // The game opens on 门厅, which is why the None case expects that region: the request leaves
        // the view where it was.
        using var play = PlayHarness.NewPlayer();
        Settle(play);

        Controller.SwitchVcamByRegion(asked);
        Settle(play);

        Assert.Equal(shown, Controller.CurrentRegion);
        AssertLooksAt(shown, "the shot of " + asked);
    }

    [Fact]
    public void A_taller_screen_shows_the_same_width_and_a_shorter_one_too()
    {
        using var play = PlayHarness.NewPlayer();
        Settle(play);
        var width = Outline(RestaurantRegion.门厅).Width;

        foreach (var (w, h) in new[] { (1080, 2340), (720, 1080), (720, 1280) })
        {
            // The size is h / w x sizeZoom and the width is 2 x size x aspect, so the screen's
            // shape cancels out and 2 x sizeZoom remains. At 720 x 1080 the size is 1.5 x
            // sizeZoom, and the width is the same as on a taller screen.
            play.Runtime.Screen.SetLogicalSize(w, h);
            play.Step();
            Assert.True(Math.Abs(ShownWidth - width) < Tolerance, $"{w} x {h} shows {ShownWidth} units, not {width}");
            Assert.True(Math.Abs(View.OrthographicSize - h / (float)w * Controller.sizeZoom) < Tolerance);
        }
    }

    [Fact]
    public void Screens_that_switch_the_main_camera_off_get_it_back_only_when_the_last_one_lets_go()
    {
        using var play = PlayHarness.NewPlayer();

        // Two requests to switch off are open after this. The UI camera is switched on with no
        // request against it, and its count must stay at 0 rather than fall to -1.
        Controller.RequestEnable_MainCamera(false);
        Controller.RequestEnable_MainCamera(false);
        Controller.RequestEnable_UICamera(true);
        play.Step();
        Assert.False(View.Enabled);
        Assert.Equal(0, Controller.ui_off_count);

        Controller.RequestEnable_MainCamera(true);
        play.Step();
        Assert.False(View.Enabled, "one request is still open");
        Controller.RequestEnable_MainCamera(true);
        // One release more than there were requests. The count must stop at 0, or the next screen
        // to switch the camera off would be cancelled by the surplus.
        Controller.RequestEnable_MainCamera(true);
        play.Step();
        Assert.True(View.Enabled);
        Assert.Equal(0, Controller.main_off_count);
    }

    [Fact]
    public void Unlocking_a_region_or_changing_the_title_moves_the_camera_there()
    {
        using var play = PlayHarness.NewPlayer();
        Settle(play);

        GameData.Instance.SetRegionUnlock((int)RestaurantRegion.演艺厅);
        Assert.Equal(RestaurantRegion.演艺厅, Controller.CurrentRegion);

        Olvane.MsgCenter<MsgType>.Instance.Send(MsgType.RestaurantTitleChange);
        Assert.Equal(RestaurantRegion.门厅, Controller.CurrentRegion);
    }
}
