using System.Runtime.InteropServices;
using Desktop.Art;
using Desktop.Cli;
using Desktop.Text;
using Engine.Core;
using Engine.Services;

namespace Desktop.Host;

/// <summary>
/// Tells a player who started the game from a desktop, where no console shows the error, that its content is
/// damaged: the game's own window with a notice holding the line and one button, after which the program quits.
/// The notice is drawn from code and system fonts only, never from the content that is damaged.
/// </summary>
internal static class ContentNotice
{
    private const uint ErrorFlag = 0x10;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ShowFn(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title, [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);

    /// <summary>
    /// Shows the notice and waits until it is closed; false when there is no display or neither the window nor
    /// SDL's message box could show it. Nothing is read from or written to the data folder.
    /// </summary>
    public static bool Show(string line, DesktopOptions options)
    {
        if (!WindowHost.DisplayNamed())
        {
            return false;
        }

        try
        {
            return ShowInWindow(line, options) || ShowMessageBox(line);
        }
        catch (FontMissingException e)
        {
            Console.Error.WriteLine(e.Message);
            return ShowMessageBox(line);
        }
    }

    private static bool ShowInWindow(string line, DesktopOptions options)
    {
        // Default font paths: the settings that could override them live in the data folder, which stays untouched.
        var fonts = FontChain.Load(null);
        var art = new ArtLibrary();
        CommonArt.RegisterAll(art);
        art.Build();
        using var runtime = new Runtime(new RuntimeOptions { TextMeasurer = new FontTextMeasurer(fonts.System) });
        runtime.Resources.AddProvider(art.Provide);
        runtime.Rendering.ClearColor = Palette.Dusk;
        ContentNoticeTemplate.Build(runtime, line);

        WindowHost? window = null;
        try
        {
            window = new WindowHost(runtime, options, fonts, () => art);
            window.Run();
            if (window.ScreenshotError != null)
            {
                Console.Error.WriteLine(window.ScreenshotError);
            }

            return window.FramesRun > 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException && (window == null || window.FramesRun == 0))
        {
            Log.Debug("The notice window could not be opened: " + e.Message);
            return false;
        }
        finally
        {
            window?.Dispose();
        }
    }

    // Where a display exists but the game's window cannot be drawn (no GL), SDL can still show a plain box.
    private static bool ShowMessageBox(string line)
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
                return Marshal.GetDelegateForFunctionPointer<ShowFn>(show)(ErrorFlag, Brand.GameTitle, ContentNoticeTemplate.Title + "\n\n" + line, IntPtr.Zero) == 0;
            }
        }

        return false;
    }
}
