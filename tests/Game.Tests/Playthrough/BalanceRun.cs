using System.Globalization;
using Engine.Services;
using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// A new record played by hand for some hours at one pace, with the board, research and the side games: prints
/// one line for each star-up, level-up, purchase, draw and side game played (minute, star, level, gold, what), the
/// gold book every half hour, then a summary against the pacing targets of that pace. A target whose deadline
/// lies past the end of the run is judged only when the run reached it; otherwise it is shown as not judged.
/// Paced events are purchases, unlocks, draws and star-ups (level-ups, the cat's gifts and side games do not
/// count). Once a game day the player steps away from the window and back, which runs the game's daily reset.
/// When a data folder is given the record is left there at the end as the game's settings file, with the
/// start-up's questions answered, so the restaurant opens in the window.
/// </summary>
internal sealed class BalanceRun
{
    private const int Minute = 60 * 60;
    private const float MaxGap = 45f;
    private const float GapWindow = 36 * 60f;
    private const int GoldTimes = 10;
    private const int BookEveryHalfHours = 1;
    private const int TaskStar = 12;

    // The spans of the gold book the summary splits, in half hours.
    private static readonly (int From, int To)[] BookSpans = { (0, 1), (10, 20), (40, 72) };

    private readonly TextWriter output;
    private readonly Pace pace;
    private readonly string? dataDir;
    private readonly DateTime? start;
    private readonly int seed;
    private readonly List<(float Minute, string What)> events = new();
    private readonly List<(string What, bool? Met, string How)> targets = new();
    private readonly List<double> figures = new();

    /// <param name="dataDir">Where the record is left at the end; an existing settings file there is refused.</param>
    /// <param name="start">The device clock at the start; the harness's default date when null.</param>
    public BalanceRun(TextWriter output, Pace pace = Pace.Tireless, string? dataDir = null, DateTime? start = null, int seed = 1)
    {
        this.output = output;
        this.pace = pace;
        this.dataDir = dataDir;
        this.start = start;
        this.seed = seed;
    }

    /// <summary>The settings file a record is left in, inside a data folder.</summary>
    public static string SettingsFile(string dataDir) => Path.Combine(dataDir, "settings.json");

    public SortedDictionary<int, float> StarAt { get; } = new();

    public SortedDictionary<int, float> LevelAt { get; } = new();

    /// <summary>The longest time between two paced events (or the last one and the end), and the minute it ended.</summary>
    public (float Gap, float EndedAt) LongestGap { get; private set; }

    /// <summary>The highest gold held over the price of the cheapest thing still locked, and the minute it was seen.</summary>
    public (float Times, float At) WorstHoard { get; private set; }

    /// <summary>The side games' plays over the run, by name.</summary>
    public IReadOnlyDictionary<string, int> SidePlays { get; private set; } = new Dictionary<string, int>();

    /// <summary>The gold book's shares over the spans the summary splits, by span ("0-0.5 h").</summary>
    public List<(string Span, string Shares)> BookShares { get; } = new();

    /// <summary>The most bubbles the player tapped in one look.</summary>
    public int MostBubblesInOneLook { get; private set; }

    /// <summary>Each target with whether it was met (null: not judged, the run ended before its deadline).</summary>
    public IReadOnlyList<(string What, bool? Met, string How)> Targets => targets;

    /// <summary>Each target's figure, in the order of <see cref="Targets"/> and of <see cref="Rules"/>.</summary>
    public IReadOnlyList<double> Figures => figures;

    /// <summary>The minutes played.</summary>
    public float End { get; private set; }

    public bool Passed { get; private set; }

    public void Run(float hours)
    {
        var settings = dataDir != null ? OpenStore(dataDir) : null;
        using var play = PlayHarness.NewPlayer(new PlayOptions { Settings = settings, Start = start ?? PlayOptions.DefaultStart, Seed = seed }).ExpectError("锅资源加载失败");
        using var book = new GoldBook();
        var player = new BubblePlayer(play, book, pace);
        var shopper = new Shopper(play, player);
        var board = new BoardPlayer(play, player);
        var side = new SidePlayer(play, player);
        var begin = play.Frames;
        int bought = 0, done = 0, played = 0, star = -1, level = -1;
        var last = hours * 60f;
        float nextHoardLook = 0, tasksGoneAt = -1;
        var day = GameTime.GetLocalDayNumber(GameTime.GetCurrentTime());
        output.WriteLine("pace: " + pace.ToString().ToLowerInvariant() + (seed == 1 ? "" : "; seed " + seed.ToString(CultureInfo.InvariantCulture)));
        while (true)
        {
            var minute = (play.Frames - begin) / (float)Minute;
            var data = GameData.Instance;
            if (data.GetStarLevel() != star)
            {
                star = data.GetStarLevel();
                StarAt.TryAdd(star, minute);
                Event(minute, "star " + star);
            }

            if (data.GetPlayerLevel() != level)
            {
                level = data.GetPlayerLevel();
                LevelAt.TryAdd(level, minute);
                Event(minute, "level " + level, paced: false);
            }

            // The home screen's task button goes once the main tasks are used up.
            if (tasksGoneAt < 0 && star < TaskStar && data.GetCurrentNormalTaskIndex() >= TaskManager.Instance.NormalTasks.Count)
            {
                tasksGoneAt = minute;
                Event(minute, "the main tasks are used up", paced: false);
            }

            while (book.HalfHours < (int)(minute / 30f))
            {
                book.CloseHalfHour();
                if (book.HalfHours % BookEveryHalfHours == 0)
                {
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{book.HalfHours * 30f,6:0.0}  book {(book.HalfHours - 1) * 0.5f:0.0}-{book.HalfHours * 0.5f:0.0} h: {book.Shares(book.HalfHours - 1, book.HalfHours)}"));
                }
            }

            if (minute >= last)
            {
                break;
            }

            // The game's daily reset runs when the window comes back to the front: once a game day the player steps
            // away from it and back, as a person does overnight.
            if (GameTime.GetLocalDayNumber(GameTime.GetCurrentTime()) != day)
            {
                day = GameTime.GetLocalDayNumber(GameTime.GetCurrentTime());
                play.Runtime.SetPaused(true);
                play.Step();
                play.Runtime.SetPaused(false);
                play.Step(2);
                Event(minute, "a new day: away from the window and back", paced: false);
            }

            shopper.Shop(minute);

            // Looked at right after shopping: what the gold could buy now is bought.
            if (minute >= nextHoardLook)
            {
                nextHoardLook = minute + 1f;
                var price = shopper.CheapestLocked(minute);
                var times = price is > 0 ? data.GetGold() / (float)price.Value : data.GetGold() > 0 ? float.PositiveInfinity : 0f;
                if (times > WorstHoard.Times)
                {
                    WorstHoard = (times, minute);
                }
            }

            book.Claim(GoldBook.Source.Board, () => board.Play(minute));
            side.Play(minute);
            for (; bought < shopper.Bought.Count; bought++)
            {
                // The cat's gifts and the level-up claims are no purchase: they show, but close no gap.
                var what = After(shopper.Bought[bought]);
                Event(minute, "bought " + what, paced: !what.StartsWith("the cat's", StringComparison.Ordinal) && !what.StartsWith("level ", StringComparison.Ordinal));
            }

            for (; done < board.Done.Count; done++)
            {
                Event(minute, After(board.Done[done]));
            }

            for (; played < side.Played.Count; played++)
            {
                Event(minute, "played " + After(side.Played[played]), paced: false);
            }

            player.Round();
        }

        var end = (play.Frames - begin) / (float)Minute;
        var gapFrom = 0f;
        foreach (var (m, _) in events)
        {
            if (m > GapWindow)
            {
                break;
            }

            if (m - gapFrom > LongestGap.Gap)
            {
                LongestGap = (m - gapFrom, m);
            }

            gapFrom = m;
        }

        var gapEnd = Math.Min(end, GapWindow);
        if (gapEnd - gapFrom > LongestGap.Gap)
        {
            LongestGap = (gapEnd - gapFrom, gapEnd);
        }

        var (bills, accrued) = book.BillsAndAccrued(1);
        foreach (var span in BookSpans)
        {
            if (book.HalfHours > span.From)
            {
                var to = Math.Min(span.To, book.HalfHours);
                BookShares.Add((string.Create(CultureInfo.InvariantCulture, $"{span.From * 0.5f:0.#}-{to * 0.5f:0.#} h"), book.Shares(span.From, to)));
            }
        }

        SidePlays = new Dictionary<string, int>(side.Plays);
        MostBubblesInOneLook = player.MostInOneLook;
        Judge(end, bills, accrued, tasksGoneAt);
        var r = RestaurantManager.Instance.currentRestaurant!;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"summary ({pace.ToString().ToLowerInvariant()}), {end:0.0} min played: star {GameData.Instance.GetStarLevel()}, level {GameData.Instance.GetPlayerLevel()}, gold {GameData.Instance.GetGold()}, cookies {GameData.Instance.GetLimitCutPoint()}, clover {GameData.Instance.GetIntegral()}, scores F{r.FacilityScore} S{r.ServerScore} D{r.FoodScore}; board: merges {board.Merges}, uses {board.Uses}, outputs {board.Outputs}, draws {board.Draws}, {board.Describe()}; {player}; most bubbles in one look {player.MostInOneLook}; {side}"));
        output.WriteLine("  stars: " + Minutes(StarAt));
        output.WriteLine("  levels: " + Minutes(LevelAt));
        foreach (var (span, shares) in BookShares)
        {
            output.WriteLine("  book " + span + ": " + shares);
        }

        foreach (var (what, met, how) in targets)
        {
            output.WriteLine((met switch { true => "  met     ", false => "  MISSED  ", _ => "  not yet " }) + what + ": " + how);
        }

        output.WriteLine(Passed ? "all targets met" : "targets missed");

        if (dataDir != null)
        {
            LeaveRecord(play);
            output.WriteLine("the record is left in " + SettingsFile(dataDir) + "; open it with the game's --data-dir " + dataDir);
        }
    }

    /// <summary>The targets of a pace for a run of <paramref name="end"/> minutes, in the order the summary prints them.</summary>
    public static IReadOnlyList<Target> Rules(Pace pace, float end)
    {
        var rules = new List<Target>();
        if (pace == Pace.Tireless)
        {
            rules.Add(StarRule(end, 2, 7f, 14f));
            rules.Add(StarRule(end, 3, 45f, 90f));
            rules.Add(StarRule(end, 4, 0f, 180f));
            rules.Add(StarRule(end, 6, 0f, 420f));
            rules.Add(StarRule(end, 8, 0f, 600f));
            rules.Add(StarRule(end, 10, 0f, 1200f));
            rules.Add(StarRule(end, 12, 0f, 2160f));

            // A gap within the minutes played is a gap however long the run: the rest is not played.
            rules.Add(new Target("no gap over 45 min in 36 hours", g => g <= MaxGap, g => Min((float)g)));
            rules.Add(new Target("gold at most 10x the cheapest thing still locked", t => t <= GoldTimes,
                t => string.Create(CultureInfo.InvariantCulture, $"{t:0.0}x")));

            // The minutes from star 12 to the last main task: infinite when tasks are left, not a number when
            // neither came.
            rules.Add(new Target("tasks pay until star 12", m => double.IsNaN(m) ? null : m >= 0,
                m => double.IsNaN(m) ? "tasks left and no star 12" : double.IsPositiveInfinity(m) ? "tasks left at star 12"
                    : double.IsNegativeInfinity(m) ? "used up and no star 12" : Min((float)m) + " past star 12"));
        }
        else
        {
            rules.Add(StarRule(end, 2, 0f, 30f));
            rules.Add(StarRule(end, 3, 0f, 120f));
            rules.Add(StarRule(end, 6, 0f, 600f));
        }

        rules.Add(new Target("bills at least twice the passive earnings in the first 30 min", r => end >= 30f ? r >= 2 : null,
            r => string.Create(CultureInfo.InvariantCulture, $"{r:0.00}x")));
        return rules;
    }

    private void Judge(float end, long bills, long accrued, float tasksGoneAt)
    {
        targets.Clear();
        figures.Clear();
        End = end;
        var rules = Rules(pace, end);
        var i = 0;
        if (pace == Pace.Tireless)
        {
            foreach (var star in new[] { 2, 3, 4, 6, 8, 10, 12 })
            {
                StarTarget(rules[i++], end, star);
            }

            var gapHow = string.Create(CultureInfo.InvariantCulture, $"longest {LongestGap.Gap:0.0} min, ending at {LongestGap.EndedAt:0.0}");
            if (LongestGap.Gap <= MaxGap && end < GapWindow)
            {
                gapHow += string.Create(CultureInfo.InvariantCulture, $" (over the {end / 60f:0.#} hours played)");
            }

            Add(rules[i++], LongestGap.Gap, gapHow);
            Add(rules[i++], WorstHoard.Times, string.Create(CultureInfo.InvariantCulture, $"worst {WorstHoard.Times:0.0}x at {WorstHoard.At:0.0} min"));
            var star12 = StarAt.TryGetValue(TaskStar, out var at12) ? at12 : (float?)null;
            var margin = (tasksGoneAt >= 0 ? tasksGoneAt : double.PositiveInfinity) - (star12 ?? double.PositiveInfinity);
            Add(rules[i++], margin, tasksGoneAt >= 0
                ? string.Create(CultureInfo.InvariantCulture, $"used up at {tasksGoneAt:0.0} min")
                : star12 != null ? "tasks left at star 12" : "tasks left at the end, star 12 not reached");
        }
        else
        {
            foreach (var star in new[] { 2, 3, 6 })
            {
                StarTarget(rules[i++], end, star);
            }
        }

        Add(rules[i], accrued > 0 ? bills / (double)accrued : double.PositiveInfinity,
            string.Create(CultureInfo.InvariantCulture, $"bills {bills}, earnings accrued {accrued}"));
        Passed = targets.TrueForAll(t => t.Met != false);
    }

    private static Target StarRule(float end, int star, float from, float to)
    {
        var what = from > 0
            ? string.Create(CultureInfo.InvariantCulture, $"star {star} within {from:0}-{to:0} min")
            : string.Create(CultureInfo.InvariantCulture, $"star {star} within {to:0} min");

        // Not reached is an infinite minute: missed once the run lasted past the deadline, not judged before.
        return new Target(what, at => double.IsPositiveInfinity(at) ? (end >= to ? false : null) : at >= from && at <= to,
            at => double.IsPositiveInfinity(at) ? "not reached" : Min((float)at));
    }

    private void StarTarget(Target rule, float end, int star)
    {
        if (StarAt.TryGetValue(star, out var at))
        {
            Add(rule, at, Min(at));
        }
        else
        {
            Add(rule, double.PositiveInfinity, "not reached in " + Min(end));
        }
    }

    private void Add(Target rule, double figure, string how)
    {
        targets.Add((rule.What, rule.Judge(figure), how));
        figures.Add(figure);
    }

    // The record goes to the data folder's settings file, which must not hold a restaurant already.
    private static SettingsStore OpenStore(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        if (File.Exists(SettingsFile(dataDir)))
        {
            throw new IOException(SettingsFile(dataDir) + " exists already; give a new or empty folder so no restaurant is overwritten.");
        }

        return new SettingsStore(SettingsFile(dataDir));
    }

    private static void LeaveRecord(PlayHarness play)
    {
        GameData.Instance.SaveGameData();
        PlayHarness.AnswerStartUpQuestions(play.Settings);
        play.Settings.SetInt(LauncherGame.CloseTipKey, 1);
        if (!play.Settings.Flush())
        {
            throw new IOException("The record could not be written to " + play.Settings.FilePath + ".");
        }
    }

    private void Event(float minute, string what, bool paced = true)
    {
        if (paced)
        {
            events.Add((minute, what));
        }

        var data = GameData.Instance;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{minute,6:0.0}  star {data.GetStarLevel()}  level {data.GetPlayerLevel(),2}  gold {data.GetGold(),8}  {what}"));
    }

    // The players' own lines start with the minute; the timeline prints its own.
    private static string After(string line) => line.IndexOf(' ', StringComparison.Ordinal) is var i and > 0 ? line[(i + 1)..] : line;

    private static string Minutes(SortedDictionary<int, float> at) =>
        string.Join(", ", at.Select(p => p.Key.ToString(CultureInfo.InvariantCulture) + " at " + p.Value.ToString("0.0", CultureInfo.InvariantCulture)));

    private static string Min(float m) => m.ToString("0.0", CultureInfo.InvariantCulture) + " min";
}
