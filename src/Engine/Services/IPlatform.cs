namespace Engine.Services;

/// <summary>What the game asks of the machine beyond drawing and sound; the desktop host fills it in.</summary>
public interface IPlatform
{
    /// <summary>Hands <paramref name="url"/> to the system's opener; false when nothing could take it.</summary>
    bool OpenUrl(string url);

    string GetClipboardText();

    void SetClipboardText(string text);

    /// <summary>Folder where pictures the player keeps are written.</summary>
    string PicturesFolder { get; }

    /// <summary>Folder for the game's own files (settings, logs).</summary>
    string DataFolder { get; }

    /// <summary>
    /// The device's language as language and region, such as "zh_CN" or "en_US" (no encoding); empty when the
    /// machine names none.
    /// </summary>
    string DeviceLanguage { get; }
}
