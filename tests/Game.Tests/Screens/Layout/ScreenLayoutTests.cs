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
}
