/*
 * Plays 30 minutes of game time through BubblePlayer alone on a new record and checks that the run
 * got somewhere. Time is counted in the harness's frames, not by a real clock, so the length does
 * not depend on the machine's speed. Each round moves the game on, and Line reports the state
 * about once a minute. The closing asserts compare star level and gold with the values read before
 * the first round.
 */
using System.Globalization;
using TestSupport.Harness;
using Xunit.Abstractions;

namespace Game.Tests.Playthrough;

/// <summary>
/// Half an hour of game time from a new record, played through the bubbles only, with customers walking in,
/// eating and paying on their own.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class ThirtyMinuteRunTests(ITestOutputHelper output)
{
    /// <summary>
    /// One minute in frames at 60 a second, 3600.
    /// </summary>
    private const int Minute = 60 * 60;

    [Fact]
    public void Thirty_minutes_of_tapping_bubbles_serves_groups_earns_gold_and_experience_and_raises_the_star_level()
    {
        using var play = PlayHarness.NewPlayer();
        var player = new BubblePlayer(play);
        var startStar = GameData.Instance.GetStarLevel();
        var startGold = GameData.Instance.GetGold();
        var start = play.Frames;
        var next = Minute;
        while (play.Frames - start < 30 * Minute)
        {
            player.Round();
            // Checked only between rounds, so a line may come a little after its minute.
            if (play.Frames - start >= next)
            {
                next += Minute;
                output.WriteLine(Line(play.Frames - start, player));
            }
        }

        var line = "bubble run, 30 min: groups served " + player.Bills + ", gold " + GameData.Instance.GetGold()
            + ", experience " + GameData.Instance.GetPlayerExp() + ", star level " + GameData.Instance.GetStarLevel()
            + " (from " + startStar + "), player level " + GameData.Instance.GetPlayerLevel() + "; " + player;
        output.WriteLine(line);
        Console.WriteLine(line);
        Assert.True(GameData.Instance.GetStarLevel() > startStar, "the star level rose");
        Assert.True(player.Bills > 0);
        Assert.True(GameData.Instance.GetGold() > startGold);
    }

    /// <summary>
    /// Needs a restaurant to be open, since it reads the current one's scores. 5400 frames print as
    /// 1.5 min.
    /// </summary>
    internal static string Line(int frames, BubblePlayer player)
    {
        var r = RestaurantManager.Instance.currentRestaurant!;
        return string.Create(CultureInfo.InvariantCulture,
            $"{frames / 3600f:0.0} min: star {GameData.Instance.GetStarLevel()} level {GameData.Instance.GetPlayerLevel()} exp {GameData.Instance.GetPlayerExp()} gold {GameData.Instance.GetGold()} scores F{r.FacilityScore} S{r.ServerScore} D{r.FoodScore} groups {r.CustomerGroups.Count}; {player}");
    }
}
