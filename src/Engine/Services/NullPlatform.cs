namespace Engine.Services;

/// <summary>
/// Headless stand-in: remembers what was asked, touches nothing outside its folders, and reports the device
/// language it was given (none by default, so a game falls back to its own default the same way on every machine).
/// Without a folder given it uses one of its own in the temp directory, removed when it is disposed (the runtime
/// disposes its platform): runtimes side by side, or one after another, never share or grow one folder.
/// </summary>
public sealed class NullPlatform : IPlatform, IDisposable
{
    private readonly bool ownsFolder;
    private string clipboard = "";

    public NullPlatform(string? dataFolder = null, string deviceLanguage = "")
    {
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "headless-runtime-" + Guid.NewGuid().ToString("N"));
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

    /// <summary>Removes the folder this platform chose for itself; a folder the caller named is theirs and stays.</summary>
    public void Dispose()
    {
        if (!ownsFolder)
        {
            return;
        }

        try
        {
            if (Directory.Exists(DataFolder))
            {
                Directory.Delete(DataFolder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("NullPlatform: its temporary folder " + DataFolder + " could not be removed: " + e.Message);
        }
    }
}
