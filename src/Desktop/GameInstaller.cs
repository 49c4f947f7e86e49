using Desktop.Cli;
using Engine.Core;

namespace Desktop;

/// <summary>Puts the game into a fresh runtime: its compiled tables, then its own entry point.</summary>
public static class GameInstaller
{
    /// <summary>Names another content folder, so a test can run the built game on a damaged copy of its content.</summary>
    public const string ContentFolderVariable = "QINGTENG_LANE_CONTENT";

    /// <summary>Where the build puts the compiled table blobs, next to the program.</summary>
    public static string ContentFolder =>
        Environment.GetEnvironmentVariable(ContentFolderVariable) is { Length: > 0 } other
            ? Path.GetFullPath(other)
            : Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>The one line naming content the game cannot play without, or null when all of it reads.</summary>
    public static string? ContentProblem() => ContentCheck.Problem(ContentFolder);

    /// <summary>
    /// Reads the restaurant layout on another core while the content is checked and the fonts and art load: the
    /// install takes that copy, and the main scene reads it again, quickly once the JSON reader has compiled its way
    /// through its types. What does not read is reported by the game's own reading. The same goes for what the main
    /// scene's first frames read or build once for the whole process: the festival and ad data, the message kinds'
    /// payload table (a walk over every type of the game) and the log's secret mask; they are ready by the time the
    /// window has opened.
    /// </summary>
    public static void ReadAhead()
    {
        RestaurantLayout.ReadAhead(static () => System.Text.Encoding.UTF8.GetString(Engine.Resources.BlobFile.ReadAllBytes(Path.Combine(ContentFolder, RestaurantLayout.ResourcePath + ContentCheck.BlobExtension))));
        _ = Task.Run(static () =>
        {
            Quietly(static () => Olvane.MsgCenter<MsgType>.PayloadOf(default) ?? typeof(void));
            Quietly(static () => CrawfishContent.Shipped());
            Quietly(static () => AdContent.Shipped());
            Quietly(static () => NewyearContent.Shipped());
            Quietly(static () => Olvane.SecretMask.Apply("Read ahead: token=0"));
        });
    }

    private static void Quietly(Func<object> read)
    {
        try
        {
            _ = read();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Engine.Services.Log.Debug("Read ahead: " + e.Message);
        }
    }

    public static void Install(Runtime runtime, DesktopOptions options)
    {
        runtime.Resources.AddBlobRoot(ContentFolder);
        GameEntry.Install(runtime, new GameOptions { ServerUrl = options.Server, Debug = options.Debug, Guide = true });

        // While the window opens and the launcher runs, not when the restaurant scene loads them. The guide is first
        // read on the home screen; reading it before the install would hold up the layout's reading, which the
        // install waits for.
        Olvane.SoundLibrary.RenderMusicAhead(runtime);
        _ = Task.Run(static () => Quietly(static () => GuideScript.Shipped()));
    }
}
