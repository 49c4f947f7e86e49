namespace Desktop.Tests;

/// <summary>
/// One `--bench --bench-quick` run of the built game, shared by the tests that read its lines: it takes a few
/// minutes, most of them the hours of service. It is given no data folder, with its home in a scratch folder, so a test can also see that the
/// player's folder was left alone.
/// </summary>
public sealed class QuickBenchRun : IDisposable
{
    public QuickBenchRun()
    {
        Home = Directory.CreateTempSubdirectory("ql-bench-home").FullName;
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = Home, ["HOME"] = Home };
        (Code, Output, Err) = ProgramRunner.Run(false, env, "--bench", "--bench-quick", "--frames", "30");
    }

    /// <summary>The run's HOME and XDG_DATA_HOME.</summary>
    public string Home { get; }

    public int Code { get; }

    public string Output { get; }

    public string Err { get; }

    public void Dispose() => Directory.Delete(Home, true);
}
