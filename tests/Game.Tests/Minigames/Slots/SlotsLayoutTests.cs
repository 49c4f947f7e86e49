/*
 * Opens the fruit machine's or the wheel's tab in a fresh game, checks the layout there, then
 * returns to the first tab and checks that the store's offers replace the game page.
 */
using TestSupport.Harness;
using static Game.Tests.Minigames.Slots.SlotsPlay;

namespace Game.Tests.Minigames.Slots;

/// <summary>The shop's game pages laid out clear: no text under another part, nothing off its screen.</summary>
[Collection(ProcessState.Collection)]
public sealed class SlotsLayoutTests
{
    [Theory]
    [InlineData(FruitTab)]
    [InlineData(WheelTab)]
    public void A_game_page_takes_the_stores_place_laid_out_clear_and_gives_it_back(string tab)
    {
        using var play = PlayHarness.NewPlayer();
        OpenTab(play, tab);

        // Runs before the tap on Tab0, while the game page is still up; later it would judge the
        // store's layout instead.
        var problems = ScreenLayoutCheck.Run(play.Runtime);

        Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
        Assert.False(play.IsShown("ShopPanel/Box/Offers"), "the offers are put away");
        play.Tap("ShopPanel/Box/Tabs/Tab0");
        Assert.True(play.IsShown("ShopPanel/Box/Offers/Item0") && play.IsShown("ShopPanel/Box/Reroll/RefreshBtn"), "the store is back");
        Assert.False(play.IsShown(Machine) || play.IsShown(Wheel), "the game pages are put away");
    }
}
