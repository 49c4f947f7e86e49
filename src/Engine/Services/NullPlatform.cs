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

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public string GetClipboardText() => clipboard;

    public void SetClipboardText(string text) => clipboard = text ?? "";

    public string PicturesFolder => Path.Combine(DataFolder, "Pictures");

    public string DataFolder { get; }

    public string DeviceLanguage { get; }
}
