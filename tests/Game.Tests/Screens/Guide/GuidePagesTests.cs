/*
 * Walks the picture guide from the home screen's drop menu to its last page, and opens it a second
 * way with a start index passed in its Args. The page count comes from the open panel's m_steps,
 * so the walk follows the panel's own length, and pages are found by name as Page0 onwards under
 * Box.
 */
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Guide;

/// <summary>The picture guide behind the home screen's guide button.</summary>
[Collection(ProcessState.Collection)]
public sealed class GuidePagesTests
{
    private const string Box = "GuidePanel/Box/";

    [Fact]
    public void The_guide_button_opens_the_first_page_and_next_walks_to_the_last_which_only_closes()
    {
        using var play = PlayHarness.NewPlayer();
        play.Tap("HomePanel/Right/MoreBtn");
        play.Step(20);
        play.Tap("HomePanel/Right/DropMenu/List/GuideBtn");
        play.Step();

        var pages = UIManager.Instance.FindUI<GuidePanel>()!.m_steps.Length;
        Assert.True(play.IsShown(Box + "Page0"));
        // With 3 pages, i takes 1 and 2: Page0's NextBtn shows Page1, then Page1's shows Page2,
        // whose missing NextBtn leaves OkBtn as the way out.
        for (var i = 1; i < pages; i++)
        {
            play.Tap(Box + "Page" + (i - 1) + "/NextBtn");
            Assert.True(play.IsShown(Box + "Page" + i) && !play.IsShown(Box + "Page" + (i - 1)), "page " + i + " alone shows");
        }

        Assert.Null(play.Ui.TryFind(Box + "Page" + (pages - 1) + "/NextBtn"));
        play.Tap(Box + "Page" + (pages - 1) + "/OkBtn");
        play.Step();
        Assert.Null(UIManager.Instance.FindUI<GuidePanel>());
    }

    [Fact]
    public void Opened_with_a_page_index_the_guide_starts_at_that_page()
    {
        using var play = PlayHarness.NewPlayer();
        UIManager.Instance.Show<GuidePanel>(UILayer.Screen, PanelOptions.Screen, new GuidePanel.Args(1));
        play.Step();
        Assert.True(play.IsShown(Box + "Page1") && !play.IsShown(Box + "Page0"));
    }
}
