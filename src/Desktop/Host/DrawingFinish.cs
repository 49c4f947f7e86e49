using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// Waits until the frame's drawing commands have been carried out. A software rasteriser draws a frame only when it
/// is flushed, which without this is inside the present, where how long it takes would move the moment the frame is
/// seen; finished before the frame waits for its turn, the present is only the copy to the screen.
/// Does nothing where the drawing library cannot be reached.
/// </summary>
internal static class DrawingFinish
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Finish();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    private static Finish? finish;
    private static bool looked;

    /// <summary>Whether the last <see cref="Run"/> reached the drawing library.</summary>
    public static bool Found => finish != null;

    /// <summary>Carries out the drawing so far, on the window's drawing context (current on this thread).</summary>
    public static void Run()
    {
        if (!looked)
        {
            looked = true;
            finish = Find();
        }

        finish?.Invoke();
    }

    private static Finish? Find()
    {
        // The SDL library MonoGame loads, which made the context and knows where its functions are.
        var candidates = new[]
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0",
            "SDL2",
        };
        foreach (var name in candidates)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "SDL_GL_GetProcAddress", out var get))
            {
                var f = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(get)("glFinish");
                return f == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<Finish>(f);
            }
        }

        return null;
    }
}
