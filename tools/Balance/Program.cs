/*
 * Plays the game by program and judges the balance by whether each run meets its targets,
 * reporting that in the exit code: 0 when all are met, 1 when one is missed, 2 for a refused
 * command line. The options are read into locals first, then checked against each other, and then
 * one of two kinds of play starts: a visitor's days or a stretch of hours. With more than one
 * seed, either kind goes to SeedRuns, which starts this program again for each seed with --seed.
 * Such a child takes the single-seed path here and hands its figures back through
 * SeedRuns.LeaveFigures.
 */
using System.Globalization;
using Balance;
using Game.Tests.Playthrough;

const string usage = "usage: Balance [HOURS] [--pace tireless|relaxed|both] [--data-dir DIR] [--seed N | --seeds N]\n"
    + "       Balance --visits MINUTES:EVERY --days N [--pace tireless|relaxed|both] [--seed N | --seeds N]\n"
    + "  HOURS           game hours of play, more than 0 and at most 48 (10 when left out)\n"
    + "  --pace          which player plays: the tireless one, the relaxed one, or both in turn (the default)\n"
    + "  --data-dir DIR  leave the record there at the end, for the game's --data-dir; with both players,\n"
    + "                  in DIR/tireless and DIR/relaxed\n"
    + "  --visits M:E    play as a visitor: four visits a day of M minutes, E minutes apart (the game in the\n"
    + "                  background between them), closed overnight and started again on the same record\n"
    + "  --days N        days the visitor plays, 1 to 60\n"
    + "  --seed N        the seed played (1 when left out); one seed prints the same lines\n"
    + "  --seeds N       play seeds 1 to N side by side and judge each target on the median of their figures,\n"
    + "                  printing each seed's figure beside it; 1 to 100, 1 when left out";

var hours = 10f;
var paces = new List<Pace> { Pace.Tireless, Pace.Relaxed };
string? dataDir = null;
// Tells a typed 10 from the default 10, so that a second number, or HOURS beside --visits, can be
// refused.
var hoursGiven = false;
(int Minutes, int Every)? visits = null;
// 0 stands for "not given", as --days accepts nothing below 1.
var days = 0;
var seed = 1;
var seedGiven = false;
var seeds = 1;
var seedsGiven = false;
// Positions of each --seeds in args, from which the children's options are cut: in "5 --seeds 3"
// it holds 1, so items 1 and 2 are dropped and "5" is passed on.
var seedsAt = new HashSet<int>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--pace" when i + 1 < args.Length:
            paces = args[++i] switch
            {
                "tireless" => new List<Pace> { Pace.Tireless },
                "relaxed" => new List<Pace> { Pace.Relaxed },
                "both" => paces,
                _ => null!,
            };
            if (paces == null)
            {
                return Bad("--pace takes tireless, relaxed or both, not \"" + args[i] + "\".");
            }

            break;
        // An empty value fails this guard too, and ends at the "needs a value" case below.
        case "--data-dir" when i + 1 < args.Length && args[i + 1].Length > 0:
            dataDir = Path.GetFullPath(args[++i]);
            break;
        case "--visits" when i + 1 < args.Length:
            var parts = args[++i].Split(':');
            // NumberStyles.None admits digits only, so signs and spaces are refused. "30:180"
            // gives 30 and 180; "30:30" is refused, because a visit has to end before the next one
            // starts.
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var m)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var e) || m < 1 || e <= m || e > 24 * 60)
            {
                return Bad("--visits takes MINUTES:EVERY, a visit's minutes and the minutes from one visit to the next (more, at most 1440), not \"" + args[i] + "\".");
            }

            visits = (m, e);
            break;
        case "--days" when i + 1 < args.Length:
            if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out days) || days < 1 || days > 60)
            {
                return Bad("--days takes a number of days from 1 to 60, not \"" + args[i] + "\".");
            }

            break;
        case "--seed" when i + 1 < args.Length:
            if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out seed) || seed < 1 || seed > 1000000)
            {
                return Bad("--seed takes a number from 1 to 1000000, not \"" + args[i] + "\".");
            }

            seedGiven = true;
            break;
        case "--seeds" when i + 1 < args.Length:
            // Must come before ++i below: the position kept is the option's, not its value's.
            seedsAt.Add(i);
            if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out seeds) || seeds < 1 || seeds > 100)
            {
                return Bad("--seeds takes a number of seeds from 1 to 100, not \"" + args[i] + "\".");
            }

            seedsGiven = true;
            break;
        // Reached only when a guard above failed, so it has to stay after those cases and before
        // default.
        case "--pace" or "--data-dir" or "--visits" or "--days" or "--seed" or "--seeds":
            return Bad(args[i] + " needs a value.");
        default:
            // Unknown options land here as well. !(hours > 0) also refuses NaN, which hours <= 0
            // would let through; infinity falls to the upper limit.
            if (hoursGiven || !float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out hours) || !(hours > 0) || hours > 48)
            {
                return Bad("\"" + args[i] + "\" is not a number of hours more than 0 and at most 48.");
            }

            hoursGiven = true;
            break;
    }
}

if (seedGiven && seedsGiven)
{
    return Bad("--seed plays one seed and --seeds plays seeds 1 to N: give one of them.");
}

// Each seed plays in a child of its own: the same options, less --seeds, with its --seed.
var childArgs = args.Where((_, i) => !seedsAt.Contains(i) && !seedsAt.Contains(i - 1)).ToList();
// Either option alone enters here, so that half a visitor's command line is refused instead of
// being played as hours.
if (visits != null || days > 0)
{
    if (visits == null || days == 0 || hoursGiven || dataDir != null)
    {
        return Bad("a visitor's run takes both --visits and --days, and no HOURS or --data-dir.");
    }

    // --seeds 1 starts no child: it goes on below in this process with the default seed, 1.
    if (seeds > 1)
    {
        return SeedRuns.Run(childArgs, seeds, paces, (pace, _) => VisitRun.Rules(pace, days), "visitors");
    }

    var met = true;
    var runs = new List<(Pace Pace, VisitRun Run)>();
    foreach (var pace in paces)
    {
        var run = new VisitRun(Console.Out, pace, seed);
        run.Run(visits.Value.Minutes, visits.Value.Every, days);
        // Does nothing unless a parent named a file. The parent matches lines to players by
        // position and expects one for each, so this runs once per pace, in the order of paces,
        // even when targets were missed.
        SeedRuns.LeaveFigures(pace, days, run.Figures);
        runs.Add((pace, run));
        met &= run.Passed;
        Console.WriteLine();
    }

    if (runs.Count > 1)
    {
        Console.WriteLine("both visitors:");
        foreach (var (pace, run) in runs)
        {
            Console.WriteLine("  " + pace.ToString().ToLowerInvariant() + ": " + (run.Passed ? "all targets met" : "targets missed")
                + "; stars " + string.Join(", ", run.StarAt.Select(p => p.Key + " on day " + p.Value.Day)));
        }
    }

    return met ? 0 : 1;
}

if (seeds > 1)
{
    if (dataDir != null)
    {
        return Bad("--data-dir leaves one record, so it takes one seed: give --seed N, not --seeds.");
    }

    // Here the targets depend on the minutes played; SeedRuns passes the shortest run's end among
    // the seeds.
    return SeedRuns.Run(childArgs, seeds, paces, (pace, end) => BalanceRun.Rules(pace, (float)end), "players");
}

// Checked before any play: an hour-long run must not end by refusing its folder.
var folders = new Dictionary<Pace, string?>();
foreach (var pace in paces)
{
    // With "--data-dir out", two players get out/tireless and out/relaxed, while a single one gets
    // out itself.
    var folder = dataDir == null ? null : paces.Count > 1 ? Path.Combine(dataDir, pace.ToString().ToLowerInvariant()) : dataDir;
    if (folder != null && File.Exists(BalanceRun.SettingsFile(folder)))
    {
        return Bad(BalanceRun.SettingsFile(folder) + " exists already; give a new or empty folder so no restaurant is overwritten.");
    }

    folders[pace] = folder;
}

var passed = true;
var results = new List<BalanceRun>();
foreach (var pace in paces)
{
    var run = new BalanceRun(Console.Out, pace, folders[pace], seed: seed);
    run.Run(hours);
    SeedRuns.LeaveFigures(pace, run.End, run.Figures);
    results.Add(run);
    // A miss does not stop the loop; the next player still plays.
    passed &= run.Passed;
    Console.WriteLine();
}

if (results.Count > 1)
{
    Console.WriteLine("both players:");
    // Zip pairs by position, which holds because the loop above adds one result per pace in order.
    foreach (var (run, pace) in results.Zip(paces))
    {
        Console.WriteLine("  " + pace.ToString().ToLowerInvariant() + ": " + (run.Passed ? "all targets met" : "targets missed")
            + "; stars " + string.Join(", ", run.StarAt.Select(p => p.Key + " at " + p.Value.ToString("0.0", CultureInfo.InvariantCulture))));
    }
}

return passed ? 0 : 1;

static int Bad(string message)
{
    // Goes to standard error, which a parent collects from its children and prints when one ends
    // with a code other than 0 or 1.
    Console.Error.WriteLine(message);
    Console.Error.WriteLine(usage);
    return 2;
}
