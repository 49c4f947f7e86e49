/*
 * Checks the text that a quick run of the game's bench prints, along with its exit code, its error
 * output and the reading of resident memory. The run comes from a shared fixture, and the tests
 * search its captured output with regular expressions instead of starting the bench again. Figures
 * are expected as lines of the form "bench: name value unit", some with a budget in brackets. Most
 * checks concern a line's presence and form, while chosen counts are also parsed to show that the
 * measured scenes were really busy.
 */
namespace Desktop.Tests;

/// <summary>
/// xUnit creates one QuickBenchRun for the class but a new instance of the class per test, so the
/// bench results are shared while dir is fresh each time. Tests must treat the fixture as
/// read-only.
/// </summary>
public sealed class BenchLineTests : IDisposable, IClassFixture<QuickBenchRun>
{
    private readonly string dir = Directory.CreateTempSubdirectory("ql-bench").FullName;
    private readonly QuickBenchRun bench;

    public BenchLineTests(QuickBenchRun bench) => this.bench = bench;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Bench_prints_named_figures()
    {
        var (code, output, err) = (bench.Code, bench.Output, bench.Err);
        Assert.True(code == 0, $"exit {code}: {err}");
        // With (?m) the anchors match at line ends, so the whole line must have this form and
        // extra text after the unit fails.
        Assert.Matches(@"(?m)^bench: frame\.mean [0-9.]+ ms$", output);
        Assert.Matches(@"(?m)^bench: frame\.p95 [0-9.]+ ms$", output);
        Assert.Matches(@"(?m)^bench: frame\.managed_memory [0-9.]+ MiB$", output);
    }

    [Fact]
    public void Bench_prints_each_subsystem_figure_with_its_budget()
    {
        var (code, output, err) = (bench.Code, bench.Output, bench.Err);
        Assert.True(code == 0, $"exit {code}: {err}");
        // These are regex fragments, so dots and brackets are escaped. Budgets are pinned as text:
        // changing one in the bench means changing it here. The measured value isn't compared with
        // its budget, so a slow machine still passes. An entry without a budget fails if the bench
        // starts to print one.
        foreach (var line in new[]
        {
            @"ui\.mean [0-9.]+ ms \(budget 2 ms\)",
            @"path\.mean [0-9.]+ ms \(budget 1 ms\)",
            @"tables\.load_all [0-9.]+ ms \(budget 50 ms\)",
            @"record\.save [0-9.]+ ms \(budget 10 ms\)",
            @"kitchen\.mean_40_tables [0-9.]+ ms \(budget 1 ms\)",
            @"kitchen\.orders_served_per_game_minute [0-9.]+ orders",
            @"customers\.frame_update_100_customers [0-9.]+ ms \(budget 2 ms\)",
            @"rush\.update [0-9.]+ ms \(budget 2 ms\)",
            @"rush\.draw_list [0-9.]+ ms \(budget 3 ms\)",
            @"rush\.alloc_per_frame [0-9.]+ B \(budget 0 B\)",
            @"rush\.headless_game_seconds_per_second [0-9.]+ s \(budget 2000 s\)",
            @"rush_full\.update [0-9.]+ ms \(budget 2 ms\)",
            @"rush_full\.draw_list [0-9.]+ ms \(budget 3 ms\)",
            @"rush_full\.alloc_per_frame [0-9.]+ B \(budget 0 B\)",
            @"rush_scale\.update_1600 [0-9.]+ ms",
            @"rush_scale\.update_growth_1600 [0-9.]+ x \(budget 2\.2 x\)",
            @"rush_scale\.draw_list_everyone_per_figure_1600 [0-9.]+ us",
            @"rush_scale\.allocating_frames_1600 [0-9]+ count \(budget 0 count\)",
            @"launch\.to_first_play_frame [0-9.]+ ms",
            @"main\.build [0-9.]+ ms",
            @"main\.regions 8 count",
        })
        {
            Assert.Matches("(?m)^bench: " + line + "$", output);
        }

        // Every slot holds every look of its category once: thousands of models, not a handful.
        var models = System.Text.RegularExpressions.Regex.Match(output, @"(?m)^bench: main\.models ([0-9]+) count$");
        // Success is tested first because a failed match has an empty group, on which int.Parse
        // would throw and hide the message.
        Assert.True(models.Success && int.Parse(models.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 1000, "models built: " + models.Value);

        // The street really filled: a hundred guests or more, most of them on their way while timed.
        var guests = System.Text.RegularExpressions.Regex.Match(output, @"(?m)^bench: customers\.customers ([0-9]+) count$");
        Assert.True(guests.Success && int.Parse(guests.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 100, "guests sent: " + guests.Value);
        var walking = System.Text.RegularExpressions.Regex.Match(output, @"(?m)^bench: customers\.walking_mean ([0-9.]+) count$");
        // Walking guests are an average over time, hence a decimal number, unlike the whole count
        // of guests sent.
        Assert.True(walking.Success && double.Parse(walking.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 50, "guests walking: " + walking.Value);

        // At the rush every furnished table is taken, with a hundred guests and twenty staff about.
        int Count(string figure)
        {
            // The space after the name keeps "tables" from matching the "tables_taken" line, and
            // the dot after "rush" keeps out the rush_full figures.
            var m = System.Text.RegularExpressions.Regex.Match(output, @"(?m)^bench: rush\." + figure + " ([0-9]+) count$");
            Assert.True(m.Success, "no rush figure " + figure);
            return int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        }

        // The test for more than zero matters: with no tables at all, taken and present would be
        // equal as well.
        Assert.True(Count("tables") > 0 && Count("tables_taken") == Count("tables"), "tables taken at the rush");
        Assert.True(Count("customers") >= 100 && Count("staff") >= 20, "guests and staff at the rush");

        // The whole restaurant open: every table of every region was taken by some group, its budget all of them.
        var full = System.Text.RegularExpressions.Regex.Match(output, @"(?m)^bench: rush_full\.tables_taken ([0-9]+) count \(budget ([0-9]+) count\)$");
        // Here the budget is the number of tables, so both groups must hold the same digits; more
        // than 6 are required so that a small restaurant can't pass.
        Assert.True(full.Success && full.Groups[1].Value == full.Groups[2].Value && int.Parse(full.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) > 6, "tables taken in the full restaurant: " + full.Value);

        // Under a display the game also runs in its own window and reports its resident memory there.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // Without DISPLAY these lines aren't checked, so a run on a machine with no display
            // says nothing about window memory.
            Assert.Matches(@"(?m)^bench: window\.rss_loading_screen [0-9.]+ MiB \(budget 300 MiB\)$", output);
            Assert.Matches(@"(?m)^bench: window\.rss_play [0-9.]+ MiB \(budget 300 MiB\)$", output);
        }
    }

    [Fact]
    public void Two_dozen_seeds_at_the_headless_step_serve_and_earn_what_they_do_at_drawn_frames()
    {
        var (code, output, err) = (bench.Code, bench.Output, bench.Err);
        Assert.True(code == 0, $"exit {code}: {err}");
        // Reads one whole-number figure of the headless comparison. The unit is part of the
        // pattern, so a figure printed in another unit counts as missing; a minus sign is accepted
        // because gold could be negative.
        long Figure(string name, string unit)
        {
            var m = System.Text.RegularExpressions.Regex.Match(output, @"(?m)^bench: headless\." + name + " (-?[0-9]+) " + unit + "$");
            Assert.True(m.Success, "no headless figure " + name);
            return long.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        }

        var (drawnGroups, headlessGroups) = (Figure("groups_drawn", "count"), Figure("groups_headless", "count"));
        var (drawnGold, headlessGold) = (Figure("gold_drawn", "gold"), Figure("gold_headless", "gold"));
        var totals = $"groups {drawnGroups} drawn, {headlessGroups} headless; gold {drawnGold} drawn, {headlessGold} headless";
        // Rules out an empty run, in which 0 against 0 would satisfy the 1 % checks below.
        Assert.True(drawnGroups > 0 && drawnGold > 0, "the hours served groups and earned gold: " + totals);
        // The drawn run is the reference: with 200 groups drawn, the headless run may differ by at
        // most 2 either way.
        Assert.True(Math.Abs(headlessGroups - drawnGroups) <= drawnGroups * 0.01, "groups served agree within 1 %: " + totals);
        Assert.True(Math.Abs(headlessGold - drawnGold) <= drawnGold * 0.01, "gold earned agrees within 1 %: " + totals);
        // The bench's own agreement figures are checked for form only; the limit itself is
        // enforced by the two comparisons above.
        Assert.Matches(@"(?m)^bench: headless\.agreement_groups [0-9.]+ % \(budget 1 %\)$", output);
        Assert.Matches(@"(?m)^bench: headless\.agreement_gold [0-9.]+ % \(budget 1 %\)$", output);

        // The bench, the hours among it, plays the real game with its own art: no line of it is an error.
        Assert.DoesNotContain("[Error]", err);
    }

    [Fact]
    public void Resident_memory_is_read_from_the_status_file_in_MiB_and_is_unknown_without_one()
    {
        var status = Path.Combine(dir, "status");
        // VmPeak is there as a decoy with a larger number: the reader has to pick the VmRSS line,
        // tabs and padding included.
        File.WriteAllText(status, "Name:\tqingteng-lane\nVmPeak:\t  900000 kB\nVmRSS:\t  286720 kB\nThreads:\t20\n");
        // 286720 kB / 1024 = 280 MiB.
        Assert.Equal(280.0, Desktop.Bench.ResidentMemory.Read(status));
        File.WriteAllText(status, "Name:\tqingteng-lane\n");
        // A file without VmRSS and a missing file both give null, so "unknown" can't be mistaken
        // for a size of zero.
        Assert.Null(Desktop.Bench.ResidentMemory.Read(status));
        Assert.Null(Desktop.Bench.ResidentMemory.Read(Path.Combine(dir, "missing")));
        // Reads the real process, so only a loose lower bound of 10 MiB can be asserted.
        Assert.True(Desktop.Bench.ResidentMemory.OfThisProcess() > 10, "this test process has a resident size");
    }

    [Fact]
    public void A_bench_without_a_data_folder_plays_in_a_scratch_one_and_leaves_the_players_save_alone()
    {
        var (code, output, err) = (bench.Code, bench.Output, bench.Err);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Matches(@"(?m)^bench: frame\.mean [0-9.]+ ms$", output);
        // The folder would appear under the home directory of the fixture's run, so its absence
        // after a successful bench shows that nothing was saved there.
        Assert.False(Directory.Exists(Path.Combine(bench.Home, "qingteng-lane")), "the player's data folder is not created or written");
    }
}
