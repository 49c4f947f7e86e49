using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// Tells a player who started the game from a desktop, where no console shows the error, that its content is
/// damaged: a notice with the line and one button, after which the program quits. SDL shows it without a window
/// of the game's own, which could not be built from that content.
/// </summary>
internal static class ContentNotice
{
    private const uint ErrorFlag = 0x10;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ShowFn(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title, [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);

    /// <summary>Shows the notice and waits for its button; false when SDL or the display cannot show one.</summary>
    public static bool Show(string line)
    {
        var candidates = new[]
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0",
        };
        foreach (var name in candidates)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "SDL_ShowSimpleMessageBox", out var show))
            {
                return Marshal.GetDelegateForFunctionPointer<ShowFn>(show)(ErrorFlag, Brand.GameTitle, "游戏内容已损坏，无法开始。\n\n" + line, IntPtr.Zero) == 0;
            }
        }

        return false;
    }
}
