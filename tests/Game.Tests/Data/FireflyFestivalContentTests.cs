/*
 * Checks the constants of the firefly festival against the shipped tables and the game clock. The
 * first test loads the real content, walks the skins, dishes and action-point offers, and gathers
 * every fault in one list so that a failure shows them all. The second needs no tables and only
 * examines the festival's end time.
 */
using TestSupport.Harness;

namespace Game.Tests.Data;

/// <summary>The festival screen's offers and the scene's end, checked against the tables they name.</summary>
public sealed class FireflyFestivalContentTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    [Fact]
    public void Every_offer_names_a_row_the_shop_can_sell_and_no_picture_awards_a_dish_the_shop_sells()
    {
        using var f = new TableFixture(emptyTables: false);
        f.Runtime.Resources.AddBlobRoot(ContentRoot);
        var help = GameDataHelp.Instance;
        var problems = new List<string>();
        foreach (var (person, skin) in FireflyFestivalContent.Skins)
        {
            // The null test comes first because the later conditions read the row. The skin must
            // belong to the listed person, be priced in firefly coins and cost more than 0.
            var row = help.GetSkinConfigById(skin);
            if (row == null || row.role_ID != person || row.costType != FireflyManager.FireflyCostType || row.cost <= 0)
            {
                problems.Add($"skin {skin} of person {person} is not a skin of that person priced in firefly coins");
            }
        }

        // Gathers the dishes given by puzzle pictures, so that selling one of them as well can be
        // caught.
        var awards = help.GetAllPuzzleConfig().Select(p => p.award).ToHashSet();
        foreach (var (food, cost) in FireflyFestivalContent.Dishes)
        {
            if (help.GetFoodConfigById(food) == null || cost <= 0)
            {
                problems.Add($"dish {food} at {cost} coins names no dish or no price");
            }

            if (awards.Contains(food))
            {
                problems.Add($"dish {food} is both sold and awarded by a puzzle picture");
            }
        }

        foreach (var (cost, num) in FireflyFestivalContent.ApOffers)
        {
            if (cost <= 0 || num <= 0)
            {
                problems.Add($"action-point offer ({cost}, {num}) must cost and give something");
            }
        }

        Assert.True(FireflyFestivalContent.DebrisCost > 0, "a piece has a price");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_scenes_festival_end_is_a_midnight_on_the_game_clock_after_the_tests_start()
    {
        // Adding eight hours turns UTC into the game's UTC+8 clock, where midnight equals 16:00
        // UTC on the day before.
        var end = GameTime.GetUtcDateTime(FireflyManager.SceneEndTime).AddHours(8);
        Assert.Equal(TimeSpan.Zero, end.TimeOfDay);
        // Both sides are plain UTC here, without the eight-hour shift.
        Assert.True(GameTime.GetUtcDateTime(FireflyManager.SceneEndTime) > PlayOptions.DefaultStart, "a player starting on the tests' day still meets the festival");
    }
}
