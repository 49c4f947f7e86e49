using Engine.Services;

/// <summary>
/// The privacy policy and the user agreement: the makers' site's copy when the settings name a site, else the copy
/// the game ships. The consent dialog and the settings screen open the same pages.
/// </summary>
public static class PolicyPages
{
    /// <summary>
    /// Settings-store key of the makers' web site, under which the two pages live. Unset by default: the game ships
    /// both pages, and opens its own copy while no site is named.
    /// </summary>
    public const string SiteKey = "SiteAddress";

    public const string PrivacyPath = "/privacycn.html";
    public const string AgreementPath = "/register-cn.html";

    /// <summary>Where the shipped pages lie, under the content next to the program.</summary>
    public const string PagesFolder = "Content/Pages";

    /// <summary>
    /// The web page at <paramref name="path"/> of the site named in the settings, or null when none is named or the
    /// setting is not an http or https address (a setting must not make the browser open a file or another program).
    /// </summary>
    public static string? PageUrl(SettingsStore settings, string path)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var site = settings.GetString(SiteKey, "").Trim();
        if (site.Length == 0)
        {
            return null;
        }

        if (!Uri.TryCreate(site, UriKind.Absolute, out var root) || (root.Scheme != Uri.UriSchemeHttp && root.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("PolicyPages: the site address setting is not a web address, the shipped page opens instead: " + site);
            return null;
        }

        return root.GetLeftPart(UriPartial.Authority) + root.AbsolutePath.TrimEnd('/') + path;
    }

    /// <summary>The shipped copy of the page at <paramref name="path"/> as a file address, or null when it is missing.</summary>
    public static string? ShippedPageUrl(string path)
    {
        var file = Path.Combine(AppContext.BaseDirectory, PagesFolder, path.TrimStart('/'));
        return File.Exists(file) ? new Uri(file).AbsoluteUri : null;
    }
}
