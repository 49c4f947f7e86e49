/*
 * Brings the real screens into many states and runs the layout check on each, failing with the
 * list of problems it returns. States are reached by tap paths from home, by opening each panel
 * template in turn, by playing the new-player guide and by letting a simulated player run the
 * restaurant. Every test lets some frames pass before the check, so that screens, camera and
 * bubbles have settled. The tests that look at many states gather their problems and assert once
 * at the end, so one run reports them all. The last two measure where a bubble stands on the
 * screen as well.
 */
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Layout;

/// <summary>The layout check over the real screens, opened by taps as a player opens them.</summary>
[Collection(ProcessState.Collection)]
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Put before the first tap of a path only. Later taps start on whichever panel is then open
    /// and are written out in full, even when they are on the home screen.
    /// </summary>
    private const string Home = "HomePanel/";

    /// <summary>
    /// Each row is a path of taps split at the bar, and null judges the home screen itself. For
    /// example, Left/StarBtn|StarPanel/Box/Score0/UpBtn taps HomePanel/Left/StarBtn and then the
    /// button inside the panel that opened.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Left/StarBtn")]
    [InlineData("Left/StarBtn|StarPanel/Box/Score0/UpBtn")]
    [InlineData("Left/StarBtn|StarPanel/Box/Score2/UpBtn")]
    [InlineData("TaskBtn")]
    [InlineData("Dock/Buttons/FacilityBtn")]
    [InlineData("Dock/Buttons/StaffBtn")]
    [InlineData("Dock/Buttons/MenuBtn")]
    [InlineData("Dock/Buttons/ShopBtn")]
    [InlineData("Dock/Buttons/DevelopBtn")]
    [InlineData("Dock/Buttons/DevelopBtn|DevelopmentPanel/Box/Tabs/Tab1")]
    [InlineData("Dock/Buttons/ShopBtn|ShopPanel/Box/FreeGold/GetBtn")]
    [InlineData("Dock/Buttons/ShopBtn|ShopPanel/Box/Tabs/Tab1")]
    [InlineData("Dock/Buttons/FacilityBtn|FacilityManagementPanel/Box/Tabs/Tab1")]
    [InlineData("Dock/Buttons/FacilityBtn|FacilityManagementPanel/Box/Tabs/Tab2")]
    [InlineData("Dock/Buttons/FacilityBtn|FacilityManagementPanel/Box/Tabs/Tab3")]
    [InlineData("Dock/Buttons/FacilityBtn|FacilityManagementPanel/Box/Tabs/Tab4")]
    [InlineData("Dock/Buttons/FacilityBtn|FacilityManagementPanel/Box/Tabs/Tab5")]
    [InlineData("Dock/Buttons/FacilityBtn|FacilityManagementPanel/Box/SuitBtn")]
    [InlineData("Dock/Buttons/StaffBtn|StaffPanel/Box/BigTabs/Tab1")]
    [InlineData("Dock/Buttons/StaffBtn|StaffPanel/Box/BigTabs/Tab2")]
    [InlineData("Dock/Buttons/StaffBtn|StaffPanel/Box/Tabs/Tab3")]
    [InlineData("Right/MoreBtn")]
    [InlineData("Right/MoreBtn|HomePanel/Right/DropMenu/List/SettingBtn")]
    [InlineData("Right/MoreBtn|HomePanel/Right/DropMenu/List/AtlasBtn")]
    [InlineData("Right/MoreBtn|HomePanel/Right/DropMenu/List/GuideBtn")]
    [InlineData("Region/SwitchBtn")]
    public void A_screen_opened_from_home_has_no_covered_button_and_no_text_past_the_window(string? taps)
    {
        using var play = PlayHarness.NewPlayer();
        play.Step();
        if (taps != null)
        {
            var first = true;
            foreach (var tap in taps.Split('|'))
            {
                play.Tap(first ? Home + tap : tap);
                first = false;
                // The next tap may aim at a panel this one opens, so it gets 30 frames to appear.
                play.Step(30);
            }
        }

        // A toast passes over whatever is there; the screen is judged once it has gone.
        play.StepUntil(() => !play.IsShown("Toast/Tip0"), "the toast goes", 600);

        var problems = ScreenLayoutCheck.Run(play.Runtime);
        Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Every_panel_template_opened_over_the_home_screen_is_laid_out_clear()
    {
        // Panels that need what their caller hands them say so and show their empty state.
        using var play = PlayHarness.NewPlayer().ExpectError("参数格式不对");
        play.Step();

        // The merge board's first showing opens the guide book over it on purpose; each panel is judged alone.
        GameData.Instance.SetOpenFusionPanelFlag();
        // The festival screen claims a due sign-in with a toast, which would lie over the next panel.
        GameData.Instance.Record2022LastSignInTs();
        var problems = new List<string>();
        // The paths are copied into a list and sorted, so the panels open in the same order on
        // every run.
        var paths = new List<string>(play.Runtime.Resources.TemplatePaths);
        paths.Sort(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            if (!path.StartsWith(PanelTemplates.UiPath, StringComparison.Ordinal))
            {
                continue;
            }

            var name = path[PanelTemplates.UiPath.Length..];
            // Skips templates that are not screens and screens that are already up, such as the
            // home screen. Opening one of those again would judge nothing new, and the hide at the
            // end of the turn would take it from under the panels that follow.
            if (play.Runtime.Resources.Load<Engine.Core.GameObject>(path)?.GetComponent<BaseUI>() == null || UIManager.Instance.FindUI(name) != null)
            {
                continue;
            }

            // The ad's own screens draw over the others on layers of their own.
            var layer = name switch
            {
                nameof(RewardVideoOverlay) => RewardVideoOverlay.Layer,
                nameof(NativeAdView) => NativeAdView.Layer,
                _ => UILayer.Screen,
            };
            var panel = UIManager.Instance.Show(name, layer, true, true, true);
            play.Step(3);
            foreach (var p in ScreenLayoutCheck.Run(play.Runtime))
            {
                problems.Add(name + ": " + p);
            }

            // The panel is hidden and two frames pass before the next one opens, so that no
            // problem is reported under the wrong panel's name. Show may return null, hence the
            // conditional call.
            panel?.Hide();
            play.Step(2);
        }

        Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Every_step_of_the_new_player_guide_is_laid_out_clear()
    {
        using var play = Guide.GuidePlay.NewPlayer();
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        var start = play.Frames;
        var looked = 0;
        while (!Guide.GuidePlay.Over)
        {
            // The loop ends only when the guide is over, so a stuck step would run for ever. The
            // limit counts frames from the start of the test, settling time included.
            Assert.True(play.Frames - start < 8000, "the guide ends");
            var box = play.IsShown(Guide.GuidePlay.Box);
            var name = play.IsShown(Guide.GuidePlay.NameOk);
            // A button step counts as ready only once its cut-out in the mask is showing, since
            // until then the player has nothing to tap.
            var click = Guide.GuidePlay.Manager.guiPanel!.currStep is { ReachType: GuideReachType.ButtonClick } && play.IsShown("GuiPanel/MaskNode/Hollow/HollowOut");
            var touch = play.IsShown("GuiPanel/MaskNode/Tap");
            var dishes = play.IsShown(Guide.GuidePlay.DishesOk);
            // Between steps nothing waits for the player, so one frame is run and the state read
            // again; such frames are neither judged nor counted as looks.
            if (!(box || name || click || touch || dishes))
            {
                play.Step();
                continue;
            }

            // Judged once the step's pieces have settled, as the player sees them.
            play.Step(20);
            looked++;
            foreach (var p in ScreenLayoutCheck.Run(play.Runtime))
            {
                problems.Add(p);
            }

            // What is shown is read again here, because the 20 frames of settling may have changed
            // it since the flags were taken. At most one action is made per round, in this order;
            // if none fits, the loop simply looks again.
            if (play.IsShown(Guide.GuidePlay.Box))
            {
                play.Tap(Guide.GuidePlay.Box);
            }
            else if (play.IsShown(Guide.GuidePlay.DishesOk))
            {
                play.Tap(Guide.GuidePlay.DishesOk);
            }
            else if (play.IsShown(Guide.GuidePlay.NameOk))
            {
                // The name is typed before its button is tapped, so the guide is given a name to
                // accept.
                Guide.GuidePlay.TypeName(play, "老街锅");
                play.Tap(Guide.GuidePlay.NameOk);
            }
            else if (Guide.GuidePlay.Manager.guiPanel!.currStep is { ReachType: GuideReachType.ButtonClick } step && play.IsShown("GuiPanel/MaskNode/Hollow/HollowOut"))
            {
                // The target comes from the step itself, its panel and the path inside it, so new
                // button steps in the guide need no change here.
                play.Tap(step.PanelName + "/" + step.FindTrans);
            }
            else if (play.IsShown("GuiPanel/MaskNode/Tap"))
            {
                // This kind of step names no button, so a fixed point on the screen is tapped.
                play.Ui.TapAt(new System.Numerics.Vector2(100, 100));
            }
        }

        // Guards against a guide that ends early or shows nothing, which would leave the problem
        // list empty and pass.
        Assert.True(looked > 10, "the guide was looked at on each of its steps");
        Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_restaurant_in_play_keeps_its_bubbles_apart_and_inside_the_window_in_every_region(bool kitchenLeftAlone)
    {
        using var play = PlayHarness.NewPlayer();

        // Left alone, the kitchen's ready pots and dishes wait in their bubbles, side by side.
        var player = kitchenLeftAlone ? new Playthrough.BubblePlayer(play, RestaurantRegion.大堂) : new Playthrough.BubblePlayer(play);
        // A set, because the same two regions are looked at round after round and a lasting
        // problem should be listed once.
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        var start = play.Frames;
        // 6 × 60 × 60 is 21,600 frames, six minutes of play at 60 frames a second. The limit is
        // tested between rounds, so the last round may run past it.
        while (play.Frames - start < 6 * 60 * 60)
        {
            player.Round();
            foreach (var region in new[] { RestaurantRegion.大堂, RestaurantRegion.厨房 })
            {
                // A screen left open by the player's round would cover the bubbles and be judged
                // in their place. The 40 frames after the switch let the camera reach the region.
                player.CloseScreens();
                CameraController.Instance.SwitchVcamByRegion(region);
                play.Step(40);
                foreach (var p in ScreenLayoutCheck.Run(play.Runtime))
                {
                    problems.Add(region + ": " + p);
                }
            }
        }

        Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void A_speech_box_over_a_guest_at_the_hall_s_left_edge_stays_inside_the_window()
    {
        using var play = PlayHarness.NewPlayer();
        play.Step();
        CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
        play.Step(60);
        var hall = Outline(RestaurantRegion.大堂);
        var guest = new Engine.Core.GameObject("Guest");
        // The guest stands 0.4 units inside the hall's left edge, so a speech box centred over it
        // would reach out past the region's edge, where the window's edge matters.
        guest.Transform.Position = new System.Numerics.Vector3(hall.XMin + 0.4f, hall.Center.Y, 0f);

        var line = HudManager.Instance.AddHud<OrderTalkHudItem>(guest.Transform, true, false)!;
        line.Init("清油麻辣锅和毛肚");
        play.Step(2);

        var problems = ScreenLayoutCheck.Run(play.Runtime);
        Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
        // The layout check is followed by a direct measure: the box's left side in screen
        // coordinates must be 0 or more.
        var box = play.Regions(play.Runtime.Screen.Width, play.Runtime.Screen.Height).Of((Engine.UI.RectTransform)line.Transform);
        Assert.True(box.X0 >= 0, "the box starts inside the window's left edge: " + box);
    }

    [Fact]
    public void The_idle_tip_stands_over_its_kitchen_point_whichever_region_the_camera_shows()
    {
        using var play = PlayHarness.NewPlayer();
        var home = UIManager.Instance.FindUI<HomePanel>()!;
        // A minute of taking orders in the hall, then the ready pots are left waiting in the kitchen.
        var player = new Playthrough.BubblePlayer(play, RestaurantRegion.大堂);
        var start = play.Frames;
        while (play.Frames - start < 60 * 60)
        {
            player.Round();
        }

        // The tip appears only after work has waited untouched, so nothing is tapped from here on.
        // The wait may last 120 × 60 = 7,200 frames, two minutes.
        play.StepUntil(() => home.TipsHud is { } t && t.GameObject.ActiveSelf, "the idle tip shows once work waits untouched", 120 * 60);
        var tip = home.TipsHud!;
        var point = home.kichenTipsPoint!;
        // Confirms that the point hangs under the kitchen in the scene tree, which the list of
        // regions expected further down depends on.
        Assert.Equal(RestaurantRegion.厨房.ToString(), point.Parent!.Parent!.Name);

        var onScreen = new List<RestaurantRegion>();
        // The kitchen comes first and last, so the tip is followed out of view and back again, and
        // the camera ends where the hint is tapped.
        foreach (var region in new[] { RestaurantRegion.厨房, RestaurantRegion.大堂, RestaurantRegion.门厅, RestaurantRegion.厨房 })
        {
            CameraController.Instance.SwitchVcamByRegion(region);
            play.Step(90);
            var expected = Engine.Rendering.Camera.Main!.WorldToScreenPoint(point.Position);
            var at = Vector2Of(((Engine.UI.RectTransform)tip.Transform));
            // The tip's foot must lie within one pixel of its point projected by the camera, also
            // when that point is outside the window.
            Assert.True(System.Numerics.Vector2.Distance(at, new(expected.X, expected.Y)) < 1f, $"{region}: the tip's foot at {at}, its point on the screen at {expected}");
            if (expected.X >= 0 && expected.X <= play.Runtime.Screen.Width && expected.Y >= 0 && expected.Y <= play.Runtime.Screen.Height)
            {
                onScreen.Add(region);
            }
        }

        // The point falls inside the window only in the two kitchen shots. In the hall and the
        // entrance the tip keeps to its point off the screen and is not held at the window's edge.
        Assert.Equal(new[] { RestaurantRegion.厨房, RestaurantRegion.厨房 }, onScreen);

        // Its hint, shown by a tap, covers no cooking card or bubble of the kitchen.
        play.Ui.Tap(tip.ringTrans!);
        play.Step(5);
        var problems = ScreenLayoutCheck.Run(play.Runtime);
        Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Returns the bounds of the first configuration for the region that has a sprite. A region
    /// without one throws, so a test cannot go on with an empty rectangle.
    /// </summary>
    private static Engine.Core.Rect Outline(RestaurantRegion region)
    {
        foreach (var c in RestaurantManager.Instance.currentRestaurant!.Configuration!.regionConfigurations)
        {
            if (c.region == region && c.spriteRenderer != null)
            {
                return c.spriteRenderer.Bounds;
            }
        }

        throw new InvalidOperationException("no outline for " + region);
    }

    // The screen point of a bubble's foot, the point it stands on.
    private static System.Numerics.Vector2 Vector2Of(Engine.UI.RectTransform rt)
    {
        var ui = Engine.UI.UiSystem.Get(rt.GameObject.Runtime!);
        // The layout is brought up to date first, since the rectangle read next would otherwise be
        // that of an earlier layout.
        ui.UpdateLayout();
        // The foot is the middle of the lower edge in the bubble's own coordinates: a rectangle
        // from -50 to 50 across and 0 to 80 up gives (0, 0). It is then taken to world and on to
        // screen coordinates, to be compared with the camera's projection.
        var foot = new System.Numerics.Vector2(rt.Rect.Center.X, rt.Rect.YMin);
        return ui.WorldToScreen(rt, System.Numerics.Vector2.Transform(foot, rt.LocalToWorld));
    }
}
