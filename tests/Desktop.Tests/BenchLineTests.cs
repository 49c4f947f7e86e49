namespace Desktop.Tests;

public sealed class BenchLineTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ql-bench").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Bench_prints_each_subsystem_figure_with_its_budget()
    {
        var (code, output, err) = ProgramRunner.Run(false, "--bench", "--frames", "30", "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {err}");
        foreach (var line in new[]
        {
            @"ui\.mean [0-9.]+ ms \(budget 2 ms\)",
            @"path\.mean [0-9.]+ ms \(budget 1 ms\)",
            @"tables\.load_all [0-9.]+ ms \(budget 50 ms\)",
            @"record\.save [0-9.]+ ms \(budget 10 ms\)",
        })
        {
            Assert.Matches("(?m)^bench: " + line + "$", output);
        }
    }
}
