/*
 * Checks that a CameraJammer holds the main camera off while its object is active and gives it
 * back when the object goes inactive. The first test goes through real pages of the home screen,
 * the second through bare jammers made by the Jammer helper. The requests are counted on the
 * shared Controller, so the counts are compared along with whether the view is enabled. The last
 * test covers a speech bubble created while the world is not drawn.
 */
using System.Numerics;
using Engine.Core;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;

namespace Game.Tests.Restaurant.Camera;

/// <summary>The pages that cover the restaurant switch the world camera off while they show.</summary>
[Collection(ProcessState.Collection)]
public sealed class CameraJammerTests
{
    private static bool WorldDrawn => View.Enabled;

    [Theory]
    [InlineData("HomePanel/Dock/Buttons/MenuBtn", "MenuPanel/Box/CloseBtn")]
    [InlineData("HomePanel/Dock/Buttons/ShopBtn", "ShopPanel/Box/CloseBtn")]
    [InlineData("HomePanel/Dock/Buttons/FacilityBtn", "FacilityManagementPanel/Box/CloseBtn")]
    public void A_page_opened_from_the_dock_switches_the_world_off_and_closing_it_brings_it_back(string open, string close)
    {
        using var play = PlayHarness.NewPlayer();
        play.Step();
        Assert.True(WorldDrawn, "the restaurant is drawn at home");

        play.Tap(open);
        play.Step(2);
        Assert.False(WorldDrawn, "the page covers the restaurant, which is not drawn behind it");

        play.Tap(close);
        play.Step(2);
        Assert.True(WorldDrawn, "back home the restaurant is drawn again");
        Assert.Equal(0, Controller.main_off_count);
    }

    [Fact]
    public void With_two_jamming_screens_the_world_comes_back_only_after_both_close_and_a_missing_rig_is_left_alone()
    {
        using var play = PlayHarness.NewPlayer();
        var first = Jammer("First");
        var second = Jammer("Second");
        first.GameObject.SetActive(true);
        second.GameObject.SetActive(true);
        play.Step();
        Assert.Equal(2, Controller.main_off_count);

        // The second call finds the object already inactive and must not release again. A double
        // release would bring the count from 2 to 0 and show the world while the other screen
        // still covers it.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(false);
        play.Step();
        Assert.False(WorldDrawn, "one screen still covers the restaurant");
        second.GameObject.SetActive(false);
        play.Step();
        Assert.True(WorldDrawn);

        // Asked for nothing, so it gives nothing back: the other screen's request stands.
        var ui = Jammer("UiOnly", CameraJammer.CloseCamera.None);
        first.GameObject.SetActive(true);
        ui.GameObject.SetActive(true);
        ui.GameObject.SetActive(false);
        // No step is needed here, because the counts change as soon as an object is switched on or
        // off. First accounts for the 1.
        Assert.Equal((1, 0), (Controller.main_off_count, Controller.ui_off_count));
    }

    [Fact]
    public void A_bubble_handed_out_while_the_world_is_off_follows_its_object_once_it_is_back()
    {
        using var play = PlayHarness.NewPlayer();
        play.Tap("HomePanel/Dock/Buttons/MenuBtn");
        play.Step(2);
        Assert.False(WorldDrawn);

        var target = new GameObject("Talker");
        target.Transform.Position = new Vector3(ViewCentre.X, ViewCentre.Y, 0f);
        // Added while the main camera is off, so the bubble cannot rely on a view that was drawn
        // when it was created.
        var bubble = HudManager.Instance.AddHud<ChatHudItem>(target.Transform, true, false)!;
        bubble.SetContent("好吃", 60f);
        play.Tap("MenuPanel/Box/CloseBtn");
        play.Step(2);

        var before = bubble.Transform.Position;
        target.Transform.Position += new Vector3(1f, 0f, 0f);
        play.Step();
        Assert.True(bubble.Transform.Position.X > before.X + 1f, "the bubble moved with its object");
    }

    private static CameraJammer Jammer(string name, CameraJammer.CloseCamera close = CameraJammer.CloseCamera.Main)
    {
        var go = new GameObject(name);
        // Switched off before the component is added, so that closeCamera is set before the jammer
        // is first enabled. The tests then choose the moment of the request with SetActive(true).
        go.SetActive(false);
        var jammer = go.AddComponent<CameraJammer>();
        jammer.closeCamera = close;
        return jammer;
    }
}
