using System.Diagnostics;
using Olvane;

/// <summary>Benchmark of reading every design table from its blob; the desktop's --bench command prints it.</summary>
public static class TableBench
{
    /// <summary>
    /// Milliseconds to load all 33 tables into a fresh table manager, the best of <paramref name="runs"/> runs
    /// (the first run pays for JIT). Needs a current runtime whose resources answer "Configs/…".
    /// Drops the tables loaded so far; rows already handed out stay valid.
    /// </summary>
    public static double Run(int runs = 5)
    {
        var best = double.MaxValue;
        for (var i = 0; i < Math.Max(1, runs); i++)
        {
            if (Singleton<ConfigMgr>.HasInstance)
            {
                ConfigMgr.Instance.Destroy();
            }

            var sw = Stopwatch.StartNew();
            DesignTables.LoadAll();
            sw.Stop();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }

        return best;
    }
}
