/*
 * Opens each listed dialog as a new player, taps its close button and checks that the dialog is
 * gone and the home screen's menu button is showing. The theory passes a type name, Open turns it
 * into a generic call, and Descendant finds the button inside the very panel that was opened. The
 * class shares a test collection with others, and xUnit does not run tests of one collection in
 * parallel.
 */
using Engine.Core;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Widgets;

/// <summary>The close button every dialog shares, tapped on the copy the screen manager opened.</summary>
[Collection(ProcessState.Collection)]
public sealed class DialogCloseTests
{
    /// <summary>
    /// Each name here needs an arm in Open, or its case fails with an out-of-range exception.
    /// </summary>
    public static TheoryData<string> Dialogs => new()
    {
        nameof(MenuPanel), nameof(ShopPanel), nameof(SettingPanel), nameof(StarPanel), nameof(RealTaskPanel),
        nameof(StaffPanel), nameof(FacilityManagementPanel), nameof(SuitPanel), nameof(LevelRewardPanel), nameof(AtlasAchievementPanel), nameof(DevelopmentPanel),
    };

    private static BaseUI Open(PlayHarness play, string name) => name switch
    {
        nameof(MenuPanel) => ScreenPlay.Open<MenuPanel>(play),
        nameof(ShopPanel) => ScreenPlay.Open<ShopPanel>(play),
        nameof(SettingPanel) => ScreenPlay.Open<SettingPanel>(play),
        nameof(StarPanel) => ScreenPlay.Open<StarPanel>(play),
        nameof(RealTaskPanel) => ScreenPlay.Open<RealTaskPanel>(play),
        nameof(StaffPanel) => ScreenPlay.Open<StaffPanel>(play),
        nameof(FacilityManagementPanel) => ScreenPlay.Open<FacilityManagementPanel>(play),
        nameof(SuitPanel) => ScreenPlay.Open<SuitPanel>(play),
        nameof(LevelRewardPanel) => ScreenPlay.Open<LevelRewardPanel>(play),
        nameof(AtlasAchievementPanel) => ScreenPlay.Open<AtlasAchievementPanel>(play),
        nameof(DevelopmentPanel) => ScreenPlay.Open<DevelopmentPanel>(play),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Searches depth first: a child is compared by name, then its whole subtree, before the next
    /// sibling. The root itself is not compared, and null means no match at any depth.
    /// </summary>
    private static GameObject? Descendant(GameObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }

            if (Descendant(child.GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Tapping_a_dialogs_close_button_closes_that_dialog_and_leaves_home_usable(string dialog)
    {
        using var play = PlayHarness.NewPlayer();
        var panel = Open(play, dialog);
        var close = Descendant(panel.GameObject, "CloseBtn");
        Assert.True(close != null, dialog + " has a close button");

        // The tap goes by the full path of the button found, so dialogs may nest it wherever they
        // like.
        play.Tap(close!.Transform.GetPath());
        play.Step(2);

        Assert.False(panel.GameObject.ActiveInHierarchy, dialog + " is closed");
        Assert.True(play.IsShown("HomePanel/Dock/Buttons/MenuBtn"), "the home screen is back");
    }
}
