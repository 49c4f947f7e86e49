using System.Globalization;
using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>
/// A new record played by hand for some hours, with the board and research: prints one line for each star-up,
/// level-up, purchase and draw (minute, star, level, gold, what), then a summary against the pacing targets:
/// star 4 within 3 hours, star 6 within 7, no gap over 45 minutes between two purchases, unlocks, draws or
/// star-ups (level-ups and the cat's gifts do not count), and gold never above ten
/// times the price of the cheapest thing still locked.
/// </summary>
internal sealed class BalanceRun
{
    private const int Minute = 60 * 60;
    private const float MaxGap = 45f;
    private const int GoldTimes = 10;

    private readonly TextWriter output;
    private readonly List<(float Minute, string What)> events = new();

    public BalanceRun(TextWriter output) => this.output = output;

    public SortedDictionary<int, float> StarAt { get; } = new();

    /// <summary>The longest time between two paced events (or the last one and the end), and the minute it ended.</summary>
    public (float Gap, float EndedAt) LongestGap { get; private set; }

    /// <summary>The highest gold held over the price of the cheapest thing still locked, and the minute it was seen.</summary>
    public (float Times, float At) WorstHoard { get; private set; }

    public bool Passed { get; private set; }

    public void Run(float hours)
    {
        using var play = PlayHarness.NewPlayer().ExpectError("锅资源加载失败");
        using var book = new GoldBook();
        var player = new BubblePlayer(play, book);
        var shopper = new Shopper(play, player);
        var board = new BoardPlayer(play, player);
        var start = play.Frames;
        int bought = 0, done = 0, star = -1, level = -1;
        var last = hours * 60f;
        float nextHoardLook = 0;
        while (true)
        {
            var minute = (play.Frames - start) / (float)Minute;
            if (minute >= last)
            {
                break;
            }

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
                Event(minute, "level " + level, paced: false);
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

            board.Play(minute);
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

            player.Round();
        }

        var end = (play.Frames - start) / (float)Minute;
        var gapFrom = 0f;
        foreach (var (m, _) in events)
        {
            if (m - gapFrom > LongestGap.Gap)
            {
                LongestGap = (m - gapFrom, m);
            }

            gapFrom = m;
        }

        if (end - gapFrom > LongestGap.Gap)
        {
            LongestGap = (end - gapFrom, end);
        }

        var four = StarAt.TryGetValue(4, out var at4) && at4 <= 180f;
        var six = StarAt.TryGetValue(6, out var at6) && at6 <= 420f;
        var gap = LongestGap.Gap <= MaxGap;
        var hoard = WorstHoard.Times <= GoldTimes;
        Passed = four && six && gap && hoard;
        var r = RestaurantManager.Instance.currentRestaurant!;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"summary, {end:0.0} min played: star {GameData.Instance.GetStarLevel()}, level {GameData.Instance.GetPlayerLevel()}, gold {GameData.Instance.GetGold()}, scores F{r.FacilityScore} S{r.ServerScore} D{r.FoodScore}; board: merges {board.Merges}, uses {board.Uses}, outputs {board.Outputs}, draws {board.Draws}, {board.Describe()}; {player}"));
        output.WriteLine(Target("star 4 within 180 min", four, StarAt.TryGetValue(4, out var a) ? Min(a) : "not reached"));
        output.WriteLine(Target("star 6 within 420 min", six, StarAt.TryGetValue(6, out var b) ? Min(b) : "not reached"));
        output.WriteLine(Target("no gap over 45 min", gap, string.Create(CultureInfo.InvariantCulture, $"longest {LongestGap.Gap:0.0} min, ending at {LongestGap.EndedAt:0.0}")));
        output.WriteLine(Target("gold at most 10x the cheapest thing still locked", hoard, string.Create(CultureInfo.InvariantCulture, $"worst {WorstHoard.Times:0.0}x at {WorstHoard.At:0.0} min")));
        output.WriteLine(Passed ? "all targets met" : "targets missed");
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

    private static string Min(float m) => m.ToString("0.0", CultureInfo.InvariantCulture) + " min";

    private static string Target(string what, bool met, string how) => (met ? "  met     " : "  MISSED  ") + what + ": " + how;
}
