namespace Engine.Services;

/// <summary>
/// Headless stand-in: remembers what was asked, touches nothing outside its folders, and reports the device
/// language it was given (none by default, so a game falls back to its own default the same way on every machine).
/// </summary>
public sealed class NullPlatform : IPlatform
{
    private string clipboard = "";

    public NullPlatform(string? dataFolder = null, string deviceLanguage = "")
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "headless-runtime");
        DeviceLanguage = deviceLanguage ?? "";
    }

    public List<string> OpenedUrls { get; } = new();

    /// <summary>Whether <see cref="OpenUrl"/> answers that the address was opened, as on a machine with a browser.</summary>
    public bool OpensUrls { get; set; } = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return OpensUrls;
    }

    public string GetClipboardText() => clipboard;

    public void SetClipboardText(string text) => clipboard = text ?? "";

    public string PicturesFolder => Path.Combine(DataFolder, "Pictures");

    public string DataFolder { get; }

    public string DeviceLanguage { get; }
}
