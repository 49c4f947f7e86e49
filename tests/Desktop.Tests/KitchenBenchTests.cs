using Desktop.Bench;
using Engine.Core;

namespace Desktop.Tests;

/// <summary>The kitchen benchmark's tables really go round: orders are served, bills paid, tables cleaned and re-taken.</summary>
// Alone: its scene has no HUD panel, and the warnings that says would land in tests that watch the log meanwhile.
[Collection("Window")]
public sealed class KitchenBenchTests
{
    [Fact]
    public void The_kitchen_benchmark_carries_its_tables_through_whole_rounds()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Resources.AddBlobRoot(GameInstaller.ContentFolder);

        // Three game minutes: the real menu cooks slowly, and this is long enough for several whole rounds and a wash.
        var f = KitchenBench.Run(rt, 60 * 180, 60);

        Assert.True(double.IsFinite(f.Ms) && f.Ms >= 0, "a finite mean frame time");
        Assert.True(f.Served >= 8, "orders served: " + f);
        Assert.True(f.Paid > 0 && f.Paid <= f.Served + KitchenBench.Tables, "bills paid: " + f);
        Assert.True(f.Cleaned > 0, "tables cleaned and seated again: " + f);
        Assert.True(f.Washes > 0, "the sink was washed when the dirty dishes stopped the cooking: " + f);
    }
}
