/*
 * Plays the whole shipped guide on a new record through GuidePlay.PlayToEnd, then checks what
 * remains: the saved progress and title, and a screen without the guide's parts.
 */
using TestSupport.Harness;

namespace Game.Tests.Screens.Guide;

/// <summary>The shipped guide, played from a new record to its end.</summary>
[Collection(ProcessState.Collection)]
public sealed class GuideRunTests
{
    [Fact]
    public void A_new_player_is_led_through_every_option_and_the_guide_then_lets_go_of_the_screen()
    {
        using var play = GuidePlay.NewPlayer();
        var options = GuidePlay.Manager.guideOptions;
        Assert.NotEmpty(options);

        var seen = GuidePlay.PlayToEnd(play, "老街锅");

        // The saved index is zero-based, so a guide of 5 options ends with 4 recorded.
        Assert.Equal(options.Length - 1, GameData.Instance.GetGuideIndex());
        Assert.Equal("老街锅", GameData.Instance.GetRestaurantTitle());
        Assert.Contains("name", seen);
        Assert.False(play.IsShown(GuidePlay.Blocker), "the blocker is off once the guide is over");
        Assert.False(play.IsShown("GuiPanel/PlotNode"));
        Assert.False(play.IsShown("GuiPanel/MaskNode"));
        Assert.False(GuidePlay.Manager.guideRole!.GameObject.ActiveSelf, "the guide figure has left");
    }
}
