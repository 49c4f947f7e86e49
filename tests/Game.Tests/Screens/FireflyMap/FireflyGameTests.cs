/*
 * Most scenarios enter a game through the map and catch fireflies by real taps, while those about
 * spawning show the game panel directly with a stage whose ranges they have narrowed to one
 * outcome. Catches are only counted during play and become coins when the game ends, by its clock
 * or by the close button. The live fireflies are the panel's fireflyList, and a caught or faded
 * one leaves it and returns to the object pool. Time moves only by steps, taken as 60 to a second.
 */
using Olvane;
using static Game.Tests.Screens.FireflyMap.FireflyMapPlay;
using TestSupport.Harness;

namespace Game.Tests.Screens.FireflyMap;

/// <summary>
/// The catching game played by taps: catches counted, fading fireflies missed, the pay-out of one coin a catch
/// when the time is up or the player closes the game, paid once, and the way back to the map.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class FireflyGameTests
{
    [Fact]
    public void Caught_fireflies_are_paid_when_the_game_is_closed_early_and_the_map_returns()
    {
        // Starting with 3 coins shows that the pay-out is added to the balance and does not
        // replace it.
        using var play = OpenMap(ap: 20, coins: 3);
        StartCampGame(play);
        var panel = GamePanel;

        var first = CatchOne(play);
        Assert.Equal(1, panel.catchCount);
        Assert.DoesNotContain(first, panel.fireflyList);
        Assert.False(first.GameObject.ActiveSelf, "a caught firefly goes back to the pool at once");
        Assert.Contains(panel.bottleList, b => b.ActiveSelf);
        CatchOne(play);
        Assert.Equal(2, panel.catchCount);
        // Two catches are counted but the coins are still 3; payment waits for the end of the
        // game.
        Assert.Equal(3, GameData.Instance.GetFireflyCoin());

        play.Tap(GameClose);
        Assert.True(play.IsShown(Reward), "closing shows what was caught");
        Assert.Equal("2", TextAt(play, RewardNum));
        // The coins are paid as the reward view opens, 3 + 2 = 5, and not when its OK button is
        // tapped.
        Assert.Equal(5, GameData.Instance.GetFireflyCoin());
        Assert.Equal("5", TextAt(play, GameCoin));
        Assert.True(panel.gameT > 0f, "the game was closed before its time");

        play.Tap(RewardOk);
        play.Step(2);
        Assert.False(play.IsShown(GameScreen));
        Assert.True(play.IsShown(Map), "the map returns");
        Assert.Equal("5", TextAt(play, MapCoin));
        Assert.Empty(panel.fireflyList);
        // Leaving the game returns the uncaught fireflies to the pool too; one still in use here
        // would be a leak.
        Assert.Equal(0, panel.fireflyObjPool.UsedCount);
        // The stage's cost was taken once on entry, and closing early gives none of it back.
        Assert.Equal(20 - MapPanel.mapItemDatas[0].stageDatas[0].PlayCost, GameData.Instance.GetFireflyAp());
    }

    [Fact]
    public void A_firefly_tapped_while_it_fades_is_not_counted()
    {
        using var play = OpenMap();
        StartCampGame(play);
        var panel = GamePanel;

        play.StepUntil(() => panel.fireflyList.Any(f => f.IsLeaving), "a firefly ends its leg and fades");
        var fading = panel.fireflyList.First(f => f.IsLeaving);
        // Taps the fading firefly's place directly, because CatchOne passes over those that are
        // leaving.
        play.Ui.TapAt(play.Ui.ScreenPointOf(fading.GameObject));

        Assert.Equal(0, panel.catchCount);
    }

    [Fact]
    public void At_the_end_of_the_time_the_catches_are_paid_once_and_nothing_more_comes_or_counts()
    {
        using var play = OpenMap(coins: 0);
        StartCampGame(play);
        var panel = GamePanel;
        CatchOne(play);

        // The limit is the game's length at 60 steps a second with one second to spare, so it
        // follows a changed gameTime.
        play.StepUntil(() => panel.isGameEnd, "the time runs out", (int)(panel.gameTime * 60) + 60);
        Assert.True(play.IsShown(Reward));
        Assert.Equal("0", TextAt(play, GameTimeText));
        Assert.Equal("1", TextAt(play, RewardNum));
        Assert.Equal(1, GameData.Instance.GetFireflyCoin());

        // The close button's handler on a game already over pays nothing more.
        panel.OnClosePanel();
        // Ending a finished game again goes past the close button's handler, so the end itself
        // must also be guarded against a second payment.
        panel.GameEnd();
        Assert.Equal(1, GameData.Instance.GetFireflyCoin());

        // No wave after the end: the fireflies still out fade away and none follow.
        play.StepUntil(() => panel.fireflyList.Count == 0, "the last fireflies fade", 600);
        // A further five seconds without a new firefly shows that the waves have stopped, not
        // merely paused.
        play.Step(300);
        Assert.Empty(panel.fireflyList);
        // The list is empty by now, so a firefly is taken from the pool and added by hand to reach
        // the catch itself: after the end it must neither count nor pay.
        var stray = panel.fireflyObjPool.Spawn()!;
        panel.fireflyList.Add(stray);
        panel.CatchFirefly(stray);
        Assert.Equal(1, panel.catchCount);
        Assert.Equal(1, GameData.Instance.GetFireflyCoin());
    }

    [Fact]
    public void Closing_twice_pays_the_catches_once()
    {
        using var play = OpenMap(coins: 0);
        StartCampGame(play);
        CatchOne(play);

        // Both calls come with no step between them, so the first must mark the game as over at
        // once for the second to pay nothing.
        GamePanel.OnClosePanel();
        GamePanel.OnClosePanel();

        Assert.Equal(1, GameData.Instance.GetFireflyCoin());
    }

    /// <summary>
    /// Each row gives the lower bound, the upper bound and the number of fireflies expected at the
    /// start.
    /// </summary>
    public static TheoryData<int, int, int> InitialFireflies => new()
    {
        // The upper bound is excluded: (3, 3) draws nothing, (3, 4) exactly 3.
        { 3, 3, 0 },
        { 3, 4, 3 },
    };

    [Theory]
    [MemberData(nameof(InitialFireflies))]
    public void A_stage_starts_with_its_drawn_number_of_fireflies_with_the_upper_bound_excluded(int low, int high, int expected)
    {
        using var play = OpenMap();
        // Builds the stage from the shipped content, then replaces only its starting range, so the
        // rest of the stage stays realistic.
        var stage = FireflyMapPanelTemplate.StageOf(FireflyMapContent.Shipped().MapOf(2)!.Stages[0]);
        stage.initRange = new[] { low, high };

        // Shown directly, without the map's confirmation, because the altered stage exists only in
        // this test.
        UIManager.Instance.Show<FireflyGamePanel>(UILayer.Screen, PanelOptions.Dialog, new FireflyGamePanel.Args(FireflyMapPanel.MapType.森林, stage));
        play.Step();

        Assert.Equal(expected, GamePanel.fireflyList.Count);
        Assert.True(play.IsShown(GameScreen + "/Bg2") && !play.IsShown(GameScreen + "/Bg1"), "the forest's night is behind the game");
    }

    [Fact]
    public void Waves_come_at_the_stages_intervals_and_fireflies_fly_one_leg_from_inside_the_play_area()
    {
        using var play = OpenMap();
        var stage = FireflyMapPanelTemplate.StageOf(FireflyMapContent.Shipped().MapOf(1)!.Stages[0]);
        // The integer ranges exclude their upper bound, so these give exactly 2 fireflies at the
        // start and 4 in each wave. The decimal ranges below have equal bounds, which fixes them
        // at that value.
        stage.initRange = new[] { 2, 3 };
        stage.generateRange = new[] { 4, 5 };
        stage.generateIntervalRange = new[] { 1f, 1f };
        stage.moveDistanceRange = new[] { 100f, 100f };
        stage.moveDurationRange = new[] { 0.05f, 0.05f };
        UIManager.Instance.Show<FireflyGamePanel>(UILayer.Screen, PanelOptions.Dialog, new FireflyGamePanel.Args(FireflyMapPanel.MapType.营地, stage));
        var panel = GamePanel;
        var area = panel.randomRangeRect!;
        // Checked before any step, while the fireflies are still where they appeared; later their
        // flight may carry them out of the area.
        Assert.All(panel.fireflyList, f => Assert.True(area.ContainsWorldPoint(new(f.Transform.Position.X, f.Transform.Position.Y)), "a firefly appears inside the play area"));
        var start = panel.fireflyList[0];
        // Kept before the first step, as the length of the leg is measured from here.
        var from = start.Transform.Position;

        // 45 steps are 0.75 seconds, short of the one-second interval, so only the first 2 are
        // out. Twenty more make about 1.08 seconds: one wave has come, 2 + 4 = 6.
        play.Step(45);
        Assert.Equal(2, panel.fireflyList.Count);
        play.Step(20);
        Assert.Equal(6, panel.fireflyList.Count);

        // 100 design pixels over 100 x 0.05 seconds: the leg ends after five seconds, then the firefly fades.
        play.StepUntil(() => start.IsLeaving, "the first firefly ends its leg", 400);
        // The leg is 100 long, with a tolerance of 1 for rounding in the movement.
        Assert.InRange(System.Numerics.Vector3.Distance(from, start.Transform.Position), 99f, 101f);
        play.StepUntil(() => !panel.fireflyList.Contains(start), "it fades and goes back to the pool", 60);
    }
}
