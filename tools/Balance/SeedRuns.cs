using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Game.Tests.Playthrough;

namespace Balance;

/// <summary>
/// Plays seeds 1 to N side by side, one child process each (the game clock and a few design singletons are
/// process-wide, so two runs cannot share a process), and judges each target on the median of the seeds' figures.
/// A child is this program with the same options and --seed K; it leaves its figures in the file the variable
/// names, one line a player: the pace, the minutes played, then each target's figure.
/// </summary>
internal static class SeedRuns
{
    public const string FiguresVariable = "QL_BALANCE_FIGURES";

    /// <summary>Appends a run's figures to the file the parent named, when there is a parent.</summary>
    public static void LeaveFigures(Pace pace, double end, IReadOnlyList<double> figures)
    {
        var file = Environment.GetEnvironmentVariable(FiguresVariable);
        if (string.IsNullOrEmpty(file))
        {
            return;
        }

        var line = new StringBuilder(pace.ToString()).Append(' ').Append(end.ToString("R", CultureInfo.InvariantCulture));
        foreach (var f in figures)
        {
            line.Append(' ').Append(f.ToString("R", CultureInfo.InvariantCulture));
        }

        File.AppendAllText(file, line.Append('\n').ToString());
    }

    /// <param name="args">The options as given, less --seeds and its value.</param>
    /// <param name="rules">The targets of a pace for a run of the given minutes played.</param>
    /// <param name="noun">"players" or "visitors", for the closing lines.</param>
    public static int Run(IReadOnlyList<string> args, int seeds, IReadOnlyList<Pace> paces, Func<Pace, double, IReadOnlyList<Target>> rules, string noun)
    {
        var scratch = Directory.CreateTempSubdirectory("balance-seeds-");
        try
        {
            var results = Play(args, seeds, scratch.FullName);
            var failed = results.FirstOrDefault(r => r.Code is not (0 or 1) || r.Figures.Count != paces.Count);
            if (failed != null)
            {
                Console.Error.WriteLine(failed.Errors.TrimEnd());
                Console.Error.WriteLine("seed " + failed.Seed + " ended with exit code " + failed.Code + (failed.Code is 0 or 1 ? " and left no figures for every player" : "") + "; no target is judged.");
                return failed.Code is not (0 or 1) ? failed.Code : 3;
            }

            Console.WriteLine("seeds 1-" + seeds + " side by side: each target judged on the median of the seeds' figures; a seed's figure that misses on its own is marked *");
            var summary = new List<string>();
            var passed = true;
            for (var p = 0; p < paces.Count; p++)
            {
                var pace = paces[p];
                var name = pace.ToString().ToLowerInvariant();
                Console.WriteLine();
                Console.WriteLine("pace: " + name);
                var runs = results.Select(r => r.Figures[p]).ToList();
                var targets = rules(pace, runs.Min(r => r.End));
                if (targets.Count == 0)
                {
                    Console.WriteLine("no targets: they are the relaxed visitor's");
                    summary.Add("  " + name + ": no targets");
                    continue;
                }

                var met = true;
                for (var t = 0; t < targets.Count; t++)
                {
                    var target = targets[t];
                    var each = runs.Select(r => r.Values[t]).ToList();
                    var median = Target.Median(each);
                    var verdict = target.Judge(median);
                    met &= verdict != false;
                    var seedFigures = string.Join(", ", each.Select((f, i) => (i + 1) + ": " + target.Show(f) + (target.Judge(f) == false ? "*" : "")));
                    Console.WriteLine((verdict switch { true => "  met     ", false => "  MISSED  ", _ => "  not yet " })
                        + target.What + ": median " + target.Show(median) + "; seeds " + seedFigures);
                }

                Console.WriteLine(met ? "all targets met on the median" : "targets missed on the median");
                summary.Add("  " + name + ": " + (met ? "all targets met on the median" : "targets missed on the median"));
                passed &= met;
            }

            if (paces.Count > 1)
            {
                Console.WriteLine();
                Console.WriteLine("both " + noun + ":");
                summary.ForEach(Console.WriteLine);
            }

            return passed ? 0 : 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private sealed record RunFigures(double End, List<double> Values);

    private sealed record Result(int Seed, int Code, string Errors, List<RunFigures> Figures);

    private static List<Result> Play(IReadOnlyList<string> args, int seeds, string scratch)
    {
        var children = new ConcurrentDictionary<int, Process>();

        // A parent stopped by a signal takes its children with it; the signal then ends the parent as usual.
        void Stop(PosixSignalContext context)
        {
            foreach (var child in children.Values)
            {
                try
                {
                    child.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // Ended already.
                }
            }

            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
                // A child still closing its file: the system's temporary folder is cleared in time.
            }
        }

        var signals = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, Stop)).ToList();
        try
        {
            var results = new Result[seeds];
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Min(seeds, Environment.ProcessorCount) };
            Parallel.For(1, seeds + 1, options, seed =>
            {
                var figures = Path.Combine(scratch, seed.ToString(CultureInfo.InvariantCulture) + ".figures");
                var start = Command();
                foreach (var a in args)
                {
                    start.ArgumentList.Add(a);
                }

                start.ArgumentList.Add("--seed");
                start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
                start.Environment[FiguresVariable] = figures;
                start.RedirectStandardOutput = true;
                start.RedirectStandardError = true;
                start.UseShellExecute = false;
                using var child = Process.Start(start) ?? throw new InvalidOperationException("seed " + seed + " did not start");
                children[seed] = child;

                // Its lines are read away so a full pipe never stops it; the seed's lines are its own run's.
                var errors = new StringBuilder();
                child.OutputDataReceived += (_, _) => { };
                child.ErrorDataReceived += (_, e) =>
                {
                    lock (errors)
                    {
                        errors.AppendLine(e.Data);
                    }
                };
                child.BeginOutputReadLine();
                child.BeginErrorReadLine();
                child.WaitForExit();
                children.TryRemove(seed, out _);
                results[seed - 1] = new Result(seed, child.ExitCode, errors.ToString(), File.Exists(figures) ? Read(figures) : new List<RunFigures>());
            });
            return results.ToList();
        }
        finally
        {
            signals.ForEach(s => s.Dispose());
        }
    }

    private static List<RunFigures> Read(string file) =>
        File.ReadAllLines(file).Select(line =>
        {
            var parts = line.Split(' ');
            var values = parts.Skip(2).Select(p => double.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture)).ToList();
            return new RunFigures(double.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture), values);
        }).ToList();

    // This program again: its own host when it has one, else the dotnet host with its assembly.
    private static ProcessStartInfo Command()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }

        return start;
    }
}
