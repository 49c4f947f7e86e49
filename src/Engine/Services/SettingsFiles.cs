namespace Engine.Services;

/// <summary>The two file operations that set an unreadable settings file aside; tests replace them to stand for a read-only folder.</summary>
internal class SettingsFiles
{
    public virtual void Move(string from, string to)
    {
        File.Move(from, to, overwrite: false);

        // The copy set aside holds what the settings file held, the account's secret among it.
        OwnerOnly.TryTighten(to);
    }

    public virtual void WriteNew(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, OwnerOnly.Options(FileMode.CreateNew));
        fs.Write(bytes);
    }
}
