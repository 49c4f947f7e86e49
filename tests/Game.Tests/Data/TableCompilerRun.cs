using System.Diagnostics;

namespace Game.Tests.Data;

/// <summary>Runs the built table compiler as the build does, over table and layout sources of a test's choosing.</summary>
internal static class TableCompilerRun
{
    // A hung compiler fails the test rather than the whole run; a busy machine compiles well inside this.
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(5);

    public static string ShippedTables => Path.Combine(SourceTree.Root, "content", "tables");

    public static string ShippedLayout => Path.Combine(SourceTree.Root, "content", "layout");

    /// <summary>The compiler's exit code and what it wrote to standard error.</summary>
    public static (int Code, string Stderr) Compile(string tables, string layout, string outDir)
    {
        var compiler = Path.Combine(SourceTree.Root, "tools", "TableCompiler", "bin", "Release", "net10.0", "TableCompiler.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { compiler, "--src", tables, "--layout", layout, "--out", outDir })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Bound))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"the table compiler did not finish within {Bound.TotalMinutes:0} minutes");
        }

        process.WaitForExit();
        _ = stdout.Result;
        return (process.ExitCode, stderr.Result);
    }
}
