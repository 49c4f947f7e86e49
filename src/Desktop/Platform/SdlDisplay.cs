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
