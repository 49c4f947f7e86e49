/*
 * Checks two time rules of the board at values on both sides of their limits. Each case opens the
 * board, writes one item into cell (2, 2), taps it on screen and compares the balance before and
 * after. The harness clock moves only as frames are stepped, so waits are counted in frames and a
 * cooldown loses a little time before its price is read. Shared game state puts the class in the
 * ProcessState collection.
 */
using System.Numerics;
using TestSupport.Harness;
using static Game.Tests.Minigames.Fusion.BoardPlay;

namespace Game.Tests.Minigames.Fusion;

/// <summary>The board's prices and windows in time: the speed-up's diamond per started 150 s, the 0.85 s double tap.</summary>
[Collection(ProcessState.Collection)]
public sealed class BoardTimingTests
{
    private const string Root = "FusionPanel/Box/";
    private const string Info = Root + "InfoPanel/Content/";

    /// <summary>
    /// Closes the guide that the first showing brings up, so later taps reach the board beneath it.
    /// </summary>
    private static PlayHarness Open()
    {
        var play = PlayHarness.NewPlayer();
        Board.random = new ScriptedDice();
        play.Tap("HomePanel/Dock/Buttons/FusionBtn");
        play.Step(2);
        play.Tap("GuidePanel/Box/CloseBtn");
        play.Step();
        Assert.True(play.IsShown("FusionPanel"), "the board is open");
        return play;
    }

    /// <summary>
    /// The seven-wide row-major numbering puts (2, 2) at Cell16, from 2 + 2 * 7.
    /// </summary>
    private static Vector2 At(PlayHarness play, int x, int y) =>
        play.Ui.ScreenPointOf(play.Ui.Find(Root + "BoardFrame/ChessBoard/Cells/Cell" + (x + (y * 7)).ToString(System.Globalization.CultureInfo.InvariantCulture)));

    // The cooldown left when the speed-up is tapped and the diamonds it costs: one per started 150 s.
    [Theory]
    [InlineData(100f, 1)]
    [InlineData(149f, 1)]
    [InlineData(160f, 2)]
    [InlineData(290f, 2)]
    [InlineData(310f, 3)]
    public void A_speed_up_costs_a_diamond_for_each_150_seconds_of_cooldown_begun(float cooldown, int diamonds)
    {
        using var play = Open();
        // Granted and used charges are both 2, so the producer has nothing to give and its
        // cooldown counts. With 160 s left, one full 150 s and a started second make two diamonds;
        // 310 s makes three.
        var producer = new FusionRuntimeItemData(new FusionItemData(Ball) { outPutNum = 2, outPutCount = 2, outPutCd = cooldown });
        Board.SetDynamicData(2, 2, producer);
        play.Step(2);
        play.Ui.TapAt(At(play, 2, 2));
        play.Step(2);
        Assert.True(play.IsShown(Info + "OutTrans"), "a producer waiting on its cooldown offers the speed-up");
        Assert.Equal(diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), play.Ui.Find(Info + "OutTrans/AdvanceBtn/Cost").GetComponent<Engine.UI.Typography.Text>()!.Value);
        // Sets the balance to exactly 20, so the charge can be read off: the 310 s case must end
        // at 17.
        GameData.Instance.AddDiamond(20 - GameData.Instance.GetDiamond());

        play.Tap(Info + "OutTrans/AdvanceBtn");
        play.Step();

        Assert.Equal(20 - diamonds, GameData.Instance.GetDiamond());
        Assert.True(producer.CanOutPut, "paid: the charges are back");
    }

    // Seconds between the two taps on one gold bag: within 0.85 s the second tap opens it, after that it is a new first tap.
    [Theory]
    [InlineData(0.75f, true)]
    [InlineData(0.95f, false)]
    public void A_second_tap_opens_an_item_only_within_the_double_tap_window(float apart, bool opened)
    {
        using var play = Open();
        Board.SetDynamicData(2, 2, new FusionRuntimeItemData(new FusionItemData(GoldBag)));
        play.Step(2);
        var gold = GameData.Instance.GetGold();
        // The expected number of frames, used only as a limit with five to spare. At a Delta of
        // 1/60 s, 0.75 s is 45 frames and the wait may take 50.
        var frames = (int)MathF.Round(apart / play.Delta);

        play.Ui.TapAt(At(play, 2, 2));
        var first = play.Runtime.Clock.Time;
        // Waits on the clock rather than on a frame count, so the gap is at least the wanted one
        // and overshoots by less than a frame.
        play.StepUntil(() => play.Runtime.Clock.Time - first >= apart, apart + " s after the first tap", frames + 5);
        play.Ui.TapAt(At(play, 2, 2));
        play.Step();

        // An opened bag leaves its cell, so a null Id must coincide with the opened case.
        Assert.Equal(opened, Id(2, 2) == null);
        Assert.Equal(opened ? gold + 50 : gold, GameData.Instance.GetGold());
    }
}
