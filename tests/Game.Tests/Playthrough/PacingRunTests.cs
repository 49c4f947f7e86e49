using System.Globalization;
using Olvane;
using TestSupport.Harness;
using Xunit.Abstractions;

namespace Game.Tests.Playthrough;

/// <summary>
/// The first half hour from a new record as a player plays it: the bubbles, a level-up claimed as soon as it is
/// offered, and the gold spent on what the screens sell. Pins the pace of the first stars and of the facilities
/// that open the dips, snacks, drinks and seafood.
/// </summary>
public sealed class PacingRunTests(ITestOutputHelper output)
{
    private const int Minute = 60 * 60;

    // The looks without which those kinds of food are not sold.
    private static readonly (int Id, string Opens)[] Gates =
    {
        (2080102, "dips"), (5130102, "snacks"), (2120102, "drinks"), (2250102, "drinks"), (5140102, "seafood"),
    };

    [Fact]
    public void The_first_half_hour_brings_star_one_at_once_star_two_near_ten_minutes_and_the_food_gates_in_reach()
    {
        // Without the art a hired pot carrier finds no picture of its pot and says so; it carries a drawn one.
        using var play = PlayHarness.NewPlayer().ExpectError("锅资源加载失败");
        var player = new BubblePlayer(play);
        var shopper = new Shopper();
        var help = GameDataHelp.Instance;
        var starAt = new Dictionary<int, float>();
        var reachableAt = new Dictionary<int, float>();
        var ownedAt = new Dictionary<int, float>();
        var start = play.Frames;
        var next = 0;
        while (play.Frames - start < 30 * Minute)
        {
            var minute = (play.Frames - start) / (float)Minute;
            var star = GameData.Instance.GetStarLevel();
            starAt.TryAdd(star, minute);
            shopper.Shop(minute);
            foreach (var (id, _) in Gates)
            {
                var row = help.GetFacilityConfigById(id)!;
                if (Shopper.IsReachable(row))
                {
                    reachableAt.TryAdd(id, minute);
                }

                if (FacilityManager.Instance.GetFacility_IsOwn(row.areaType, row.categoryType, row.tag, id))
                {
                    ownedAt.TryAdd(id, minute);
                }
            }

            if (play.Frames - start >= next)
            {
                next += Minute;
                output.WriteLine(ThirtyMinuteRunTests.Line(play.Frames - start, player));
            }

            player.Round();
        }

        foreach (var b in shopper.Bought)
        {
            output.WriteLine("  " + b);
        }

        var report = new List<string>();
        foreach (var (s, at) in starAt)
        {
            report.Add(string.Create(CultureInfo.InvariantCulture, $"star {s} at {at:0.0} min"));
        }

        foreach (var (id, opens) in Gates)
        {
            report.Add(string.Create(CultureInfo.InvariantCulture,
                $"{id} ({opens}) within reach {At(reachableAt, id)}, bought {At(ownedAt, id)}"));
        }

        var line = "pacing run, 30 min: " + string.Join("; ", report) + "; groups served " + player.Bills + ", gold "
            + GameData.Instance.GetGold() + ", player level " + GameData.Instance.GetPlayerLevel();
        output.WriteLine(line);
        Console.WriteLine(line);

        Assert.True(starAt.TryGetValue(1, out var one) && one < 0.1f, "star 1 comes with the opening");
        Assert.True(starAt.TryGetValue(2, out var two) && two is >= 7f and <= 14f, "star 2 comes near ten minutes in: " + line);
        // Dips and snacks a few minutes after star 2, seafood and drinks a few minutes apart after them.
        foreach (var (id, opens) in Gates)
        {
            Assert.True(reachableAt.TryGetValue(id, out var at) && at is >= 10f and <= 26f, $"the look {id} for {opens} comes within reach between 10 and 26 minutes: {line}");
        }
    }

    private static string At(Dictionary<int, float> at, int id) =>
        at.TryGetValue(id, out var m) ? m.ToString("0.0", CultureInfo.InvariantCulture) + " min" : "not in 30 min";
}
