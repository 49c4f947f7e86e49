using System.Globalization;
using Olvane;
using TestSupport.Harness;
using Xunit.Abstractions;

namespace Game.Tests.Playthrough;

/// <summary>
/// A new record played by hand until star 3 or an hour and a half: the bubbles, each level-up claimed as soon
/// as it is offered, and the gold spent on what the screens sell, all by taps and drags. Pins the pace of the
/// stars, of the facilities that open the dips, snacks, drinks and seafood, and that serving pays better than
/// leaving the restaurant to its earnings.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class PacingRunTests(ITestOutputHelper output)
{
    private const int Minute = 60 * 60;
    private const int LastMinute = 90;
    private const int SplitMinute = 30;

    // The looks without which those kinds of food are not sold.
    private static readonly (int Id, string Opens)[] Gates =
    {
        (2080102, "dips"), (5130102, "snacks"), (2120102, "drinks"), (2250102, "drinks"), (5140102, "seafood"),
    };

    [Fact]
    public void Played_by_hand_star_two_comes_near_ten_minutes_star_three_within_the_hour_and_a_half_and_bills_pay_twice_the_idle_earnings()
    {
        // Without the art a hired pot carrier finds no picture of its pot and says so; it carries a drawn one.
        using var play = PlayHarness.NewPlayer().ExpectError("锅资源加载失败");
        using var book = new GoldBook();
        var player = new BubblePlayer(play, book);
        var shopper = new Shopper(play, player);
        var help = GameDataHelp.Instance;
        var starAt = new SortedDictionary<int, float>();
        var levelAt = new SortedDictionary<int, float>();
        var reachableAt = new Dictionary<int, float>();
        var ownedAt = new Dictionary<int, float>();
        string? split = null;
        long bills = 0, accrued = 0;
        var start = play.Frames;
        var next = 0;

        // The minute of each star and level as it comes, whatever the player is doing then.
        Action onChange = () =>
        {
            var now = (play.Frames - start) / (float)Minute;
            starAt.TryAdd(GameData.Instance.GetStarLevel(), now);
            levelAt.TryAdd(GameData.Instance.GetPlayerLevel(), now);
        };
        MsgCenter<MsgType>.Instance.On(MsgType.StarLevelChange, onChange);
        MsgCenter<MsgType>.Instance.On(MsgType.PlayerLevelChange, onChange);
        onChange();
        while (play.Frames - start < LastMinute * Minute && GameData.Instance.GetStarLevel() < 3)
        {
            var minute = (play.Frames - start) / (float)Minute;
            onChange();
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
            if (split == null && play.Frames - start >= SplitMinute * Minute)
            {
                book.Watch();
                split = book.Split();
                bills = book[GoldBook.Source.Bills];
                accrued = book.Accrued;
            }
        }

        var end = (play.Frames - start) / (float)Minute;
        onChange();
        MsgCenter<MsgType>.Instance.Off(MsgType.StarLevelChange, onChange);
        MsgCenter<MsgType>.Instance.Off(MsgType.PlayerLevelChange, onChange);
        foreach (var b in shopper.Bought)
        {
            output.WriteLine("  " + b);
        }

        foreach (var r in shopper.Refused)
        {
            output.WriteLine("  refused by the screens: " + r);
        }

        var report = new List<string>();
        foreach (var (s, at) in starAt)
        {
            report.Add(string.Create(CultureInfo.InvariantCulture, $"star {s} at {at:0.0} min"));
        }

        foreach (var (l, at) in levelAt)
        {
            report.Add(string.Create(CultureInfo.InvariantCulture, $"level {l} at {at:0.0} min"));
        }

        foreach (var (id, opens) in Gates)
        {
            report.Add(string.Create(CultureInfo.InvariantCulture,
                $"{id} ({opens}) within reach {At(reachableAt, id)}, bought {At(ownedAt, id)}"));
        }

        var line = string.Create(CultureInfo.InvariantCulture, $"pacing run by hand, {end:0.0} min: ") + string.Join("; ", report)
            + "; groups served by hand " + player.Bills + ", gold " + GameData.Instance.GetGold()
            + "; gold over the first " + SplitMinute + " min: " + (split ?? "(run ended sooner) " + book.Split())
            + "; over the whole run: " + book.Split();
        output.WriteLine(line);
        Console.WriteLine(line);

        Assert.True(starAt.TryGetValue(1, out var one) && one < 0.1f, "star 1 comes with the opening");
        Assert.True(starAt.TryGetValue(2, out var two) && two is >= 7f and <= 14f, "star 2 comes between 7 and 14 minutes in: " + line);
        Assert.True(GameData.Instance.GetStarLevel() >= 3 && starAt.TryGetValue(3, out var three) && three >= 45f,
            "star 3 comes between 45 and 90 minutes in: " + line);
        Assert.True(shopper.Refused.Count == 0, "the screens sell what the record lets the player buy: " + string.Join(", ", shopper.Refused));
        Assert.True(split != null && bills >= 2 * accrued, "over the first half hour the bills pay at least twice the earnings that accrue meanwhile: " + line);

        // Dips and snacks a few minutes after star 2, seafood and drinks a few minutes apart after them.
        foreach (var (id, opens) in Gates)
        {
            Assert.True(reachableAt.TryGetValue(id, out var at) && at is >= 10f and <= 26f, $"the look {id} for {opens} comes within reach between 10 and 26 minutes: {line}");
        }
    }

    private static string At(Dictionary<int, float> at, int id) =>
        at.TryGetValue(id, out var m) ? m.ToString("0.0", CultureInfo.InvariantCulture) + " min" : "not in the run";
}
