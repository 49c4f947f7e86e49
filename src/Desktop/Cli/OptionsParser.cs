/*
 * Turns the command-line words into either a filled `DesktopOptions` or a text with a number to go
 * with it. `Parse` walks the words once from left to right, collecting values in locals and
 * returning at the first one it refuses. Rules about which options may go together wait until the
 * walk is over, so the order on the command line doesn't matter to them. Two helpers split the
 * "kind:number" values and answer null for a bad one, which `Parse` turns into a message. Nothing
 * is kept between calls.
 */
using System.Globalization;

namespace Desktop.Cli;

/// <summary>Reads the command line; accepts "--name value" and "--name=value".</summary>
public static class OptionsParser
{
    /// <summary>
    /// Goes with every refusal made through `Bad`; help and a successful parse carry 0 instead.
    /// </summary>
    public const int BadUsage = 2;

    public const double DefaultSoundCheckSeconds = 2;

    public const double MaxSoundCheckSeconds = 600;

    /// <summary>
    /// Keeps `DesktopOptions.FrameLimit` within an int: 1e7 s at 60 steps a second is about 6e8
    /// frames, below the int limit of some 2.1e9. Raising this or shortening the step needs that
    /// sum done again.
    /// </summary>
    public const double MaxSeconds = 1e7;

    /// <summary>
    /// Written out by hand, so defaults such as the 2 seconds of `--sound-check` have to be changed
    /// here along with their constants.
    /// </summary>
    public const string Usage =
        "usage: qingteng-lane [options]\n" +
        "  --headless          run without a window, in steps of 0.5 s of game time\n" +
        "  --frames N          stop after N frames (fixed steps: 1/60 s, headless 0.5 s)\n" +
        "  --seconds S         stop after S seconds of game time (fixed steps)\n" +
        "  --seed N            seed for the game's random numbers\n" +
        "  --data-dir DIR      folder for settings and saves\n" +
        "  --screenshot FILE   write the window as PNG after the last frame\n" +
        "  --bench             print frame time and memory figures, then exit\n" +
        "  --bench-long        with --bench: play the busy window half an hour for its memory growth\n" +
        "  --bench-quick       with --bench: leave out the window's real-time play\n" +
        "  --window-bench K:S  play the busy hall, the idle home or an empty window (K busy, idle or empty)\n" +
        "                      in real time for S seconds\n" +
        "  --sound-check [S]   play the music and a few sounds for S seconds (default 2), then exit\n" +
        "  --service-hour K:N  play --bench's hour of service for seed N (K drawn or headless) from the\n" +
        "                      record on standard input, alone; --bench starts these itself\n" +
        "  --server URL        game server to use (http or https)\n" +
        "  --debug             verbose log\n" +
        "  --help              this text";

    /// <summary>
    /// A repeated option keeps its last value. Help returns at once, so mistakes after it go
    /// unreported, while one before it is reported instead of the help.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        bool headless = false, bench = false, benchLong = false, benchQuick = false, debug = false;
        (Desktop.Bench.WindowPlayKind, double)? windowBench = null;
        (bool Drawn, int Seed)? serviceHour = null;
        // Null means the option was not given, which the checks after the loop and
        // `DesktopOptions` rely on.
        int? frames = null, seed = null;
        double? seconds = null, soundCheck = null;
        // Counts option words other than `--sound-check`; a value taken from the following word is
        // skipped and so not counted.
        var otherOptions = 0;
        string? dataDir = null, screenshot = null, server = null;

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--data-dir=/a=b" gives "/a=b". At least one
            // character must stand between the dashes and the '=': "--=x" stays whole and is
            // refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (name != "--sound-check")
            {
                otherOptions++;
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    return new ParseResult(null, Usage, 0);
                case "--headless":
                case "--bench":
                case "--bench-long":
                case "--bench-quick":
                case "--debug":
                    // "--headless=" is refused too, since its inline value is empty rather than
                    // null.
                    if (inline != null)
                    {
                        return Bad($"{name} takes no value.");
                    }

                    // These cases share one body, so each flag is or-ed with its own name test;
                    // plain assignment would clear the flags set by earlier words.
                    headless |= name == "--headless";
                    bench |= name == "--bench";
                    benchLong |= name == "--bench-long";
                    benchQuick |= name == "--bench-quick";
                    debug |= name == "--debug";
                    continue;
            }

            if (name == "--sound-check")
            {
                // The length is optional: a following word that is not an option is taken as it.
                var length = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                // Null only when no word could be taken. "--sound-check=" gives an empty length,
                // and a following "-5" is taken as the length; both fail the number test below.
                if (length == null)
                {
                    soundCheck = DefaultSoundCheckSeconds;
                }
                else if (double.TryParse(length, NumberStyles.Float, CultureInfo.InvariantCulture, out var l) && l > 0 && l <= MaxSoundCheckSeconds)
                {
                    // Needs no separate finite test: NaN fails "above 0" and infinity exceeds the
                    // maximum.
                    soundCheck = l;
                }
                else
                {
                    return Bad($"--sound-check takes a number of seconds above 0 and up to {MaxSoundCheckSeconds}, not \"{length}\".");
                }

                continue;
            }

            // Must list the same names as the switch below: a name added only here would have its
            // value read and then silently dropped.
            if (name is not ("--frames" or "--seconds" or "--seed" or "--data-dir" or "--screenshot" or "--server" or "--window-bench" or "--service-hour"))
            {
                return Bad($"Unknown option: {arg}");
            }

            string value;
            if (inline != null)
            {
                // The inline form is the only way to give a value that itself starts with "--".
                value = inline;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Stepping `i` forward keeps the loop from reading the value as an option. A
                // single dash is allowed, so "--seed -5" works.
                value = args[++i];
            }
            else
            {
                return Bad($"{name} needs a value.");
            }

            switch (name)
            {
                case "--frames":
                    // `NumberStyles.None` takes digits alone, so "+5", "-5" and " 5" are refused,
                    // as is a number too large for an int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var f) || f < 1)
                    {
                        return Bad($"--frames needs a whole number of at least 1, not \"{value}\".");
                    }

                    frames = f;
                    break;
                case "--seconds":
                    // The finite test is there for NaN, which would pass both range comparisons
                    // because each is false for it. Exponents such as "1e3" are accepted.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s <= 0 || s > MaxSeconds)
                    {
                        return Bad($"--seconds takes a number of seconds above 0 and up to {MaxSeconds.ToString("0", CultureInfo.InvariantCulture)}, not \"{value}\".");
                    }

                    seconds = s;
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seedValue))
                    {
                        return Bad($"--seed needs a whole number between {int.MinValue} and {int.MaxValue}, not \"{value}\".");
                    }

                    seed = seedValue;
                    break;
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value) || value.IndexOf('\0') >= 0)
                    {
                        return Bad("--data-dir needs a folder path.");
                    }

                    dataDir = value;
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value) || value.IndexOf('\0') >= 0 || value.EndsWith('/'))
                    {
                        return Bad("--screenshot needs a file path.");
                    }

                    screenshot = value;
                    break;
                case "--window-bench":
                    windowBench = ParseWindowBench(value);
                    if (windowBench == null)
                    {
                        return Bad($"--window-bench takes busy:S, idle:S or empty:S (S wall seconds above 0 and up to {MaxWindowBenchSeconds}), not \"{value}\".");
                    }

                    break;
                case "--service-hour":
                    serviceHour = ParseServiceHour(value);
                    if (serviceHour == null)
                    {
                        return Bad($"--service-hour takes drawn:N or headless:N (N a seed), not \"{value}\".");
                    }

                    break;
                case "--server":
                    if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    {
                        return Bad($"--server needs an http:// or https:// address, not \"{value}\".");
                    }

                    server = value;
                    break;
            }
        }

        if (soundCheck.HasValue && otherOptions > 0)
        {
            return Bad("--sound-check runs on its own, without other options.");
        }

        // The limit is 1 here, not 0, because `--service-hour` is itself counted.
        if (serviceHour.HasValue && otherOptions > 1)
        {
            return Bad("--service-hour runs on its own, without other options.");
        }

        // `FrameLimit` looks at the frames first, so without this check the seconds would be
        // ignored without a word.
        if (frames.HasValue && seconds.HasValue)
        {
            return Bad("Give either --frames or --seconds, not both.");
        }

        if ((benchLong || benchQuick) && !bench)
        {
            return Bad($"{(benchLong ? "--bench-long" : "--bench-quick")} goes with --bench.");
        }

        if (benchLong && benchQuick)
        {
            return Bad("--bench-long plays the window longer and --bench-quick leaves it out: give one of them.");
        }

        // Frames or seconds would also switch on `FixedStep`. `--data-dir` stays allowed because
        // `WindowPlayBench.Run` passes it to its child runs.
        if (windowBench != null && (headless || bench || frames.HasValue || seconds.HasValue || screenshot != null))
        {
            return Bad("--window-bench plays the window in real time on its own, without --headless, --bench, --frames, --seconds or --screenshot.");
        }

        if ((headless || bench) && screenshot != null)
        {
            return Bad($"--screenshot needs the window; it cannot be used with {(headless ? "--headless" : "--bench")}.");
        }

        return new ParseResult(
            new DesktopOptions
            {
                Headless = headless,
                Frames = frames,
                Seconds = seconds,
                Seed = seed,
                DataDir = dataDir,
                Screenshot = screenshot,
                Bench = bench,
                BenchLong = benchLong,
                BenchQuick = benchQuick,
                WindowBench = windowBench,
                Server = server,
                Debug = debug,
                SoundCheckSeconds = soundCheck,
                ServiceHour = serviceHour,
            },
            null,
            0);
    }

    /// <summary>
    /// Must stay at or above `WindowPlayBench.LongBusySeconds` (1800), or the long bench's own
    /// child run would be refused.
    /// </summary>
    public const double MaxWindowBenchSeconds = 7200;

    /// <summary>
    /// "drawn:7" gives (true, 7). Without a colon the kind is empty and fails the first test, so
    /// the number is never looked at.
    /// </summary>
    private static (bool Drawn, int Seed)? ParseServiceHour(string value)
    {
        var colon = value.IndexOf(':');
        var kind = colon < 0 ? "" : value[..colon];
        if (kind is not ("drawn" or "headless")
            || !int.TryParse(value[(colon + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            return null;
        }

        return (kind == "drawn", seed);
    }

    /// <summary>
    /// "busy:300" gives (Busy, 300). Kinds are matched in lower case only, and the number is read
    /// in the invariant culture, the same way `WindowPlayBench.Measure` writes it.
    /// </summary>
    private static (Desktop.Bench.WindowPlayKind, double)? ParseWindowBench(string value)
    {
        var colon = value.IndexOf(':');
        if (colon < 0)
        {
            return null;
        }

        Desktop.Bench.WindowPlayKind? kind = value[..colon] switch
        {
            "busy" => Desktop.Bench.WindowPlayKind.Busy,
            "idle" => Desktop.Bench.WindowPlayKind.Idle,
            "empty" => Desktop.Bench.WindowPlayKind.Empty,
            _ => null,
        };
        if (kind == null || !double.TryParse(value[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s <= 0 || s > MaxWindowBenchSeconds)
        {
            return null;
        }

        return (kind.Value, s);
    }

    private static ParseResult Bad(string message) => new(null, message + "\n" + Usage, BadUsage);
}
