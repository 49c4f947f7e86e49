using System.Globalization;
using Engine.Services;

/// <summary>The application's version and distribution channel, as shown on the loading screen and sent to the server.</summary>
public static class GameVersion
{
    public const string Application = "2.6.1";

    public const string Channel = "tpwm";

    /// <summary>
    /// Whether a server's text can be read as a version: dotted decimal numbers only ("1.2.10"). Anything else is
    /// treated as no version at all, rather than as whatever its leading digits happen to say.
    /// </summary>
    public static bool IsVersionText(string? text) => IsDotted(text, allowDots: true);

    /// <summary>Whether a server's text is a time in whole seconds since 1970: decimal digits only.</summary>
    public static bool IsSecondsText(string? text) => IsDotted(text, allowDots: false);

    /// <summary>
    /// A server's version or time text as this game keeps it: unchanged when it reads as one, otherwise logged
    /// under <paramref name="what"/> and kept as empty, which every reader takes as "none".
    /// </summary>
    public static string Sanitised(string? text, bool isVersion, string what)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        if (isVersion ? IsVersionText(text) : IsSecondsText(text))
        {
            return text;
        }

        Log.Warning(what + " \"" + text + "\" is not a " + (isVersion ? "version" : "time") + "; it is treated as absent");
        return "";
    }

    private static bool IsDotted(string? text, bool allowDots)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 64)
        {
            return false;
        }

        var digits = 0;
        foreach (var c in text)
        {
            if (char.IsAsciiDigit(c))
            {
                digits++;
            }
            else if (!(allowDots && c == '.'))
            {
                return false;
            }
        }

        return digits > 0;
    }

    /// <summary>
    /// A dotted version as one number, each part a base-1000 digit over at least three places: "2.6.1" is
    /// 2006001. Only the leading dotted numbers count; whatever follows them ("-beta", " rc 2") is logged and
    /// left out, so a tagged build compares like its release instead of losing a part. Empty pieces ("2..6")
    /// are skipped.
    /// </summary>
    public static long ToVersion(string? version)
    {
        if (string.IsNullOrEmpty(version))
        {
            return 0;
        }

        var parts = new List<long>();
        var i = 0;
        while (true)
        {
            var start = i;
            while (i < version.Length && (version[i] == '.' || char.IsWhiteSpace(version[i])))
            {
                i++;
            }

            // Numbers are separated by dots; a number after anything else belongs to the suffix.
            if (parts.Count > 0 && version.AsSpan(start, i - start).IndexOf('.') < 0)
            {
                i = start;
                break;
            }

            var digits = i;
            while (i < version.Length && char.IsAsciiDigit(version[i]))
            {
                i++;
            }

            if (i == digits)
            {
                i = start;
                break;
            }

            long.TryParse(version.AsSpan(digits, i - digits), NumberStyles.None, CultureInfo.InvariantCulture, out var part);
            parts.Add(part);
        }

        var rest = version.AsSpan(i).Trim().TrimEnd('.');
        if (!rest.IsEmpty)
        {
            Log.Warning("Version \"" + version + "\": \"" + rest.ToString() + "\" is not a number and is left out of the comparison.");
        }

        var places = Math.Max(3, parts.Count);
        long result = 0;
        for (var p = 0; p < parts.Count; p++)
        {
            result += parts[p] * (long)Math.Pow(1000, places - p - 1);
        }

        return result;
    }
}
