using System.Diagnostics;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Rendering;
using Olvane;

namespace Desktop.Bench;

/// <summary>
/// The restaurant scene: building it with every region and slot, and every facility look's model in every slot
/// of its category; and the launch of the game itself, to its first frame of play, headless and in a window.
/// </summary>
public static partial class MainBench
{
    public const double WindowMemoryBudgetMiB = 300;

    /// <summary>Frames the windowed run gets: the launcher, then a few seconds of play.</summary>
    private const int WindowFrames = 300;

    public readonly record struct BuildFigures(double Ms, int Regions, int Slots, int Models);

    /// <summary>
    /// Best of <paramref name="runs"/> builds, each in a fresh runtime that reads the tables and templates first
    /// (not timed) and gets its pictures through <paramref name="sprites"/>.
    /// </summary>
    public static BuildFigures Build(Func<string, Sprite?> sprites, int runs, Action makeCurrent)
    {
        var best = new BuildFigures(double.MaxValue, 0, 0, 0);
        for (var i = 0; i < Math.Max(1, runs); i++)
        {
            try
            {
                using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
                rt.Resources.AddBlobRoot(GameInstaller.ContentFolder);
                rt.Resources.AddProvider((path, type) => type == typeof(Sprite) ? sprites(path) : null);
                DesignTables.LoadAll();
                TemplateFamilies.Register(rt.Resources);
                var layout = RestaurantLayout.Load(rt.Resources) ?? throw new InvalidOperationException("no compiled restaurant layout next to the program");
                var looks = LooksByCategory(rt);

                var sw = Stopwatch.StartNew();
                RestaurantScene.Build(layout, rt);
                var slots = 0;
                var models = 0;
                foreach (var slot in rt.FindObjectsOfType<FacilityInstance>())
                {
                    slots++;
                    if (!looks.TryGetValue(slot.category, out var paths))
                    {
                        continue;
                    }

                    foreach (var path in paths)
                    {
                        if (rt.Resources.Load<GameObject>(path) is { } template)
                        {
                            GameObject.Instantiate(template, slot.CreateNode);
                            models++;
                        }
                    }
                }

                sw.Stop();
                if (sw.Elapsed.TotalMilliseconds < best.Ms)
                {
                    best = new BuildFigures(sw.Elapsed.TotalMilliseconds, layout.Regions.Count, slots, models);
                }
            }
            finally
            {
                makeCurrent();
            }
        }

        return best;
    }

    private static Dictionary<FacilityType, List<string>> LooksByCategory(Runtime rt)
    {
        var tables = ConfigMgr.Instance;
        var resOf = new Dictionary<int, string>();
        foreach (var look in tables.GetAllConfig<FacilityInfoConfig>())
        {
            if (!string.IsNullOrEmpty(look.res))
            {
                resOf.TryAdd(look.id, look.res);
            }
        }

        var byCategory = new Dictionary<FacilityType, List<string>>();
        foreach (var f in tables.GetAllConfig<FacilityConfig>())
        {
            foreach (var id in f.resId)
            {
                if (resOf.TryGetValue(id, out var res) && rt.Resources.HasTemplate(res))
                {
                    var category = (FacilityType)f.categoryType;
                    if (!byCategory.TryGetValue(category, out var list))
                    {
                        byCategory[category] = list = new List<string>();
                    }

                    if (!list.Contains(res))
                    {
                        list.Add(res);
                    }
                }
            }
        }

        return byCategory;
    }

    /// <summary>Milliseconds from the start of this process until the game's first frame of play, stepping it headless.</summary>
    public static (double Ms, int Frames) LaunchHeadless(Runtime game, int maxFrames)
    {
        var before = game.Clock.FrameCount;
        if (!PlayScripts.ReachHomeScreen(game, maxFrames, Cli.DesktopOptions.Step))
        {
            throw new InvalidOperationException($"the restaurant's home screen did not open within {maxFrames} frames");
        }

        return ((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds, game.Clock.FrameCount - before);
    }

    /// <summary>
    /// The game in its own window for a few seconds from a first start (its notice already seen): its report line
    /// (see <see cref="Host.RunReport"/>), or null with the reason when no window can be opened here.
    /// </summary>
    public static (double? LaunchMs, double? LoadingMiB, double? PlayMiB, string? Skipped) Window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return (null, null, null, "there is no display (run the bench under xvfb-run for the window's figures)");
        }

        var data = Directory.CreateTempSubdirectory("qingteng-lane-window-bench-").FullName;
        try
        {
            FirstStartAnswered.Write(data);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "qingteng-lane.dll"));
            foreach (var a in new[] { "--frames", WindowFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data })
            {
                start.ArgumentList.Add(a);
            }

            using var child = BenchChildren.Start(start);
            var p = child.Process;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(WindowPlay.OpenLimitSeconds)))
            {
                p.Kill(entireProcessTree: true);
                return (null, null, null, "the windowed run did not end within ten minutes");
            }

            var text = stdout.Result + stderr.Result;
            var m = ReportLine().Match(text);
            if (!m.Success)
            {
                return (null, null, null, $"the windowed run (exit {p.ExitCode}) gave no report line");
            }

            return (Number(m.Groups["ms"]), Number(m.Groups["loading"]), Number(m.Groups["play"]), null);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double? Number(Group g) =>
        g.Success && double.TryParse(g.Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : null;

    [GeneratedRegex(@"Window run: first frame of play (?:after (?<ms>[0-9.]+) ms[^;]*|not reached); resident memory (?:(?<loading>[0-9.]+) MiB|unknown) at the loading screen, (?:(?<play>[0-9.]+) MiB|unknown) in play")]
    private static partial Regex ReportLine();
}
