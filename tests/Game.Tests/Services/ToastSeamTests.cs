/*
 * Drives a headless player through the more menu into the settings panel, then makes code below
 * the screens raise a message. The theory takes one of two routes: confirming a new name in the
 * rename box, or pressing the privacy button. Both must end with the expected line on the toast
 * screen.
 */
using Engine.Services;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Services;

/// <summary>The rules below the screens show their lines through one seam, and the game's start fills it with the toast screen.</summary>
[Collection(ProcessState.Collection)]
public sealed class ToastSeamTests
{
    [Theory]
    [InlineData("the name check of the record", "", "名字不能为空")]
    [InlineData("the services' web page opener", null, WebPage.CannotOpenToast)]
    public void A_line_a_rule_below_the_screens_shows_is_up_on_the_toast_screen(string rule, string? newName, string line)
    {
        // The platform refuses to open pages, so pressing the privacy button ends in the opener's
        // cannot-open line.
        var platform = new NullPlatform { OpensUrls = false };
        using var play = PlayHarness.NewPlayer(new PlayOptions { Platform = platform });
        play.Tap("HomePanel/Right/MoreBtn");
        play.Step(20);
        play.Tap("HomePanel/Right/DropMenu/List/SettingBtn");
        play.Step();
        // Null selects the privacy route; any other value is typed as the new name.
        if (newName != null)
        {
            play.Tap("SettingPanel/Box/Name/RenameBtn");
            UIManager.Instance.FindUI<SettingPanel>()!.rnInputField!.Value = newName;
            play.Tap("SettingPanel/Box/Rename/Box/OkBtn");
        }
        else
        {
            play.Tap("SettingPanel/Box/Actions/PrivacyBtn");
        }

        play.Step();
        Assert.True(Toast.IsShowing(line), rule + ": \"" + line + "\" is up on the toast screen");
        Assert.True(play.IsShown("Toast/Tip0"), rule + ": the toast screen shows its first line");
    }
}
