/*
 * Binds SDL's clipboard functions at run time and wraps them as reading and writing of UTF-8 text.
 * TryOpen hands out an instance only once all three functions are found in one library, so Read
 * and Write can call them without checks. Text crosses as raw pointers, and each method releases
 * the buffer it handled.
 */
using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>The system clipboard through the SDL library the window already uses; null when it cannot be reached.</summary>
internal sealed class SdlClipboard
{
    private readonly GetText getText;
    private readonly SetText setText;
    private readonly Free free;

    private SdlClipboard(GetText getText, SetText setText, Free free)
    {
        this.getText = getText;
        this.setText = setText;
        this.free = free;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetText();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetText(IntPtr utf8);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Free(IntPtr p);

    public static SdlClipboard? TryOpen()
    {
        // The same file MonoGame loads, so this is the SDL instance that owns the window.
        var candidates = new[]
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0",
        };
        foreach (var name in candidates)
        {
            // A library that lacks one of the exports is passed over for the next name, so
            // functions from two SDL copies are never mixed.
            if (NativeLibrary.TryLoad(name, out var lib)
                && NativeLibrary.TryGetExport(lib, "SDL_GetClipboardText", out var get)
                && NativeLibrary.TryGetExport(lib, "SDL_SetClipboardText", out var set)
                && NativeLibrary.TryGetExport(lib, "SDL_free", out var fr))
            {
                // The library is not unloaded, which keeps these function pointers valid for as
                // long as the delegates are used.
                return new SdlClipboard(
                    Marshal.GetDelegateForFunctionPointer<GetText>(get),
                    Marshal.GetDelegateForFunctionPointer<SetText>(set),
                    Marshal.GetDelegateForFunctionPointer<Free>(fr));
            }
        }

        return null;
    }

    public string? Read()
    {
        var p = getText();
        if (p == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            return Marshal.PtrToStringUTF8(p);
        }
        finally
        {
            // SDL allocated this text and leaves it to the caller, so SDL's own free must release
            // it, even if the conversion throws.
            free(p);
        }
    }

    public void Write(string text)
    {
        var p = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            // SDL returns 0 on success; a failure is only logged, so the caller is not told.
            if (setText(p) != 0)
            {
                Engine.Services.Log.Warning("The clipboard could not be written.");
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(p);
        }
    }
}
