using System.Globalization;
using System.Text;
using Engine.Services;
using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// A new record played as a person plays it on a desktop: a few short visits a day, the game in the background
/// between them and closed overnight. A day has four visits some minutes apart; between them the window loses
/// focus (the game pauses, the device clock moves on, and focus coming back resumes it through the game's own
/// path); the next day begins twelve hours after the last visit began, with the game started again on the same
/// record. Each visit starts with what shows first (the earnings screen or the earnings bubble, the cat, the side
/// games' pages) and then plays by taps with the pace's hands for its minutes. Prints one line a visit and each
/// day's gold book, then the checks against the visitor's targets (judged for the relaxed pace only).
/// </summary>
internal sealed class VisitRun
{
    private const int Minute = 60 * 60;
    private const int VisitsPerDay = 4;
    private const int NightHours = 12;
    private const string EarningsClaim = "OfflinePanel/Box/GetBtn";

    // 08:00 in game-local time (UTC+8): the first visit of each day is in the morning.
    public static readonly DateTime Morning = new(2026, 3, 10, 0, 0, 0, DateTimeKind.Utc);

    private static readonly GoldBook.Source[] SideGames =
    {
        GoldBook.Source.SignIn, GoldBook.Source.Slots, GoldBook.Source.Wheel, GoldBook.Source.Arcade, GoldBook.Source.Fishing,
        GoldBook.Source.Firefly, GoldBook.Source.Merchant, GoldBook.Source.NewYear, GoldBook.Source.ShopItems, GoldBook.Source.Exchanges,
    };

    private readonly TextWriter output;
    private readonly Pace pace;
    private readonly int seed;
    private readonly List<(string What, bool? Met, string How)> targets = new();
    private readonly List<double> figures = new();

    public VisitRun(TextWriter output, Pace pace = Pace.Relaxed, int seed = 1)
    {
        this.output = output;
        this.pace = pace;
        this.seed = seed;
    }

    /// <summary>One visit as played: where it was, what it brought in and bought, and the cheapest thing still locked after it.</summary>
    public sealed record Visit(int Day, int Number, int StarBefore, int Star, long Earnings, long Play, int Bought, int? CheapestLocked);

    public List<Visit> Visits { get; } = new();

    /// <summary>The first visit each star came in, counted from 1 over the whole run, and its day.</summary>
    public SortedDictionary<int, (int Day, int Visit)> StarAt { get; } = new();

    public IReadOnlyList<(string What, bool? Met, string How)> Targets => targets;

    /// <summary>Each target's figure, in the order of <see cref="Targets"/> and of <see cref="Rules"/>.</summary>
    public IReadOnlyList<double> Figures => figures;

    public bool Passed { get; private set; }

    public void Run(int visitMinutes, int everyMinutes, int days)
    {
        var settings = new SettingsStore(null);
        var dayLength = TimeSpan.FromMinutes((VisitsPerDay - 1) * everyMinutes) + TimeSpan.FromHours(NightHours);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"visitor: {pace.ToString().ToLowerInvariant()}, {VisitsPerDay} visits a day of {visitMinutes} min, {everyMinutes} min apart, the game closed {NightHours} h after the last one began; {days} days; seed {seed}"));
        for (var day = 1; day <= days; day++)
        {
            var options = new PlayOptions
            {
                Settings = settings,
                Start = Morning + dayLength * (day - 1),
                Seed = seed * 1000 + day,
                ExpectedErrors = new[] { "锅资源加载失败" },
            };
            using (var play = StartDay(options, day == 1))
            {
                PlayDay(play, day, visitMinutes, everyMinutes);

                // Closed as the window closes: the quit handlers save the record, and the store is written.
                play.Runtime.Quit();
                settings.Flush();
            }
        }

        Judge(days);
        output.WriteLine("  stars: " + string.Join(", ", StarAt.Select(p => p.Key + " on day " + p.Value.Day + " visit " + ((p.Value.Visit - 1) % VisitsPerDay + 1))));
        foreach (var (what, met, how) in targets)
        {
            output.WriteLine((met switch { true => "  met     ", false => "  MISSED  ", _ => "  not yet " }) + what + ": " + how);
        }

        output.WriteLine(pace != Pace.Relaxed ? "no targets: they are the relaxed visitor's" : Passed ? "all targets met" : "targets missed");
    }

    private static PlayHarness StartDay(PlayOptions options, bool first)
    {
        if (first)
        {
            return PlayHarness.NewPlayer(options);
        }

        var play = PlayHarness.Launch(options);
        try
        {
            play.PlayToHome(firstRun: false);
            return play;
        }
        catch
        {
            play.Dispose();
            throw;
        }
    }

    private void PlayDay(PlayHarness play, int day, int visitMinutes, int everyMinutes)
    {
        using var book = new GoldBook();
        var player = new BubblePlayer(play, book, pace);
        var shopper = new Shopper(play, player);
        var board = new BoardPlayer(play, player);
        var side = new SidePlayer(play, player);
        var data = GameData.Instance;
        int bought = 0, done = 0;
        for (var visit = 1; visit <= VisitsPerDay; visit++)
        {
            if (visit > 1)
            {
                // In the background between visits: paused, the clock moves on, and focus brings it back.
                play.Runtime.SetPaused(true);
                play.Clock.Advance(TimeSpan.FromMinutes(everyMinutes - visitMinutes));
                play.Runtime.SetPaused(false);
                play.Step(2);
            }

            var number = (day - 1) * VisitsPerDay + visit;
            var starBefore = data.GetStarLevel();
            var goldBefore = Total(book, GoldBook.Goods.Gold);
            var earningsBefore = book[GoldBook.Source.Passive];
            var what = new List<string>();
            var paced = 0;
            var begin = play.Frames;
            var offset = (visit - 1) * everyMinutes;

            // What shows first: the earnings screen after a start, the earnings bubble after a pause.
            play.Step(30);
            if (play.IsShown(EarningsClaim))
            {
                player.ClaimAs(GoldBook.Source.Passive, EarningsClaim);
                play.Step(5);
            }

            player.CloseScreens();
            player.CollectEarnings();
            while (play.Frames - begin < visitMinutes * Minute)
            {
                // The players' own schedules run on the clock, time away included: after a break all is due.
                var minute = offset + (play.Frames - begin) / (float)Minute;
                StarAt.TryAdd(data.GetStarLevel(), (day, number));
                shopper.Shop(minute);
                book.Claim(GoldBook.Source.Board, () => board.Play(minute));
                side.Play(minute);
                for (; bought < shopper.Bought.Count; bought++)
                {
                    var thing = After(shopper.Bought[bought]);
                    if (!thing.StartsWith("the cat's", StringComparison.Ordinal) && !thing.StartsWith("level ", StringComparison.Ordinal))
                    {
                        what.Add(thing);
                        paced++;
                    }
                }

                // A draw that finds a new dish raises the food score; a repeat raises nothing.
                for (; done < board.Done.Count; done++)
                {
                    var draw = After(board.Done[done]);
                    var found = draw.EndsWith("new dish", StringComparison.Ordinal);
                    what.Add(draw.Split(':')[0] + (found ? " new" : ""));
                    paced += found ? 1 : 0;
                }

                player.Round();
            }

            StarAt.TryAdd(data.GetStarLevel(), (day, number));
            book.Watch();
            var earnings = book[GoldBook.Source.Passive] - earningsBefore;
            var gained = Total(book, GoldBook.Goods.Gold) - goldBefore;
            var cheapest = shopper.CheapestLocked(offset + visitMinutes);
            var v = new Visit(day, visit, starBefore, data.GetStarLevel(), earnings, gained - earnings, paced, cheapest);
            Visits.Add(v);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"day {day,2} visit {visit}  star {v.Star,2}  level {data.GetPlayerLevel(),2}  gold {data.GetGold(),8}  in: earnings {earnings,7} play {v.Play,7}  {Scores()}  cheapest locked {(cheapest?.ToString(CultureInfo.InvariantCulture) ?? "none")}  bought {paced}: {Summary(what)}"));
        }

        book.CloseHalfHour();
        var all = Total(book, GoldBook.Goods.Gold);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"day {day,2} book: {book.Shares(0, 1)}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"day {day,2} side games: gold {Share(book, GoldBook.Goods.Gold)}, cookies {Share(book, GoldBook.Goods.Cookies)}, clover {Share(book, GoldBook.Goods.Clover)}; earnings {Percent(book[GoldBook.Source.Passive], all)} of the gold"));
    }

    private static string Scores()
    {
        var data = GameData.Instance;
        var r = RestaurantManager.Instance.currentRestaurant!;
        var next = GameDataHelp.Instance.GetStarConfig(data.GetStarLevel() + 1);
        if (next == null)
        {
            return string.Create(CultureInfo.InvariantCulture, $"F {r.FacilityScore:0} S {r.ServerScore:0} D {r.FoodScore:0} (last star)");
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"next star: level {data.GetPlayerLevel()}/{next.rank} F {r.FacilityScore:0}/{next.facilityRating} S {r.ServerScore:0}/{next.serviceScore} D {r.FoodScore:0}/{next.foodScore}");
    }

    private static long Total(GoldBook book, GoldBook.Goods goods)
    {
        long sum = 0;
        foreach (var s in Enum.GetValues<GoldBook.Source>())
        {
            sum += book.Of(s, goods);
        }

        return sum;
    }

    private static string Share(GoldBook book, GoldBook.Goods goods)
    {
        long side = 0;
        foreach (var s in SideGames)
        {
            side += book.Of(s, goods);
        }

        return Percent(side, Total(book, goods));
    }

    private static string Percent(long part, long whole) =>
        whole <= 0 ? "-" : (100.0 * part / whole).ToString("0", CultureInfo.InvariantCulture) + "%";

    // The things bought, with repeats counted: "look 2010102, dish 101 x3".
    private static string Summary(List<string> what)
    {
        var text = new StringBuilder();
        foreach (var group in what.GroupBy(w => w))
        {
            text.Append(text.Length == 0 ? "" : ", ").Append(group.Key);
            if (group.Count() > 1)
            {
                text.Append(" x").Append(group.Count().ToString(CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }

    /// <summary>The visitor's targets for a run of <paramref name="days"/> days, in the order the checks print them; the relaxed pace's only.</summary>
    public static IReadOnlyList<Target> Rules(Pace pace, int days)
    {
        if (pace != Pace.Relaxed)
        {
            return Array.Empty<Target>();
        }

        var played = days * VisitsPerDay;
        return new[]
        {
            StarRule(2, 1, played, "within the first visit"),
            StarRule(4, VisitsPerDay, played, "by the end of day 1"),
            StarRule(8, 4 * VisitsPerDay, played, "by the end of day 4"),
            new Target("star 12 between day 10 and day 21", d => double.IsPositiveInfinity(d) ? (days >= 21 ? false : null) : d is >= 10 and <= 21,
                d => double.IsPositiveInfinity(d) ? "not reached" : "day " + Number(d)),
            new Target("before star 8 at most 4 visits in a row without a star", n => n <= 4, n => "longest " + Number(n)),
            new Target("from star 8 to star 12 at most 8 visits in a row without a star", n => n <= 8, n => "longest " + Number(n)),

            // After the last star only the decoration-set slots and that star's looks are left: saving up for
            // them over several visits is the end of the game, not a wall.
            new Target("every visit until star 12 buys something that raises a score", n => n <= 0, n => Number(n) + " without"),
            new Target("until star 12 the cheapest thing still locked costs at most one visit's gold", n => n <= 0, n => Number(n) + " over"),
        };
    }

    /// <summary>Judges the visits played against the targets of <see cref="Rules"/>.</summary>
    internal void Judge(int days)
    {
        targets.Clear();
        figures.Clear();
        if (pace != Pace.Relaxed)
        {
            Passed = true;
            return;
        }

        var rules = Rules(pace, days);
        var played = Visits.Count;
        StarBy(rules[0], 2, played);
        StarBy(rules[1], 4, played);
        StarBy(rules[2], 8, played);
        if (StarAt.TryGetValue(12, out var at12))
        {
            Add(rules[3], at12.Day, "day " + at12.Day);
        }
        else
        {
            Add(rules[3], double.PositiveInfinity, "not reached in " + days + " days");
        }

        // Runs of visits that brought no star, the last one counted to the end of the run.
        int worstBefore = 0, worstAfter = 0, run = 0;
        string whereBefore = "", whereAfter = "";
        foreach (var v in Visits)
        {
            run = v.Star > v.StarBefore ? 0 : run + 1;
            if (v.Star < 8 && run > worstBefore)
            {
                (worstBefore, whereBefore) = (run, " ending day " + v.Day + " visit " + v.Number);
            }
            else if (v.Star >= 8 && v.Star < 12 && run > worstAfter)
            {
                (worstAfter, whereAfter) = (run, " ending day " + v.Day + " visit " + v.Number);
            }
        }

        Add(rules[4], worstBefore, "longest " + worstBefore + whereBefore);
        Add(rules[5], worstAfter, "longest " + worstAfter + whereAfter);

        // The visits up to the one star 12 came in, all of them when it never came.
        var toStar12 = StarAt.TryGetValue(12, out var last) ? Visits.Take(last.Visit).ToList() : Visits;
        var upTo = StarAt.ContainsKey(12) ? " to star 12" : "";
        var idle = toStar12.Where(v => v.Bought == 0).ToList();
        Add(rules[6], idle.Count,
            idle.Count == 0 ? "all " + toStar12.Count + " visits" + upTo : idle.Count + " without: " + string.Join(", ", idle.Take(6).Select(Where)));
        var dear = toStar12.Where(v => v.CheapestLocked is { } price && price > v.Earnings + v.Play).ToList();
        Add(rules[7], dear.Count,
            dear.Count == 0 ? "all " + toStar12.Count + " visits" + upTo : dear.Count + " over: " + string.Join(", ", dear.Take(6).Select(v => Where(v) + " " + v.CheapestLocked + " > " + (v.Earnings + v.Play))));
        Passed = targets.TrueForAll(t => t.Met != false);
    }

    private static string Where(Visit v) => "day " + v.Day + " visit " + v.Number;

    private static string Number(double n) => n.ToString("0.#", CultureInfo.InvariantCulture);

    // A star's figure is the visit it came in, counted over the run; not reached is an infinite visit.
    private static Target StarRule(int star, int visit, int played, string when) =>
        new("star " + star + " " + when, v => double.IsPositiveInfinity(v) ? (played >= visit ? false : null) : v <= visit,
            v => double.IsPositiveInfinity(v) ? "not reached"
                : v == Math.Floor(v) ? "day " + (((int)v - 1) / VisitsPerDay + 1) + " visit " + (((int)v - 1) % VisitsPerDay + 1)
                : "visit " + Number(v) + " of the run");

    private void StarBy(Target rule, int star, int played)
    {
        if (StarAt.TryGetValue(star, out var at))
        {
            Add(rule, at.Visit, "day " + at.Day + " visit " + ((at.Visit - 1) % VisitsPerDay + 1));
        }
        else
        {
            Add(rule, double.PositiveInfinity, "not reached in " + played + " visits");
        }
    }

    private void Add(Target rule, double figure, string how)
    {
        targets.Add((rule.What, rule.Judge(figure), how));
        figures.Add(figure);
    }

    private static string After(string line) => line.IndexOf(' ', StringComparison.Ordinal) is var i and > 0 ? line[(i + 1)..] : line;
}
