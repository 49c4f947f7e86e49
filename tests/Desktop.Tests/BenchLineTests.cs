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

    [Fact]
    public void A_bench_without_a_data_folder_plays_in_a_scratch_one_and_leaves_the_players_save_alone()
    {
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = dir, ["HOME"] = dir };
        var (code, output, err) = ProgramRunner.Run(false, env, "--bench", "--frames", "5");
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Matches(@"(?m)^bench: frame\.mean [0-9.]+ ms$", output);
        Assert.False(Directory.Exists(Path.Combine(dir, "qingteng-lane")), "the player's data folder is not created or written");
    }
}
