namespace Olvane;

/// <summary>Small stateless helpers of the base library; the table byte codec lives beside this file.</summary>
public static partial class Util
{
    // Wall-clock start of the program clock, taken on first use of the class.
    private static readonly double beginTime;

    // Explicit, so the start is taken before the first reading and not lazily after it.
    static Util() => beginTime = NowMilliseconds();

    /// <summary>Seconds since the class was first used, following the device's wall clock.</summary>
    public static float GetCurrentTime() => (float)((NowMilliseconds() - beginTime) / 1000.0);

    private static double NowMilliseconds() => DateTime.Now.Ticks / (double)TimeSpan.TicksPerMillisecond;
}
