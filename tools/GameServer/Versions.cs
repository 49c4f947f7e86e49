using System.Globalization;

namespace GameServer;

/// <summary>Dotted game versions, compared part by part as the game compares them.</summary>
public static class Versions
{
    /// <summary>Whether the text is dotted decimal numbers ("1.2.10").</summary>
    public static bool IsVersion(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 64)
        {
            return false;
        }

        var digits = false;
        foreach (var c in text)
        {
            if (char.IsAsciiDigit(c))
            {
                digits = true;
            }
            else if (c != '.')
            {
                return false;
            }
        }

        return digits;
    }

    /// <summary>Negative, zero or positive as <paramref name="a"/> is older than, equal to or newer than <paramref name="b"/>.</summary>
    public static int Compare(string a, string b)
    {
        var x = Parts(a);
        var y = Parts(b);
        for (var i = 0; i < Math.Max(x.Count, y.Count); i++)
        {
            var c = (i < x.Count ? x[i] : 0).CompareTo(i < y.Count ? y[i] : 0);
            if (c != 0)
            {
                return c;
            }
        }

        return 0;
    }

    private static List<long> Parts(string version)
    {
        var parts = new List<long>();
        foreach (var piece in version.Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            parts.Add(long.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0);
        }

        return parts;
    }
}
