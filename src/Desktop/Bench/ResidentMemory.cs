using System.Globalization;

namespace Desktop.Bench;

/// <summary>The process's resident memory as the kernel counts it (VmRSS), which is what the player's machine pays.</summary>
public static class ResidentMemory
{
    /// <summary>Resident MiB of this process, or null where /proc is not there (not Linux).</summary>
    public static double? OfThisProcess() => Read("/proc/self/status");

    /// <summary>The VmRSS line of a /proc status file, in MiB; null when the file or the line is missing.</summary>
    public static double? Read(string statusFile)
    {
        try
        {
            foreach (var line in File.ReadLines(statusFile))
            {
                if (!line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    continue;
                }

                var parts = line[6..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return parts.Length > 0 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb / 1024.0 : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return null;
    }
}
