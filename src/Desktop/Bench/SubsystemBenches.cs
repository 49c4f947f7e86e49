using Engine.Core;
using Olvane;

namespace Desktop.Bench;

/// <summary>
/// Benchmarks of single subsystems. Each runs in a runtime of its own, so the game's scene neither adds to the
/// figure nor keeps what the benchmark built; the game's runtime is current again afterwards.
/// </summary>
public static class SubsystemBenches
{
    public const double UiBudgetMs = 2;
    public const double PathBudgetMs = 1;
    public const double TablesBudgetMs = 50;
    public const double RecordBudgetMs = 10;

    // Ten seconds at 60 frames: every agent re-plans ten times.
    private const int PathFrames = 600;
    private const int UiFrames = 600;

    /// <summary>A canvas of 500 images and 200 labels: mean milliseconds per frame to lay out and record it.</summary>
    public static BenchResult Ui(Runtime game) =>
        new BenchResult().Add("mean", Isolated(game, r => UiBench.Run(r, UiFrames)), "ms", UiBudgetMs);

    /// <summary>200 agents re-planning once a second on a 200 x 120 grid: mean milliseconds per frame.</summary>
    public static BenchResult Path(Runtime game)
    {
        // A short unmeasured run first, so compiling the search code does not count as frame time.
        Isolated(game, r => PathBench.Run(r, 60));
        var ms = Isolated(game, r => PathBench.Run(r, PathFrames));
        return new BenchResult().Add("mean", ms, "ms", PathBudgetMs);
    }

    /// <summary>Loading every design table from the blobs next to the program, best of five.</summary>
    public static BenchResult Tables(Runtime game)
    {
        var ms = Isolated(game, r =>
        {
            var content = GameInstaller.ContentFolder;
            if (!Directory.Exists(System.IO.Path.Combine(content, "Configs")))
            {
                throw new InvalidOperationException($"no table blobs in {content}/Configs (the build compiles them there)");
            }

            r.Resources.AddBlobRoot(content);
            try
            {
                return TableBench.Run(5);
            }
            finally
            {
                // The tables were read through this runtime; the game loads its own.
                if (Singleton<ConfigMgr>.HasInstance)
                {
                    ConfigMgr.Instance.Destroy();
                }
            }
        });
        return new BenchResult().Add("load_all", ms, "ms", TablesBudgetMs);
    }

    /// <summary>Serialising a late-game record and writing it to disk: median milliseconds.</summary>
    public static BenchResult Record(Runtime game) =>
        new BenchResult().Add("save", RecordBench.Run(30), "ms", RecordBudgetMs);

    private static double Isolated(Runtime game, Func<Runtime, double> run)
    {
        try
        {
            using var own = new Runtime(new RuntimeOptions { Seed = 1, TextMeasurer = game.TextMeasurer });
            return run(own);
        }
        finally
        {
            game.MakeCurrent();
        }
    }
}
