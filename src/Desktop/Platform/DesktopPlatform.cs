using System.Diagnostics;
using Engine.Services;

namespace Desktop.Platform;

/// <summary>The desktop's answers to the game's machine requests: browser, clipboard, folders.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private string clipboard = "";

    public DesktopPlatform(string dataFolder, string picturesFolder)
    {
        DataFolder = dataFolder;
        PicturesFolder = picturesFolder;
    }

    public string PicturesFolder { get; }

    public string DataFolder { get; }

    /// <summary>Set by the window host when SDL's clipboard is available.</summary>
    public Func<string?>? ClipboardReader { get; set; }

    public Action<string>? ClipboardWriter { get; set; }

    public void OpenUrl(string url)
    {
        // Only web addresses reach the system opener; anything else could start a local program or file.
        if (!IsWebUrl(url))
        {
            Log.Warning("Not opening a non-web address: " + url);
            return;
        }

        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var p = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open " + url + ": " + e.Message);
        }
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
