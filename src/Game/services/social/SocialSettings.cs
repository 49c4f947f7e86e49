using Engine.Services;

/// <summary>
/// The settings of the share, community and rating screens: each reads the settings store and falls back to the
/// shipped value, so a released game can change an address or a code without a new build. The community pages
/// ship no address: each comes from its setting, else from the remote configuration, and is hidden while neither
/// names one.
/// </summary>
public static class SocialSettings
{
    public const string WeiboKey = "CommunityWeiboUrl";
    public const string RedNoteKey = "CommunityRedNoteUrl";
    public const string ArticleKey = "CommunityArticleUrl";
    public const string QQGroupsKey = "CommunityQQGroupUrls";
    public const string GiftCodeKey = "GiftCode";
    public const string PersonalPrefixKey = "GiftCodePersonalPrefix";
    public const string PersonalPositionsKey = "GiftCodePersonalPositions";
    public const string ShareAlbumKey = "ShareAlbum";
    public const string ShareFileKey = "ShareFile";
    public const string ShareSloganKey = "ShareSlogan";
    public const string StorePageKey = "StorePageUrl";

    /// <summary>The built-in gift code: ten characters, good once per record.</summary>
    public const string DefaultGiftCode = "青藤巷开张大吉好运来";

    public const string DefaultPersonalPrefix = "QTXDC";

    /// <summary>Which characters of the install id a personal code takes, in order.</summary>
    public const string DefaultPersonalPositions = "5,17,29";

    public const string DefaultShareAlbum = "青藤巷炖菜馆";
    public const string DefaultShareFile = "qtxdcg.png";
    public const string DefaultShareSlogan = "青藤巷里炖菜香，邀你来我的小馆坐坐！";

    public static string Get(SettingsStore settings, string key, string fallback)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var value = settings.GetString(key, "").Trim();
        return value.Length == 0 ? fallback : value;
    }

    /// <summary>
    /// The community page under <paramref name="key"/> (<see cref="WeiboKey"/>, <see cref="RedNoteKey"/> or
    /// <see cref="ArticleKey"/>): the setting, else the remote configuration's; null while neither names a web
    /// address.
    /// </summary>
    public static string? CommunityUrl(SettingsStore settings, string key)
    {
        var remote = RemoteConfig.Instance;
        var fallback = key switch
        {
            WeiboKey => remote.WeiboUrl,
            RedNoteKey => remote.RedNoteUrl,
            ArticleKey => remote.ArticleUrl,
            _ => "",
        };
        return Checked(key, Get(settings, key, fallback));
    }

    /// <summary>The player groups' join links (separated by spaces), from the setting or else the remote configuration; web addresses only.</summary>
    public static string[] QQGroups(SettingsStore settings)
    {
        var links = new List<string>();
        foreach (var link in Get(settings, QQGroupsKey, RemoteConfig.Instance.QQGroupUrls).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Checked(QQGroupsKey, link) is { } url)
            {
                links.Add(url);
            }
        }

        return links.ToArray();
    }

    /// <summary>The install id's character positions; the shipped ones when the setting does not read as three.</summary>
    public static int[] PersonalPositions(SettingsStore settings)
    {
        var parts = Get(settings, PersonalPositionsKey, DefaultPersonalPositions).Split(',', StringSplitOptions.TrimEntries);
        var positions = new int[3];
        if (parts.Length == 3)
        {
            var ok = true;
            for (var i = 0; i < 3; i++)
            {
                ok &= int.TryParse(parts[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out positions[i]);
            }

            if (ok)
            {
                return positions;
            }
        }

        Log.Warning("SocialSettings: " + PersonalPositionsKey + " is not three positions; the shipped ones are used");
        return new[] { 5, 17, 29 };
    }

    /// <summary>A picture's file name the album may take: a bare name ending in .png, never a path.</summary>
    public static string ShareFile(SettingsStore settings)
    {
        var name = Get(settings, ShareFileKey, DefaultShareFile);
        return IsBareName(name) && name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name : DefaultShareFile;
    }

    /// <summary>An album name that stays one folder inside the pictures folder.</summary>
    public static string ShareAlbum(SettingsStore settings)
    {
        var name = Get(settings, ShareAlbumKey, DefaultShareAlbum);
        return IsBareName(name) ? name : DefaultShareAlbum;
    }

    /// <summary>An http or https address, or null: a setting must not make the browser open a file or a program.</summary>
    public static string? WebUrl(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri.AbsoluteUri : null;

    private static string? Checked(string key, string value)
    {
        if (value.Length == 0)
        {
            return null;
        }

        var url = WebUrl(value);
        if (url == null)
        {
            Log.Warning("SocialSettings: " + key + " is not a web address and its link stays hidden: " + value);
        }

        return url;
    }

    private static bool IsBareName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
