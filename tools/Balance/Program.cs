using System.Globalization;
using Game.Tests.Playthrough;

const string usage = "usage: Balance [HOURS] [--pace tireless|relaxed|both] [--data-dir DIR]\n"
    + "  HOURS           game hours of play, more than 0 and at most 48 (10 when left out)\n"
    + "  --pace          which player plays: the tireless one, the relaxed one, or both in turn (the default)\n"
    + "  --data-dir DIR  leave the record there at the end, for the game's --data-dir; with both players,\n"
    + "                  in DIR/tireless and DIR/relaxed";

var hours = 10f;
var paces = new List<Pace> { Pace.Tireless, Pace.Relaxed };
string? dataDir = null;
var hoursGiven = false;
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
        case "--data-dir" when i + 1 < args.Length && args[i + 1].Length > 0:
            dataDir = Path.GetFullPath(args[++i]);
            break;
        case "--pace" or "--data-dir":
            return Bad(args[i] + " needs a value.");
        default:
            if (hoursGiven || !float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out hours) || !(hours > 0) || hours > 48)
            {
                return Bad("\"" + args[i] + "\" is not a number of hours more than 0 and at most 48.");
            }

            hoursGiven = true;
            break;
    }
}

// Checked before any play: an hour-long run must not end by refusing its folder.
var folders = new Dictionary<Pace, string?>();
foreach (var pace in paces)
{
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
    var run = new BalanceRun(Console.Out, pace, folders[pace]);
    run.Run(hours);
    results.Add(run);
    passed &= run.Passed;
    Console.WriteLine();
}

if (results.Count > 1)
{
    Console.WriteLine("both players:");
    foreach (var (run, pace) in results.Zip(paces))
    {
        Console.WriteLine("  " + pace.ToString().ToLowerInvariant() + ": " + (run.Passed ? "all targets met" : "targets missed")
            + "; stars " + string.Join(", ", run.StarAt.Select(p => p.Key + " at " + p.Value.ToString("0.0", CultureInfo.InvariantCulture))));
    }
}

return passed ? 0 : 1;

static int Bad(string message)
{
    Console.Error.WriteLine(message);
    Console.Error.WriteLine(usage);
    return 2;
}
