/*
 * Buys from the arcade point shop and checks what a purchase gives, costs and counts, then runs
 * the offer check on the shipped list and on a broken one. The purchase tests start a player with
 * a set number of points through RedeemPlay.Start, open the panel with OpenShop, and only then
 * read cells, since Cell needs the panel to exist. They tap the real buttons where they can and
 * call the cell's own methods where a tap could not produce the case.
 */
using Olvane;
using static Game.Tests.Screens.Redeem.RedeemPlay;
using TestSupport.Harness;

namespace Game.Tests.Screens.Redeem;

/// <summary>The arcade exchange: pocket materials and training notes for arcade points, within each cell's limit.</summary>
[Collection(ProcessState.Collection)]
public sealed class ArcadeExchangeTests
{
    /// <summary>
    /// Counted from 1 to match the Cell1 to Cell5 names in the tap paths, while the array counts
    /// from 0.
    /// </summary>
    private static GameRedeemCell Cell(int n) => UIManager.Instance.FindUI<GameRedeemPanel>()!.cells[n - 1];

    private static void OpenShop(TestSupport.Harness.PlayHarness play)
    {
        Assert.NotNull(ScreenLinks.Open(nameof(GameRedeemPanel)));
        play.Step(2);
    }

    [Fact]
    public void Four_units_of_a_material_go_to_the_pocket_and_the_daily_limit_then_disables_the_cell()
    {
        using var play = Start(d => d.arcadeIntegral = 1000);
        OpenShop(play);
        var cell = Cell(1);
        Assert.Equal(GameRedeemType.道具, cell.redeemType);
        Assert.Equal(GameDataHelp.Instance.GetFusionItemConfigById(cell.itemId)!.name, cell.titleText!.Value);
        Assert.Equal(5f, cell.slider!.MaxValue);

        // The amount starts at one unit, so three taps make four.
        for (var i = 0; i < 3; i++)
        {
            play.Tap(ArcadeCells + "Cell1/Amount/AddBtn");
        }

        Assert.Equal("兑换 4 个", cell.rewardText!.Value);
        play.Tap(ArcadeCells + "Cell1/RewardBtn");

        Assert.True(Toasted(play, PointExchange.DoneToast));
        Assert.Equal(4, FusionGameController.Instance.GetPocketItemCount(cell.itemId));
        Assert.Equal(1000 - 4 * cell.cost, GameData.Instance.GetArcadeIntegral());
        Assert.Equal("（当前拥有：4）", cell.stockText!.Value);
        Assert.Equal(1f, cell.slider.MaxValue);

        // Four of the day's five are taken, so this buys the last one and uses up the limit.
        play.Tap(ArcadeCells + "Cell1/RewardBtn");
        Assert.False(cell.rewardBtn!.Interactable, "five today is the limit");
        var points = GameData.Instance.GetArcadeIntegral();
        // The disabled button cannot carry a purchase, so the handler is called directly: it must
        // refuse by itself and leave both the points and the pocket count of 5 as they were.
        cell.OnReward();
        Assert.True(Toasted(play, PointExchange.DailyLimitToast));
        Assert.Equal(points, GameData.Instance.GetArcadeIntegral());
        Assert.Equal(5, FusionGameController.Instance.GetPocketItemCount(cell.itemId));
    }

    [Fact]
    public void Training_notes_pay_their_reward_per_unit_and_an_item_the_pocket_refuses_is_neither_counted_nor_charged()
    {
        using var play = Start(d => d.arcadeIntegral = 200);
        OpenShop(play);
        var notes = Cell(5);
        Assert.Equal(GameRedeemType.员工培训笔记, notes.redeemType);
        play.Tap(ArcadeCells + "Cell5/RewardBtn");
        Assert.Equal(notes.reward, GameData.Instance.GetStaffTrainPoint());
        Assert.Equal(200 - notes.cost, GameData.Instance.GetArcadeIntegral());
        // Training notes are counted under item 0, whereas a material is counted under its own
        // item id, as the 821 below shows.
        Assert.Equal(1, GameData.Instance.GetArcadeIntegralRedeemCount(GameRedeemType.员工培训笔记, 0));

        // A board item is not a pocket element: the pocket says no.
        var cell = Cell(4);
        cell.itemId = 821;
        var points = GameData.Instance.GetArcadeIntegral();
        cell.OnRewardWithCount(2);
        Assert.True(Toasted(play, PointExchange.FailedToast));
        Assert.Equal(points, GameData.Instance.GetArcadeIntegral());
        Assert.Equal(0, GameData.Instance.GetArcadeIntegralRedeemCount(GameRedeemType.道具, 821));
    }

    [Fact]
    public void The_offers_as_shipped_pass_the_build_check_and_a_broken_list_is_reported_entry_by_entry()
    {
        using var play = Start();
        Assert.Empty(RedeemOfferCheck.Run());

        var problems = RedeemOfferCheck.Run(
            new CloverOffer[]
            {
                new(CloverExchangeType.技能书1本, "", "", "", 20, 20, 1),
                new(CloverExchangeType.技能书1本, "", "", "", 20, 0, 1),
            },
            new ArcadeOffer[]
            {
                new(GameRedeemType.道具, 821, 0, 30, 5),
                new(GameRedeemType.道具, 99999, 0, 30, 5),
                new(GameRedeemType.员工培训笔记, 600, 0, 40, 10),
                new(GameRedeemType.None, 0, 0, 40, 0),
            });

        // Problems come in list order, clover before arcade, and entries are numbered from 1
        // within each list. One entry can give two lines: the second clover offer repeats a kind
        // and costs 0, and the third arcade offer pays nothing and names item 600. The comparison
        // is exact, so a change of wording or order fails here too.
        Assert.Equal(
            new[]
            {
                "clover offer 2 (技能书1本): the kind stands twice.",
                "clover offer 2 (技能书1本): cost 0 must be above 0.",
                "arcade offer 1 (道具 821): item 821 is not a pocket element, so the pocket would refuse it.",
                "arcade offer 2 (道具 99999): item 99999 names no ItemConfig row.",
                "arcade offer 3 (员工培训笔记 600): reward 0 must be above 0.",
                "arcade offer 3 (员工培训笔记 600): training notes are counted under item 0.",
                "arcade offer 4 (None 0): no such exchange kind.",
            },
            problems);
    }
}
