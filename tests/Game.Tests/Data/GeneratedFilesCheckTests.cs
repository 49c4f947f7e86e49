/*
 * Runs the generated-files script as a bash process over a private copy of the generators and
 * their outputs. The constructor makes the copy, a test may damage one file in it, RunCheck
 * returns the exit code with all output, and Dispose removes the copy. The undamaged case serves
 * as the baseline: if it fails, the tree is already out of date and the damage cases prove little.
 */
using System.Diagnostics;

namespace Game.Tests.Data;

/// <summary>
/// The check test.sh runs before the build (scripts/check-generated.sh, the generators' --check mode), over a
/// copy of the generators and their outputs, so a case can damage a file without touching the tree.
/// </summary>
public sealed class GeneratedFilesCheckTests : IDisposable
{
    /// <summary>
    /// Paths are relative to the repository and mix single files with folders. Whatever the script
    /// reads or compares must be listed, or it will be absent from the copy.
    /// </summary>
    private static readonly string[] Copied =
    {
        "scripts/check-generated.sh", "content/gen_tables.py", "content/tables", "tools/TableCompiler/gen", "src/Game/data/config",
    };

    /// <summary>
    /// xUnit builds a new instance for each test case, and the GUID gives each its own folder, so
    /// damage in one case cannot reach another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "ql-gencheck-" + Guid.NewGuid().ToString("N"));

    public GeneratedFilesCheckTests()
    {
        var repo = FindRepo();
        foreach (var part in Copied)
        {
            var from = Path.Combine(repo, part);
            var to = Path.Combine(root, part);
            // A single file needs its parent folder created first, since File.Copy does not do
            // that, and then skips the folder branch.
            if (File.Exists(from))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(from, to);
                continue;
            }

            Directory.CreateDirectory(to);
            // Only files directly inside the folder are copied; subfolders are not followed.
            foreach (var file in Directory.GetFiles(from))
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }
    }

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void The_generated_files_as_they_stand_pass_the_check()
    {
        var (code, output) = RunCheck();
        Assert.True(code == 0, "the tree's generated files should match their generators:\n" + output);
    }

    /// <summary>
    /// In most rows the damaged file is also the one named. A schema edit is different: the schema
    /// is an input, so the script must name the row class that no longer matches it.
    /// </summary>
    [Theory]
    [InlineData("a table edited by hand", "content/tables/FoodConfig.json", "content/tables/FoodConfig.json")]
    [InlineData("a table deleted", "content/tables/StarConfig.json", "content/tables/StarConfig.json")]
    [InlineData("a table no generator writes", "content/tables/OldConfig.json", "content/tables/OldConfig.json")]
    [InlineData("a row class edited by hand", "src/Game/data/config/FoodConfig.cs", "src/Game/data/config/FoodConfig.cs")]
    [InlineData("a schema column added without regenerating", "tools/TableCompiler/gen/schema.txt", "src/Game/data/config/CollectionConfig.cs")]
    public void A_generated_file_that_differs_from_its_generator_fails_the_check_and_is_named(string what, string damaged, string named)
    {
        var path = Path.Combine(root, damaged);
        // The case is chosen by its description, so these labels must match the InlineData texts
        // exactly; any other text gets the inserted space.
        switch (what)
        {
            case "a table deleted":
                File.Delete(path);
                break;
            case "a table no generator writes":
                // An empty array is valid JSON, so the file can fail only because nothing
                // generates it.
                File.WriteAllText(path, "[\n]\n");
                break;
            case "a schema column added without regenerating":
                var schema = File.ReadAllText(path);
                // Replace returns the text unchanged when it finds no match, so without this
                // assert a changed schema would leave the file undamaged and the failure would be
                // misleading.
                Assert.Contains("table CollectionConfig\ninfo s\n", schema);
                File.WriteAllText(path, schema.Replace("table CollectionConfig\ninfo s\n", "table CollectionConfig\ninfo s; note s\n", StringComparison.Ordinal));
                break;
            default:
                // One space is enough: the check compares whole files, not what they parse to.
                var text = File.ReadAllText(path);
                File.WriteAllText(path, text.Insert(text.Length / 2, " "));
                break;
        }

        var (code, output) = RunCheck();

        Assert.True(code != 0, $"{what}: the check should fail:\n{output}");
        Assert.True(output.Contains(named, StringComparison.Ordinal), $"{what}: the check should name {named}:\n{output}");
        Assert.True(output.Contains("generated files: out of date", StringComparison.Ordinal), $"{what}: the summary line is missing:\n{output}");
    }

    private (int Code, string Output) RunCheck()
    {
        // Redirecting the output streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(root, "scripts/check-generated.sh"));
        // The script's argument is the copy's root, which points the check at the copy and not at
        // the real tree.
        start.ArgumentList.Add(root);
        using var process = Process.Start(start)!;
        // Standard error is read in the background while standard output is read to its end.
        // Reading one after the other could hang once the script filled the pipe that nobody was
        // reading.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the check did not finish within a minute");
        return (process.ExitCode, stdout + stderr.Result);
    }

    private static string FindRepo()
    {
        // Climbs from the test's output folder towards the drive's root and stops at the first
        // folder that holds the script. Parent is null above the root, which ends the loop and
        // leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "scripts", "check-generated.sh")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The source tree (scripts/check-generated.sh) was not found above " + AppContext.BaseDirectory);
    }
}
