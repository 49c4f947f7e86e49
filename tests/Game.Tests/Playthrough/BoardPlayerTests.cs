using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// The hands-only player on the board and in research: from a new record, the first quarter of an hour of
/// bubbles, shopping and board visits opens the board from home, merges and taps the producers, and draws a new
/// dish from the materials the board made, which the menu then sells levels of.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class BoardPlayerTests
{
    private const int Minute = 60 * 60;

    [Fact]
    public void A_new_player_merges_on_the_board_and_draws_a_new_dish_in_research_by_taps_alone()
    {
        using var play = PlayHarness.NewPlayer().ExpectError("锅资源加载失败");
        var player = new BubblePlayer(play);
        var shopper = new Shopper(play, player);
        var board = new BoardPlayer(play, player);
        var pool = DishResearch.Pool(DishResearch.FoodTag);
        Assert.All(pool, f => Assert.False(f.IsUnlock));
        var start = play.Frames;
        while (play.Frames - start < 15 * Minute && board.Draws == 0)
        {
            var minute = (play.Frames - start) / (float)Minute;
            shopper.Shop(minute);
            board.Play(minute);
            player.Round();
        }

        Assert.True(board.Merges > 0 && board.Outputs > 0, $"the board was played: merges {board.Merges}, outputs {board.Outputs}");
        Assert.True(board.Draws > 0, "the pocket held the materials of a draw within a quarter of an hour");
        var drawn = Assert.Single(pool, f => f.IsUnlock);
        Assert.False(play.IsShown("DevelopmentPanel") || play.IsShown("RecievePanel") || play.IsShown("FusionPanel"), "the player closed the screens");

        // The new dish is on the menu: its first level goes on sale.
        Assert.Contains(board.Done, d => d.EndsWith("new dish", StringComparison.Ordinal));
        Assert.True(FoodStockManager.Instance.GetFoodData(drawn.ID) is { IsUnlock: true, Proficiency: 0 });
    }
}
