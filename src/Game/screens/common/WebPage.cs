using Engine.Core;

/// <summary>
/// Opens a web page for the player. A machine that cannot open it (no browser opener installed) says so in the
/// window and puts the address on the clipboard, so the player can paste it into a browser by hand.
/// </summary>
public static class WebPage
{
    public const string CannotOpenToast = "无法打开网页，网址已复制";

    /// <summary>Opens <paramref name="url"/>; false when the machine could not, after telling the player.</summary>
    public static bool Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var platform = Runtime.Current.Platform;
        if (platform.OpenUrl(url))
        {
            return true;
        }

        platform.SetClipboardText(url);
        Toast.Show(CannotOpenToast);
        return false;
    }
}
