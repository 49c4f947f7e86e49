namespace Engine.Services;

/// <summary>Headless stand-in: remembers what was asked, touches nothing outside its folders.</summary>
public sealed class NullPlatform : IPlatform
{
    private string clipboard = "";

    public NullPlatform(string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "qingteng-lane-headless");
    }

    public List<string> OpenedUrls { get; } = new();

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public string GetClipboardText() => clipboard;

    public void SetClipboardText(string text) => clipboard = text ?? "";

    public string PicturesFolder => Path.Combine(DataFolder, "Pictures");

    public string DataFolder { get; }
}
