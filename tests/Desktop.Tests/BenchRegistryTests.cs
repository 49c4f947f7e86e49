/*
 * Runs BenchRegistry.RunAll over two made-up benchmarks, one that throws and one that returns
 * figures, and checks three results of the same run: the returned flag, the error lines caught by
 * a log watch and the text written to the output.
 */
using Desktop.Bench;
using Engine.Core;
using Engine.Services;

namespace Desktop.Tests;

public sealed class BenchRegistryTests
{
    [Fact]
    public void A_benchmark_that_throws_is_logged_the_others_still_print_and_the_run_reports_failure()
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        }

        using var runtime = new Runtime();
        var output = new StringWriter();
        var logWatch = Log.Watch(OnLog);
        bool ok;
        try
        {
            ok = BenchRegistry.RunAll(
                new (string, Func<Runtime, int, BenchResult>)[]
                {
                    ("broken", (_, _) => throw new InvalidOperationException("no blobs")),
                    ("fine", (_, _) => new BenchResult().Add("mean", 0.5, "ms", 2).Add("count", 3, "n")),
                },
                runtime,
                10,
                output);
        }
        finally
        {
            // Disposed even when RunAll throws, so the listener does not outlive the run it
            // collects errors for.
            logWatch.Dispose();
        }

        Assert.False(ok, "a failed benchmark fails the run");
        Assert.Contains(errors, e => e.Contains("broken", StringComparison.Ordinal) && e.Contains("no blobs", StringComparison.Ordinal));
        // The mean was added with a fourth argument, 2, and prints a budget; the count has none,
        // so its line ends at the unit. Trimming also drops the carriage return of a Windows line
        // end.
        Assert.Equal(new[] { "bench: fine.mean 0.5 ms (budget 2 ms)", "bench: fine.count 3 n" }, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
