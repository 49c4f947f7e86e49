using Engine.Core;

/// <summary>
/// Opens a web page for the player. A machine that cannot open it (no browser opener installed) says so in the
/// window and puts the address on the clipboard, so the player can paste it into a browser by hand.
/// </summary>
public static class WebPage
{
    public const string CannotOpenToast = "无法打开网页，网址已复制";

    /// <summary>Opens <paramref name="url"/>; false when the machine could not, after telling the player in a toast.</summary>
    public static bool Open(string url)
    {
        if (TryOpen(url))
        {
            return true;
        }

        Toasts.Show(CannotOpenToast);
        return false;
    }

    /// <summary>
    /// Opens <paramref name="url"/>, or puts it on the clipboard when the machine cannot; false then, for a caller
    /// that says so itself (a dialog shown before the toasts can be).
    /// </summary>
    public static bool TryOpen(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var platform = Runtime.Current.Platform;
        if (platform.OpenUrl(url))
        {
            return true;
        }

        platform.SetClipboardText(url);
        return false;
    }
}
