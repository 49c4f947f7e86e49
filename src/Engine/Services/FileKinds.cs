using System.Runtime.InteropServices;

namespace Engine.Services;

/// <summary>
/// Tells a regular file from a pipe, a device or a socket before it is opened: opening a pipe for reading waits for
/// a writer, and a device never ends. .NET reports all of them as files of length 0.
/// </summary>
public static class FileKinds
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

    private static bool noStatx = !OperatingSystem.IsLinux();

    /// <summary>The kind of <paramref name="path"/>, links followed. Where the system cannot say, an existing file counts as regular.</summary>
    public static FileKind Of(string path)
    {
        if (!noStatx)
        {
            try
            {
                var buffer = new byte[StatxSize];
                if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
                {
                    return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
                }

                return (BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000) switch
                {
                    0x1000 => FileKind.Fifo,
                    0x2000 => FileKind.CharacterDevice,
                    0x4000 => FileKind.Folder,
                    0x6000 => FileKind.BlockDevice,
                    0xC000 => FileKind.Socket,
                    _ => FileKind.Regular,
                };
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // A C library older than statx: the checks below are what .NET can tell.
                noStatx = true;
            }
        }

        return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// What stands at <paramref name="path"/> that is neither a regular file nor nothing, as a line names it ("a named
    /// pipe (FIFO)", "a folder"); null when a file can be read or written there without waiting for good.
    /// </summary>
    public static string? InTheWay(string path)
    {
        var kind = Of(path);
        return kind is FileKind.Regular or FileKind.Missing ? null : Describe(kind);
    }

    /// <summary>The kind as a line names it: "a named pipe (FIFO)", "a folder".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a named pipe (FIFO)",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
