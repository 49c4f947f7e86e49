using System.Diagnostics;
using Engine.Services;

namespace Desktop.Platform;

/// <summary>The desktop's answers to the game's machine requests: browser, clipboard, folders, locale.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };
    private static readonly char[] LocaleSuffixes = { '.', '@' };

    private string clipboard = "";

    /// <summary>The program that opens web addresses; a test names one that does not exist.</summary>
    public string Opener { get; init; } = "xdg-open";

    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public DesktopPlatform(string dataFolder, string picturesFolder, Func<string, string?>? environment = null)
    {
        DataFolder = dataFolder;
        PicturesFolder = picturesFolder;
        DeviceLanguage = LanguageFromLocale(environment ?? Environment.GetEnvironmentVariable);
    }

    public string PicturesFolder { get; }

    public string DataFolder { get; }

    public string DeviceLanguage { get; }

    /// <summary>Set by the window host when SDL's clipboard is available.</summary>
    public Func<string?>? ClipboardReader { get; set; }

    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>
    /// Opens <paramref name="url"/> with the desktop's opener (<c>xdg-open</c>, of Debian's xdg-utils); false when
    /// the address is refused or the opener cannot be started, so the game can say so in the window.
    /// </summary>
    public bool OpenUrl(string url)
    {
        // Only web addresses and the pages shipped with the game reach the system opener; anything else could
        // start a local program or file.
        if (!IsWebUrl(url) && !IsShippedPage(url))
        {
            Log.Warning("Not opening a non-web address: " + url);
            return false;
        }

        try
        {
            var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var p = Process.Start(start);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open " + url + " with " + Opener + " (Debian's xdg-utils): " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// The language the user's messages are shown in, by the POSIX order (LC_ALL, then LC_MESSAGES, then LANG), as
    /// "zh_CN" without encoding or modifier; empty for the C and POSIX locales or when none is set.
    /// </summary>
    public static string LanguageFromLocale(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }

            var end = value.IndexOfAny(LocaleSuffixes);
            var tag = (end >= 0 ? value[..end] : value).Trim();
            return tag is "C" or "POSIX" ? "" : tag;
        }

        return "";
    }

    /// <summary>A file address of an existing page in the content shipped next to the program.</summary>
    public static bool IsShippedPage(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile)
        {
            return false;
        }

        var pages = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "Content", "Pages")) + Path.DirectorySeparatorChar;
        var file = Path.GetFullPath(uri.LocalPath);
        return file.StartsWith(pages, StringComparison.Ordinal)
            && string.Equals(Path.GetExtension(file), ".html", StringComparison.OrdinalIgnoreCase)
            && File.Exists(file);
    }

    public static bool IsWebUrl(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public string GetClipboardText()
    {
        var text = ClipboardReader?.Invoke();
        return text ?? clipboard;
    }

    public void SetClipboardText(string text)
    {
        clipboard = text ?? "";
        ClipboardWriter?.Invoke(clipboard);
    }
}
