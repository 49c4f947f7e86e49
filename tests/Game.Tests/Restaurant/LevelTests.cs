/*
 * Checks how experience, player levels, level rewards and star levels move, using LevelManager
 * inside a running game. Each test starts one with Play, from a saved record written as JSON and,
 * where the numbers matter, with its own growth or star table in place of the shipped one. Player
 * levels are claimed by a call from the test, while star levels rise by themselves as frames are
 * stepped.
 */
using Engine.Services;
using Game.Tests.Framework;
using static Game.Tests.Restaurant.LoopPlay;
using TestSupport.Harness;

namespace Game.Tests.Restaurant;

/// <summary>
/// The managers are reached through static instances, so these tests share one xUnit collection,
/// whose tests do not run in parallel with each other.
/// </summary>
[Collection(ProcessState.Collection)]
public class LevelTests
{
    /// <summary>
    /// Experience 5 is one short of the 6 that level 2 needs.
    /// </summary>
    private const string Returning = "{\"installTimeTs\":1,\"playerLevel\":1,\"starLevel\":1,\"playerExp\":5}";

    [Fact]
    public void Experience_stops_at_a_waiting_level_up_and_the_claim_keeps_what_is_over()
    {
        // Level 2 needs 6 and level 3 needs 10 in the shipped growth table.
        using var play = Play(Returning);
        var levels = LevelManager.Instance;

        // 5 + 3 = 8 passes the 6 needed, so a level-up is waiting and the next 50 are dropped. The
        // claim then takes 6 and leaves 2.
        levels.AddPlayerExp(3);
        Assert.Equal(8, levels.PlayerExp);
        Assert.True(levels.CanUpPlayerLevel());
        levels.AddPlayerExp(50);
        Assert.Equal(8, levels.PlayerExp);

        levels.UpPlayerLevel(1);
        Assert.Equal((2, 2), (levels.PlayerLevel, levels.PlayerExp));
        Assert.False(levels.CanUpPlayerLevel());
        // With 2 of the 10 that level 3 needs, a second claim changes nothing.
        levels.UpPlayerLevel(1);
        Assert.Equal(2, levels.PlayerLevel);

        // A single large gain is cut as well: 2 + 500 ends at 12, not 502.
        levels.AddPlayerExp(500);
        Assert.Equal(12, levels.PlayerExp);
    }

    /// <summary>
    /// The table ends at level 2, so the record's 7 stays 7 after a gain of 1.
    /// </summary>
    [Fact]
    public void At_the_last_level_a_paid_bill_neither_adds_nor_takes_away_experience()
    {
        using var play = Play(
            "{\"installTimeTs\":1,\"playerLevel\":2,\"starLevel\":1,\"playerExp\":7}",
            r => r.Table("GrowthConfig", Growth(1, Array.Empty<int>(), Array.Empty<int>(), 0), Growth(2, Array.Empty<int>(), Array.Empty<int>(), 6)));

        LevelManager.Instance.AddPlayerExp(1);

        Assert.Equal((2, 7), (LevelManager.Instance.PlayerLevel, LevelManager.Instance.PlayerExp));
    }

    /// <summary>
    /// The test claims nothing itself, so level 1 must already have been reached while the game
    /// started.
    /// </summary>
    [Fact]
    public void A_fresh_record_claims_the_first_level_which_needs_no_experience()
    {
        using var play = Play();
        Assert.Equal(1, LevelManager.Instance.PlayerLevel);
    }

    [Fact]
    public void Level_rewards_go_to_the_pocket_or_the_board_and_success_shows_only_when_all_were_taken()
    {
        // Level 2 gives base elements and a board item; level 3 lists an item the board cannot take.
        using var log = new LogCapture(LogLevel.Info, "Toast: ");
        using var play = Play(
            Returning,
            r => r.Table("GrowthConfig", Growth(1, Array.Empty<int>(), Array.Empty<int>(), 0), Growth(2, new[] { 306, 101 }, new[] { 1, 2 }, 6), Growth(3, new[] { 602, 0 }, new[] { 1, 2 }, 10)),
            expectedErrors: new[] { "reward item 0 was refused" });
        var levels = LevelManager.Instance;

        levels.AddPlayerExp(10);
        levels.UpPlayerLevel(2);
        Assert.Equal(new[] { "Toast: 领取成功" }, log.Lines);

        // The claim's argument multiplies the rewards: 2 of item 0, doubled, gives the 4 refused.
        // The level still rises, but no second success toast is logged.
        levels.AddPlayerExp(10);
        levels.UpPlayerLevel(2);
        Assert.Equal(3, levels.PlayerLevel);
        Assert.Single(log.Lines);
        var refused = Assert.Single(play.Log.Errors);
        Assert.Contains("refused 4 of 4", refused, StringComparison.Ordinal);
    }

    /// <summary>
    /// In each Star row the second number is the star level and the third the player level it
    /// needs. Player level 3 therefore allows stars 1 to 3, and star 4 asks for 9. The list of
    /// messages proves that no level is skipped, and the ten extra frames that the rise has
    /// stopped.
    /// </summary>
    [Fact]
    public void The_star_level_rises_one_level_a_frame_while_its_requirements_hold_and_stops_with_the_table()
    {
        using var play = Play(
            "{\"installTimeTs\":1,\"playerLevel\":3,\"starLevel\":0}",
            r => r.Table("StarConfig", Star(1, 0, 1), Star(2, 1, 1), Star(3, 2, 3), Star(4, 3, 3), Star(5, 4, 9)));
        var data = GameData.Instance;
        var seen = new List<int>();
        Olvane.MsgCenter<MsgType>.Instance.On(MsgType.StarLevelChange, () => seen.Add(data.GetStarLevel()));

        play.StepUntil(() => data.GetStarLevel() == 3, "star level 3", 10);
        play.Step(10);

        Assert.Equal(3, data.GetStarLevel());
        Assert.Equal(new[] { 1, 2, 3 }, seen);
        Assert.False(LevelManager.Instance.CanUpStarLevel(), "star 4 needs player level 9");
        Assert.True(play.IsShown("StarPanel"), "a star above the first shows the star screen");
        Assert.Equal(RestaurantState.RestaurantOpeningState, RestaurantManager.Instance.currentRestaurant!.CurrentState);
    }

    /// <summary>
    /// Star 2 asks only for player level 1, which the record has, so the facility score alone holds
    /// it back.
    /// </summary>
    [Fact]
    public void The_star_level_waits_for_the_player_level_and_the_scores()
    {
        using var play = Play(
            "{\"installTimeTs\":1,\"playerLevel\":1,\"starLevel\":1}",
            r => r.Table("StarConfig", Star(1, 0, 1), Star(2, 1, 1), Star(3, 2, 1, facility: 1_000_000)));
        play.Step(5);

        Assert.Equal(1, GameData.Instance.GetStarLevel());
        Assert.False(LevelManager.Instance.CanUpStarLevel(), "the starting facilities score far below a million");
        Assert.Equal(RestaurantState.RestaurantOpeningState, RestaurantManager.Instance.currentRestaurant!.CurrentState);
    }

    /// <summary>
    /// The last two rows meet the player level and fail on the service or food score alone.
    /// Facility is 0 throughout, as the test above covers it.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, 0, 0, true)] // the player level just reached
    [InlineData(1, 2, 0, 0, 0, false)] // one player level short
    [InlineData(3, 1, 0, 1_000_000, 0, false)]
    [InlineData(3, 1, 0, 0, 1_000_000, false)]
    public void The_next_star_needs_its_player_level_and_each_of_its_scores(int playerLevel, int rank, int facility, int service, int food, bool rises)
    {
        using var play = Play(
            "{\"installTimeTs\":1,\"playerLevel\":" + Dec(playerLevel) + ",\"starLevel\":1}",
            r => r.Table("StarConfig", Star(1, 0, 1), Star(2, 1, 1), Star(3, 2, rank, facility, service, food)));
        play.Step(5);

        Assert.Equal(rises ? 2 : 1, GameData.Instance.GetStarLevel());
    }

    /// <summary>
    /// Stars count in groups of three, so 4 starts the second group at 1 and 9 ends the third at 3.
    /// Star 0 belongs to no group and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(9, 3)]
    public void Sub_stars_count_one_to_three_within_each_group(int star, int sub) =>
        Assert.Equal(sub, LevelManager.GetSubStarLevel(star));
}
