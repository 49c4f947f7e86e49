using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// Real input on an X display through the XTEST extension: finds a process's top-level window by its
/// _NET_WM_PID, raises it, and moves the pointer, clicks and presses keys over it as a person would, or closes it as a
/// window manager would.
/// </summary>
internal sealed class X11Pointer : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private const ulong EscapeKeysym = 0xff1b;
    private const int IsViewable = 2;

    private readonly IntPtr display;

    // Held in a field: Xlib keeps only the pointer.
    private static readonly ErrorHandler IgnoreErrors = (_, _) => 0;

    private X11Pointer(IntPtr display) => this.display = display;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr error);

    [StructLayout(LayoutKind.Sequential)]
    private struct WindowAttributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        public IntPtr Visual;
        public IntPtr Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public ulong BackingPlanes, BackingPixel;
        public int SaveUnder;
        public IntPtr Colormap;
        public int MapInstalled, MapState;
        public long AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public IntPtr Screen;
    }

    /// <summary>The window's place on the screen, in pixels.</summary>
    public readonly record struct Place(IntPtr Window, int X, int Y, int Width, int Height);

    public static X11Pointer Open(string name)
    {
        // Xlib's default handler ends the process on any error; a window that goes away between listing and
        // reading it is expected here.
        XSetErrorHandler(IgnoreErrors);
        var display = XOpenDisplay(name);
        Assert.True(display != IntPtr.Zero, "the X display " + name + " opens");
        return new X11Pointer(display);
    }

    public void Dispose() => XCloseDisplay(display);

    /// <summary>The viewable top-level window of process <paramref name="pid"/>, or null while it has none.</summary>
    public Place? WindowOf(int pid)
    {
        var root = XDefaultRootWindow(display);
        var pidAtom = XInternAtom(display, "_NET_WM_PID", false);
        if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0)
        {
            return null;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (PidOf(w, pidAtom) == pid && XGetWindowAttributes(display, w, out var a) != 0 && a.MapState == IsViewable)
                {
                    XTranslateCoordinates(display, w, root, 0, 0, out var x, out var y, out _);
                    return new Place(w, x, y, a.Width, a.Height);
                }
            }
        }
        finally
        {
            XFree(children);
        }

        return null;
    }

    /// <summary>A left click at window pixel (x, y), with the window raised over any other.</summary>
    public void Click(Place window, int x, int y)
    {
        PointAt(window, x, y);
        XTestFakeButtonEvent(display, 1, true, 0);
        XSync(display, false);
        Thread.Sleep(100);
        XTestFakeButtonEvent(display, 1, false, 0);
        XSync(display, false);
    }

    /// <summary>
    /// Escape pressed and released with the pointer over the window (keys follow the pointer without a window
    /// manager). Both reach the game together, as a quick tap does while its frame is slow: no frame sees the key down.
    /// </summary>
    public void Escape(Place window)
    {
        PointAt(window, window.Width / 2, window.Height / 2);
        var key = XKeysymToKeycode(display, (nuint)EscapeKeysym);
        XTestFakeKeyEvent(display, key, true, 0);
        XTestFakeKeyEvent(display, key, false, 0);
        XSync(display, false);
    }

    /// <summary>Asks the window to close, as a window manager's close button does (WM_DELETE_WINDOW).</summary>
    public void Close(Place window)
    {
        const int ClientMessage = 33;
        var e = new byte[192];
        BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
        BitConverter.TryWriteBytes(e.AsSpan(16), 1);
        BitConverter.TryWriteBytes(e.AsSpan(32), (long)window.Window);
        BitConverter.TryWriteBytes(e.AsSpan(40), (long)XInternAtom(display, "WM_PROTOCOLS", false));
        BitConverter.TryWriteBytes(e.AsSpan(48), 32);
        BitConverter.TryWriteBytes(e.AsSpan(56), (long)XInternAtom(display, "WM_DELETE_WINDOW", false));
        XSendEvent(display, window.Window, false, 0, e);
        XSync(display, false);
    }

    private void PointAt(Place window, int x, int y)
    {
        XRaiseWindow(display, window.Window);
        XTestFakeMotionEvent(display, -1, window.X + x, window.Y + y, 0);
        XSync(display, false);

        // The motion reaches the game a frame or more before the press does, as a hand's would.
        Thread.Sleep(300);
    }

    /// <summary>What the window shows now, read back from the display; null when it cannot be read.</summary>
    public SkiaSharp.SKBitmap? Grab(Place window)
    {
        const int ZPixmap = 2;
        var image = XGetImage(display, window.Window, 0, 0, (uint)window.Width, (uint)window.Height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            // XImage on 64 bits: width, height, xoffset, format, data at 16; bytes_per_line at 44, bits_per_pixel at 48.
            var data = Marshal.ReadIntPtr(image, 16);
            var stride = Marshal.ReadInt32(image, 44);
            var bits = Marshal.ReadInt32(image, 48);
            if (bits != 32 || data == IntPtr.Zero)
            {
                return null;
            }

            // A 24-bit TrueColor display keeps each pixel as 0x00RRGGBB in the machine's byte order.
            var bmp = new SkiaSharp.SKBitmap(window.Width, window.Height, SkiaSharp.SKColorType.Bgra8888, SkiaSharp.SKAlphaType.Opaque);
            for (var y = 0; y < window.Height; y++)
            {
                for (var x = 0; x < window.Width; x++)
                {
                    var v = (uint)Marshal.ReadInt32(data, y * stride + x * 4);
                    bmp.SetPixel(x, y, new SkiaSharp.SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v));
                }
            }

            return bmp;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    private long PidOf(IntPtr window, IntPtr atom)
    {
        const IntPtr AnyPropertyType = 0;
        if (XGetWindowProperty(display, window, atom, 0, 1, false, AnyPropertyType, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return -1;
        }

        try
        {
            // Format-32 properties come as one C long per item.
            return format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    [DllImport(X11)]
    private static extern IntPtr XSetErrorHandler(ErrorHandler handler);

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [DllImport(X11)]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, out WindowAttributes attributes);

    [DllImport(X11)]
    private static extern bool XTranslateCoordinates(IntPtr display, IntPtr from, IntPtr to, int x, int y, out int toX, out int toY, out IntPtr child);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete, IntPtr type,
        out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);

    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport(X11)]
    private static extern int XDestroyImage(IntPtr image);

    // The event as XClientMessageEvent lays it out on 64 bits: type, serial, send_event, display, window,
    // message_type, format, then five longs of data.
    [DllImport(X11)]
    private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, long mask, byte[] xevent);

    [DllImport(X11)]
    private static extern int XRaiseWindow(IntPtr display, IntPtr window);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [DllImport(Xtst)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool press, ulong delay);
}
