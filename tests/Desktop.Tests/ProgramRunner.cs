using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built game as its own process, under the test's display (or a private Xvfb when there is none).</summary>
internal static class ProgramRunner
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "qingteng-lane.dll");

    public static (int Code, string Out, string Err) Run(bool needsDisplay, params string[] args) => Run(needsDisplay, null, args);

    public static (int Code, string Out, string Err) Run(bool needsDisplay, IReadOnlyDictionary<string, string>? env, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (env != null)
        {
            foreach (var (k, v) in env)
            {
                start.Environment[k] = v;
            }
        }

        if (needsDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x1024x24");
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
        }

        start.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not end: " + string.Join(' ', args));
        }

        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
