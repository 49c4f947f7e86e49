/*
 * Runs RasterThreads.Limit twice and reads its variable through the C library's getenv, because on
 * Unix .NET keeps its own copy of the environment that native code does not see.
 */
using System.Runtime.InteropServices;
using Desktop.Platform;

namespace Desktop.Tests;

public class RasterThreadsTests
{
    [Fact]
    public void The_rasteriser_gets_a_few_threads_and_a_count_set_before_is_kept()
    {
        var before = Native();
        RasterThreads.Limit();
        // Otherwise the earlier native value must survive. Were Count 4, a two-processor machine
        // would expect "2".
        if (before == null && Environment.GetEnvironmentVariable(RasterThreads.Variable) == null)
        {
            Assert.Equal(Math.Min(RasterThreads.Count, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), Native());
        }
        else
        {
            Assert.Equal(before, Native());
        }

        // A second call, as a second window would make it, changes nothing.
        var now = Native();
        RasterThreads.Limit();
        Assert.Equal(now, Native());
    }

    private static string? Native() => Marshal.PtrToStringUTF8(getenv(RasterThreads.Variable));

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr getenv(string name);
}
