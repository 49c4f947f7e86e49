using System.Diagnostics;
using System.Globalization;
using Desktop.Bench;
using Engine.Core;

namespace Desktop.Host;

/// <summary>
/// For runs with an end (tests, benchmarks): when the first frame of play came after launch, and the resident
/// memory at the loading screen (its highest) and in play (at the last frame), written as one log line at the end.
/// </summary>
public sealed class RunReport
{
    public const string Prefix = "Window run:";

    private readonly DateTime launched = Process.GetCurrentProcess().StartTime;
    private double? loadingMiB;
    private double? playMiB;
    private double? firstPlayMs;
    private int firstPlayFrame;

    /// <summary>After each stepped frame; <paramref name="frame"/> counts from 1.</summary>
    public void AfterFrame(Runtime runtime, int frame)
    {
        if (firstPlayMs == null)
        {
            if (!PlayScripts.IsAtHomeScreen(runtime))
            {
                loadingMiB = Max(loadingMiB, ResidentMemory.OfThisProcess());
                return;
            }

            firstPlayMs = (DateTime.Now - launched).TotalMilliseconds;
            firstPlayFrame = frame;
        }

        playMiB = ResidentMemory.OfThisProcess();
    }

    public string Line() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Prefix} first frame of play {(firstPlayMs is { } ms ? $"after {ms:0} ms (frame {firstPlayFrame})" : "not reached")}; resident memory {Show(loadingMiB)} at the loading screen, {Show(playMiB)} in play");

    private static string Show(double? mib) => mib is { } m ? string.Create(CultureInfo.InvariantCulture, $"{m:0.0} MiB") : "unknown";

    private static double? Max(double? a, double? b) => a == null ? b : b == null ? a : Math.Max(a.Value, b.Value);
}
