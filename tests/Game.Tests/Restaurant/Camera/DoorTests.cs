/*
 * Finds the doors of two halls in a running game, checks that they are drawn and taps them to see
 * where the camera goes. Door looks up the facility, AssertDrawn compares its model with its tap
 * box, and TapDoor sends a real tap through the screen. Go must come before a tap, because the tap
 * point is worked out from the current view.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.World.Physics;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;

namespace Game.Tests.Restaurant.Camera;

/// <summary>The doors of the hall and the self-service hall: standing in the scene, drawn, and a tap on one leads on.</summary>
[Collection(ProcessState.Collection)]
public sealed class DoorTests
{
    private static FacilityInstance Door(PlayHarness play, RestaurantRegion region) =>
        play.Runtime.FindObjectsOfType<FacilityInstance>().Find(f => f.region == region && f.category == FacilityType.门)
        ?? throw new Xunit.Sdk.XunitException(region + " has no door");

    /// <summary>Taps the door where no screen covers it, and waits for the view to settle.</summary>
    private static void TapDoor(PlayHarness play, FacilityInstance door)
    {
        var box = door.GameObject.GetComponent<BoxCollider2D>()!.Bounds;
        // Walks down the middle of the tap box in steps of 0.1, starting just inside its top edge.
        // A point under a UI graphic is passed over, since a tap there would go to the screen and
        // not to the door.
        for (var y = box.YMax - 0.1f; y > box.YMin; y -= 0.1f)
        {
            var screen = ScreenOf(new Vector3(box.Center.X, y, 0f));
            if (play.Ui.HitAt(screen) == null)
            {
                play.Ui.TapAt(screen);
                Settle(play);
                return;
            }
        }

        throw new Xunit.Sdk.XunitException("every point of the " + door.region + " door lies under a screen");
    }

    private static void Go(PlayHarness play, RestaurantRegion region)
    {
        Controller.SwitchVcamByRegion(region);
        Settle(play);
    }

    private static void AssertDrawn(FacilityInstance door)
    {
        Assert.True(door.GameObject.ActiveInHierarchy, door.region + " door stands in the scene");
        // Its model stands over its tap box, as the entrance's door does (headless, without its picture).
        var box = door.GameObject.GetComponent<BoxCollider2D>()!.Bounds;
        // One enabled renderer whose bounds hold the centre of the tap box is enough, so a model
        // built from several sprites passes too.
        Assert.Contains(door.GameObject.GetComponentsInChildren<SpriteRenderer>(), r => r.IsActiveAndEnabled && r.Bounds.Contains(box.Center));
    }

    [Fact]
    public void A_new_player_s_hall_has_its_door_and_a_tap_on_it_leads_down_to_the_entrance()
    {
        using var play = PlayHarness.NewPlayer();
        Go(play, RestaurantRegion.大堂);
        var door = Door(play, RestaurantRegion.大堂);
        AssertDrawn(door);

        TapDoor(play, door);

        Assert.Equal(RestaurantRegion.门厅, Controller.CurrentRegion);
    }

    [Fact]
    public void The_self_service_hall_s_door_comes_with_the_hall_and_leads_to_the_stage_once_that_is_open()
    {
        using var play = PlayHarness.NewPlayer();
        var hall = GameDataHelp.Instance.GetRegionConfigById((int)RestaurantRegion.自助厅)!;
        GameData.Instance.SetRegionUnlock(hall.id);
        // The door is looked up after the region is unlocked, its suit applied and a frame
        // stepped, since a new player does not have this hall yet.
        SuitManager.Instance.ApplySuit(hall.unlockSuit);
        play.Step();
        Go(play, RestaurantRegion.自助厅);
        var door = Door(play, RestaurantRegion.自助厅);
        AssertDrawn(door);

        TapDoor(play, door);
        Assert.Equal(RestaurantRegion.大堂, Controller.CurrentRegion);

        GameData.Instance.SetRegionUnlock((int)RestaurantRegion.演艺厅);
        // Unlocking the stage has just moved the camera there, so the view must return to this
        // hall before its door can be tapped again.
        Go(play, RestaurantRegion.自助厅);
        TapDoor(play, door);
        Assert.Equal(RestaurantRegion.演艺厅, Controller.CurrentRegion);
    }
}
