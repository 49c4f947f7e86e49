namespace Engine.Services;

/// <summary>What the game asks of the machine beyond drawing and sound; the desktop host fills it in.</summary>
public interface IPlatform
{
    void OpenUrl(string url);

    string GetClipboardText();

    void SetClipboardText(string text);

    /// <summary>Folder where pictures the player keeps are written.</summary>
    string PicturesFolder { get; }

    /// <summary>Folder for the game's own files (settings, logs).</summary>
    string DataFolder { get; }
}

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
