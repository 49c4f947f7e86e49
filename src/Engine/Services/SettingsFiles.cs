namespace Engine.Services;

/// <summary>The two file operations that set an unreadable settings file aside; tests replace them to stand for a read-only folder.</summary>
internal class SettingsFiles
{
    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: false);

    public virtual void WriteNew(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        fs.Write(bytes);
    }
}
