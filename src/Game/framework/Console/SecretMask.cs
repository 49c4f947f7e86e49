using System.Text.RegularExpressions;

namespace Olvane;

/// <summary>Hides the values of tokens, keys, passwords and login codes before a line is shown or saved.</summary>
public static partial class SecretMask
{
    public const string Hidden = "***";

    [GeneratedRegex(
        @"(?<name>\b(?:access_token|refresh_token|token|app_?key|api_?key|secret|password|passwd|login_?code|auth_?code|code)\b[""']?\s*[=:]\s*[""']?)(?<value>[^\s""'&,;}]+)",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SecretPattern();

    public static string Apply(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }

        return SecretPattern().Replace(text, m => m.Groups["name"].Value + Hidden);
    }
}
