using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A test that runs the game on a small file system that is full, mounted in a mount namespace of its own
/// (<c>unshare --map-root-user --mount</c>), so no root is needed; skipped, saying why, where the machine allows none.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FullDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public FullDiskFactAttribute()
    {
        if (Unavailable.Value is { } why)
        {
            Skip = "a full file system needs a private mount namespace, which this machine refuses: " + why;
        }
    }

    private static string? Probe()
    {
        var mountPoint = Directory.CreateTempSubdirectory("ql-probe").FullName;
        try
        {
            var start = new ProcessStartInfo("unshare") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "--map-root-user", "--mount", "mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", mountPoint })
            {
                start.ArgumentList.Add(a);
            }

            using var p = Process.Start(start)!;
            var err = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(1)))
            {
                p.Kill(entireProcessTree: true);
                return "unshare did not end";
            }

            return p.ExitCode == 0 ? null : err.Result.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
        finally
        {
            Directory.Delete(mountPoint);
        }
    }
}
