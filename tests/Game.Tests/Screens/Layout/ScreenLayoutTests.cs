using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Layout;

/// <summary>The layout check over the real screens, opened by taps as a player opens them.</summary>
[Collection("DesignTables")]
public sealed class ScreenLayoutTests
{
    private const string Home = "HomePanel/";

    [Theory]
    [InlineData(null)]
    [InlineData("Left/StarBtn")]
    [InlineData("TaskBtn")]
    [InlineData("Dock/Buttons/FacilityBtn")]
    [InlineData("Dock/Buttons/StaffBtn")]
    [InlineData("Dock/Buttons/MenuBtn")]
    [InlineData("Dock/Buttons/ShopBtn")]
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
        var problems = new List<string>();
        var paths = new List<string>(play.Runtime.Resources.TemplatePaths);
        paths.Sort(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            if (!path.StartsWith(PanelTemplates.UiPath, StringComparison.Ordinal))
            {
                continue;
            }

            var name = path[PanelTemplates.UiPath.Length..];
            if (play.Runtime.Resources.Load<Engine.Core.GameObject>(path)?.GetComponent<BaseUI>() == null || UIManager.Instance.FindUI(name) != null)
            {
                continue;
            }

            var panel = UIManager.Instance.Show(name, UILayer.Screen, true, true, true, null);
            play.Step(3);
            foreach (var p in ScreenLayoutCheck.Run(play.Runtime))
            {
                problems.Add(name + ": " + p);
            }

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
            Assert.True(play.Frames - start < 8000, "the guide ends");
            var box = play.IsShown(Guide.GuidePlay.Box);
            var name = play.IsShown(Guide.GuidePlay.NameOk);
            var click = Guide.GuidePlay.Manager.guiPanel!.currStep is { ReachType: GuideReachType.ButtonClick } && play.IsShown("GuiPanel/MaskNode/Hollow/HollowOut");
            var touch = play.IsShown("GuiPanel/MaskNode/Tap");
            if (!(box || name || click || touch))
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

            if (play.IsShown(Guide.GuidePlay.Box))
            {
                play.Tap(Guide.GuidePlay.Box);
            }
            else if (play.IsShown(Guide.GuidePlay.NameOk))
            {
                Guide.GuidePlay.TypeName(play, "老街锅");
                play.Tap(Guide.GuidePlay.NameOk);
            }
            else if (Guide.GuidePlay.Manager.guiPanel!.currStep is { ReachType: GuideReachType.ButtonClick } step && play.IsShown("GuiPanel/MaskNode/Hollow/HollowOut"))
            {
                play.Tap(step.PanelName + "/" + step.FindTrans);
            }
            else if (play.IsShown("GuiPanel/MaskNode/Tap"))
            {
                play.Ui.TapAt(new System.Numerics.Vector2(100, 100));
            }
        }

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
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        var start = play.Frames;
        while (play.Frames - start < 6 * 60 * 60)
        {
            player.Round();
            foreach (var region in new[] { RestaurantRegion.大堂, RestaurantRegion.厨房 })
            {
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
}
