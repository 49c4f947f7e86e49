using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>The density of the display a window is on, asked of the SDL library the window already uses.</summary>
internal static class SdlDisplay
{
    /// <summary>What a desktop monitor usually has, for when SDL cannot tell.</summary>
    public const float DefaultDpi = 96f;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowDisplayIndex(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayDpi(int displayIndex, out float ddpi, out float hdpi, out float vdpi);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetCurrentVideoDriver();

    /// <summary>
    /// The video driver SDL fell back to when no display it tried answered (one that draws where nobody sees it);
    /// null when it runs on a real display, or on that driver because SDL_VIDEODRIVER asked for it.
    /// </summary>
    public static string? UnseenDriver()
    {
        if (!TryLoad(out var lib) || !NativeLibrary.TryGetExport(lib, "SDL_GetCurrentVideoDriver", out var fn))
        {
            return null;
        }

        var driver = Marshal.PtrToStringUTF8(Marshal.GetDelegateForFunctionPointer<GetCurrentVideoDriver>(fn)());
        return Unseen(driver, Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")) ? driver : null;
    }

    /// <summary>Whether <paramref name="driver"/> shows nothing on any screen and was not the one asked for.</summary>
    internal static bool Unseen(string? driver, string? asked) =>
        driver is "offscreen" or "dummy"
        && !(asked ?? "").Split(',', StringSplitOptions.TrimEntries).Contains(driver, StringComparer.OrdinalIgnoreCase);

    /// <summary>The density the host reports for a window: its display's, else the usual desktop density.</summary>
    public static float DpiOf(IntPtr window) => TryGetDpi(window) ?? DefaultDpi;

    /// <summary>The one density of the window's display (the mean of its two axes); null when it cannot be read.</summary>
    public static float? TryGetDpi(IntPtr window)
    {
        if (window == IntPtr.Zero || !TryLoad(out var lib))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(lib, "SDL_GetWindowDisplayIndex", out var indexFn)
            || !NativeLibrary.TryGetExport(lib, "SDL_GetDisplayDPI", out var dpiFn))
        {
            return null;
        }

        var index = Marshal.GetDelegateForFunctionPointer<GetWindowDisplayIndex>(indexFn)(window);
        if (index < 0)
        {
            return null;
        }

        // Fails where the display does not know its size (a virtual X server, for one).
        if (Marshal.GetDelegateForFunctionPointer<GetDisplayDpi>(dpiFn)(index, out _, out var h, out var v) != 0)
        {
            return null;
        }

        return Reasonable(h, v);
    }

    /// <summary>The density of two axis readings, or null when a reading is missing or absurd.</summary>
    internal static float? Reasonable(float horizontal, float vertical)
    {
        if (!(horizontal is > 10f and < 2000f) || !(vertical is > 10f and < 2000f))
        {
            return null;
        }

        return MathF.Sqrt(horizontal * vertical);
    }

    private static bool TryLoad(out IntPtr lib)
    {
        // The same file MonoGame loads, so this is the SDL instance that owns the window.
        foreach (var name in new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"), "libSDL2-2.0.so.0" })
        {
            if (NativeLibrary.TryLoad(name, out lib))
            {
                return true;
            }
        }

        lib = IntPtr.Zero;
        return false;
    }
}
