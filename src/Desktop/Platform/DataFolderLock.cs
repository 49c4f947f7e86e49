using System.Globalization;
using System.Text;

namespace Desktop.Platform;

/// <summary>
/// One game per data folder: an OS lock on a file in the folder, held for the life of the process, so a second
/// game cannot save its record over the first one's. The kernel drops the lock with the process, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock, or gives the line to show when another game holds it or it cannot be taken.</summary>
    public static DataFolderLock? TryTake(string dataDir, out string? refusal)
    {
        var path = Path.Combine(dataDir, FileName);

        // Opening a folder fails as "access denied", which sends a person looking at permissions.
        if (Directory.Exists(path))
        {
            refusal = $"The data folder {dataDir} cannot be locked for this game: {path} is a folder, not a file; remove or rename it.";
            return null;
        }

        FileStream stream;
        try
        {
            // Shared at open so a refused game can still read the holder's pid; the range lock below is what excludes.
            // Unbuffered: a pid write that fails on a full disk would otherwise be tried again, and thrown, at dispose.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, OperatingSystem.IsMacOS() ? FileShare.None : FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = OperatingSystem.IsMacOS() && e is IOException
                ? InUse(dataDir, null)
                : $"The data folder {dataDir} cannot be locked for this game: {e.Message}";
            return null;
        }

        if (!OperatingSystem.IsMacOS())
        {
            try
            {
                stream.Lock(0, 1);
            }
            catch (IOException)
            {
                stream.Dispose();
                refusal = InUse(dataDir, HolderPid(path));
                return null;
            }
        }

        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // The pid is only for the refusal line; the lock holds without it.
        }

        refusal = null;
        return new DataFolderLock(stream);
    }

    /// <summary>The pid the holder wrote; it writes it just after taking the lock, so a refusal right then waits briefly.</summary>
    private static int? HolderPid(string path)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            try
            {
                var text = File.ReadAllText(path).Trim();
                if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0)
                {
                    return pid;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }

            Thread.Sleep(25);
        }

        return null;
    }

    private static string InUse(string dataDir, int? pid) =>
        $"The data folder {dataDir} is in use by another running game ({(pid is { } p ? "pid " + p.ToString(CultureInfo.InvariantCulture) : "pid unknown")}); close it first, or give another --data-dir.";

    public void Dispose() => stream.Dispose();
}
