using static Game.Tests.Minigames.Slots.SlotsPlay;
using TestSupport.Harness;

namespace Game.Tests.Minigames.Slots;

/// <summary>A wheel prize the player owns already pays 10 clover points instead, for a skin as for a dish.</summary>
[Collection(ProcessState.Collection)]
public sealed class WheelRepeatTests
{
    private const string GetBox = Wheel + "/GetPanel";

    // Weights of the saved set's rows 1 to 8: 20, 30, 10, 3, 3, 12, 12, 20; rolls 60-62 land on the skin, 63-65 on the dish.
    [Theory]
    [InlineData(60, true, 10)]
    [InlineData(63, true, 10)]
    [InlineData(63, false, 0)]
    public void A_won_skin_or_dish_already_owned_pays_ten_clover_points_and_a_new_one_pays_none(int roll, bool owned, int clover)
    {
        using var play = Start(Player());
        OpenTab(play, WheelTab);
        var view = play.Ui.Find(Wheel).GetComponent<LuckyTurntableView>()!;
        var prize = view.ttItems[roll < 63 ? 3 : 4].rewardItem!;
        if (owned)
        {
            if (prize.Type == WheelPrizeType.皮肤)
            {
                GameData.Instance.SetRoleSkinIdUnlock(GameDataHelp.Instance.GetSkinConfigById(prize.ItemId)!.role_ID, prize.ItemId);
            }
            else
            {
                FoodStockManager.Instance.Unlock(prize.ItemId);
            }
        }

        var before = GameData.Instance.GetIntegral();
        Script(play).Roll(110, roll);
        play.Tap(Wheel + "/FreeBtn");
        play.StepUntil(() => play.IsShown(GetBox), "the prize is shown", 600);

        Assert.Equal(before + clover, GameData.Instance.GetIntegral());
        Assert.Equal(owned, play.IsShown(GetBox + "/Box/Repeat"));
    }
}
