using System.Runtime.InteropServices;

namespace Desktop.Host;

/// <summary>
/// Left-button presses and releases as SDL delivers them, collected by an event watch. Polling the button once a
/// frame misses a click whose press and release both fall between two frames (a quick click, a touchpad tap);
/// the events do not. Null from <see cref="TryOpen"/> when SDL cannot be reached, and the host polls alone.
/// </summary>
internal sealed class SdlMouseButtons : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private readonly object gate = new();
    private readonly List<MouseButtonEdge> pending = new();
    private readonly EventFilter filter;
    private readonly WatchFn delWatch;
    private bool disposed;

    private SdlMouseButtons(WatchFn addWatch, WatchFn delWatch)
    {
        this.delWatch = delWatch;

        // Held in a field: SDL keeps only the pointer, and a collected delegate would crash the next event.
        filter = OnEvent;
        addWatch(Marshal.GetFunctionPointerForDelegate(filter), IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchFn(IntPtr filter, IntPtr userData);

    public static SdlMouseButtons? TryOpen()
    {
        // The same file MonoGame loads, so the watch sees the window's own events.
        var candidates = new[]
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0",
        };
        foreach (var name in candidates)
        {
            if (NativeLibrary.TryLoad(name, out var lib)
                && NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add)
                && NativeLibrary.TryGetExport(lib, "SDL_DelEventWatch", out var del))
            {
                return new SdlMouseButtons(Marshal.GetDelegateForFunctionPointer<WatchFn>(add), Marshal.GetDelegateForFunctionPointer<WatchFn>(del));
            }
        }

        return null;
    }

    /// <summary>Moves the presses and releases reported since the last call into <paramref name="into"/>, in order.</summary>
    public void Drain(List<MouseButtonEdge> into)
    {
        lock (gate)
        {
            into.AddRange(pending);
            pending.Clear();
        }
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            delWatch(Marshal.GetFunctionPointerForDelegate(filter), IntPtr.Zero);
        }
    }

    private int OnEvent(IntPtr userData, IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(e, ButtonOffset) == LeftButton)
        {
            var edge = new MouseButtonEdge(type == MouseButtonDown, Marshal.ReadInt32(e, XOffset), Marshal.ReadInt32(e, YOffset));
            lock (gate)
            {
                // A window left without frames (minimised, stalled) must not pile up clicks without end.
                if (pending.Count < 256)
                {
                    pending.Add(edge);
                }
            }
        }

        return 1;
    }
}
