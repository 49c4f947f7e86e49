using System.Globalization;
using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Mesa's software rasteriser starts a thread for every processor. A frame of this game is small, and drawn in
/// part: waking fifteen threads for it costs more than the work they share (the idle home screen took a third of
/// a core with fifteen and a quarter with four). A count the player set is left as it is; other drivers ignore it.
/// </summary>
internal static class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Count = 4;

    /// <summary>Sets the rasteriser's thread count for this process, unless it is set; before the window opens.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            return;
        }

        var count = Math.Min(Count, Math.Max(1, Environment.ProcessorCount)).ToString(CultureInfo.InvariantCulture);
        try
        {
            // The driver reads the C library's environment, which the runtime's own copy does not reach.
            _ = setenv(Variable, count, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int setenv(string name, string value, int overwrite);
}
