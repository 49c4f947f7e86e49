using static Game.Tests.Minigames.Merchant.MerchantPlay;
using TestSupport.Harness;

namespace Game.Tests.Minigames.Merchant;

/// <summary>A trade whose reward is several board items needs a free cell for each of them, not just one.</summary>
[Collection(ProcessState.Collection)]
public sealed class MerchantRoomTests
{
    private static FusionGameController Board => FusionGameController.Instance;

    private static void LeaveFree(int cells)
    {
        while (Board.GetSpaceCount() > cells)
        {
            Assert.True(Board.AddDropItem(101), "the board takes an item while it has room");
        }
    }

    // Row 6, open from star level 6, first trade: 6000 gold for three of item 862, which go on the board.
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_reward_of_three_board_items_needs_three_free_cells(int free, bool traded)
    {
        using var play = Start(Player(6, 6));
        NextTrade(3, 0);
        var visit = UntilStanding(play);
        Assert.Equal((TravellingMerchant.TypeItem, 862, 3), (visit.RewardType, visit.RewardId, visit.RewardNum));
        Assert.False(Board.IsBaseElement(862), "the reward goes on the board, not into the pocket");
        LeaveFree(free);
        var gold = GameData.Instance.GetGold();

        TapMerchant(play);
        play.Tap(GiveBtn);
        play.Step(2);

        Assert.Equal(!traded, Toasted(play, TravellingMerchantShop.NoSpaceToast));
        Assert.Equal(traded ? gold - visit.CostNum : gold, GameData.Instance.GetGold());
        if (!traded)
        {
            Assert.Equal(free, Board.GetSpaceCount());
        }

        Assert.Equal(!traded, play.IsShown(Screen));
    }
}
