using TestSupport.Harness;
using Xunit.Abstractions;

namespace Game.Tests.Actors.Staff.Jobs;

/// <summary>An hour of play with one hired hand of every front-of-house and kitchen kind, and nobody tapping anything.</summary>
[Collection(ProcessState.Collection)]
public sealed class HourOfServiceTests
{
    private const float LongestStall = 120f;

    private readonly ITestOutputHelper output;

    public HourOfServiceTests(ITestOutputHelper output) => this.output = output;

    /// <summary>A returning player's record: a one-star restaurant with its hall tables, the crew hired and a menu.</summary>
    internal static string CrewRecord()
    {
        using var setup = PlayHarness.NewPlayer();
        ServiceHour.Furnish();
        setup.Step(2);
        return RecordJson.Serialize(GameData.Instance.data);
    }

    [Fact]
    public void Customers_are_served_and_pay_and_the_staff_wash_and_clean_on_their_own()
    {
        var record = CrewRecord();
        var drawn = PlayHour(record, PlayHarness.FrameDelta);

        // Headless runs play the same hour in coarse steps: the restaurant must do as well there. One hour against
        // another differs by one or two percent by chance alone, so this band only catches a coarse step that
        // loses or skips work outright; the bench's two dozen seeds hold the two within one percent.
        var headless = PlayHour(record, PlayScripts.HeadlessStep);
        Assert.True(
            Math.Abs(headless - drawn) <= drawn * 0.04,
            $"at the headless step {headless} groups were served in the hour, at the drawn-frame step {drawn}");
    }

    /// <summary>Plays the hour from the record at the given step, checks what must happen in it and returns the groups served.</summary>
    private int PlayHour(string record, float step)
    {
        using var play = PlayHarness.FromRecord(record, new PlayOptions { FrameDelta = step });

        // Pictures come from the desktop's art library; headless, the pot in the hands only logs that it is missing.
        play.ExpectError("锅资源加载失败");
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        foreach (var id in ServiceHour.Crew)
        {
            Assert.True(restaurant.GetStaffById(id) != null, "staff " + id + " is on the floor");
        }

        var served = GameWorld.ServerCount;
        var gold = GameData.Instance.GetGold();
        // A table takes its orders again, so an order is the object in one of its uses.
        var withPot = new HashSet<(OrderForm, int)>();
        var withFood = new HashSet<(OrderForm, int)>();
        var washes = 0;
        var cleaned = 0;
        var stall = 0f;
        var longest = 0f;
        var wasWashing = false;
        var cleaning = new HashSet<Table>();
        var frames = ServiceHour.Frames(play.Delta);
        for (var f = 0; f < frames; f++)
        {
            play.Step();
            var kitchen = KitchenManager.Instance;
            stall = kitchen.IsDirtyDishMax ? stall + play.Delta : 0f;
            longest = MathF.Max(longest, stall);
            if (kitchen.isWashing && !wasWashing)
            {
                washes++;
            }

            wasWashing = kitchen.isWashing;
            foreach (var t in restaurant.Tables)
            {
                if (t.Order is { } o)
                {
                    if (o.PotCookingState == CookingState.已上桌 && o.Pots.Count > 0)
                    {
                        withPot.Add((o, o.Use));
                    }

                    if (o.FoodCookingState == CookingState.已上桌 && o.Foods.Count > 0)
                    {
                        withFood.Add((o, o.Use));
                    }
                }

                if (t.OrderState == OrderState.正在打扫 && cleaning.Add(t))
                {
                    cleaned++;
                }
                else if (t.OrderState != OrderState.正在打扫)
                {
                    cleaning.Remove(t);
                }
            }
        }

        var groups = GameWorld.ServerCount - served;
        var line = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "hour of service at {9:0.###} s steps: groups served {0}, gold {1} (from {2}), star level {3}, pots carried {4}, dish orders carried {5}, washes {6}, tables cleaned {7}, longest dirty-dish stall {8:0.0} s",
            groups, GameData.Instance.GetGold(), gold, GameData.Instance.GetStarLevel(), withPot.Count, withFood.Count, washes, cleaned, longest, step);
        output.WriteLine(line);
        Console.WriteLine(line);

        Assert.True(groups > 0, "groups were served and paid: " + line);
        Assert.True(GameData.Instance.GetGold() > gold, "the bills brought gold: " + line);
        Assert.True(withPot.Count > 0 && withFood.Count > 0, "pots and dishes reached the tables: " + line);
        Assert.True(washes > 0, "the washer washed: " + line);
        Assert.True(cleaned > 0, "tables were cleaned: " + line);
        Assert.True(longest <= LongestStall, "no dirty-dish stall over two minutes: " + line);
        return groups;
    }
}
