using System.Globalization;
using Desktop.Art.Families;
using Desktop.Audio;
using Desktop.Bench;
using Desktop.Cli;
using Desktop.Host;
using Desktop.Platform;
using Desktop.Text;
using Engine.Core;
using Engine.Services;

namespace Desktop;

public static class Program
{
    public const int Failed = 1;

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var parsed = OptionsParser.Parse(args);
        if (!parsed.Ok)
        {
            (parsed.ExitCode == 0 ? Console.Out : Console.Error).WriteLine(parsed.Message);
            return parsed.ExitCode;
        }

        if (parsed.Options!.SoundCheckSeconds is { } soundSeconds)
        {
            return Sound.SoundCheck.Run(soundSeconds);
        }

        if (parsed.Options.ServiceHour is { } hour)
        {
            return AgreementBench.PlayHourAlone(hour.Drawn, hour.Seed, Console.In, Console.Out);
        }

        return Run(parsed.Options);
    }

    public static int Run(DesktopOptions options)
    {
        Log.Minimum = options.Debug ? LogLevel.Debug : LogLevel.Info;

        // The empty window holds no game: no content, fonts or data folder are read.
        if (options.WindowBench is { Kind: WindowPlayKind.Empty } empty)
        {
            return EmptyWindowBench(empty.Seconds);
        }

        GameInstaller.ReadAhead();

        // Damaged content stops the run before the data folder is touched: nothing is loaded, so nothing is saved.
        if (GameInstaller.ContentProblem() is { } damaged)
        {
            Console.Error.WriteLine(damaged);
            if (!options.Headless && !options.Bench)
            {
                ContentNotice.Show(damaged, options);
            }

            return Failed;
        }

        // The pictures are placed on other cores while the fonts load and the window opens.
        var art = ArtInBackground.Start(ArtFamilies.DefaultContentRoot);

        // A bench plays the game for a while: without a folder given it gets a scratch one, not the player's save.
        // A window bench plays from the home screen, so its first start is answered as the bench's own runs are.
        if (options.Bench)
        {
            using var bench = BenchScratch.Open();
            return Run(options, options.DataDir == null ? bench.Data : Path.GetFullPath(options.DataDir), art);
        }

        if (options.WindowBench != null && options.DataDir == null)
        {
            var scratch = Directory.CreateTempSubdirectory("qingteng-lane-bench-").FullName;
            try
            {
                FirstStartAnswered.Write(scratch);
                return Run(options, scratch, art);
            }
            finally
            {
                Directory.Delete(scratch, recursive: true);
            }
        }

        return Run(options, Path.GetFullPath(options.DataDir ?? DataPaths.DefaultDataFolder()), art);
    }

    private static int EmptyWindowBench(double seconds)
    {
        if (!WindowHost.DisplayNamed())
        {
            Console.Error.WriteLine("The empty window needs a display: run it under xvfb-run.");
            return Failed;
        }

        try
        {
            Log.Info(EmptyWindow.Play(seconds));
            return 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"The empty window could not be opened: {e.Message}");
            return Failed;
        }
    }

    private static int Run(DesktopOptions options, string dataDir, ArtInBackground art)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {dataDir} cannot be created: {e.Message}");

            // A folder the player named is bad input, like any other bad value; the default one failing is not.
            return options.DataDir != null ? OptionsParser.BadUsage : Failed;
        }

        // Before anything in the folder is read or written: a second game on it would save over this one's record.
        using var folderLock = DataFolderLock.TryTake(dataDir, out var refusal);
        if (folderLock == null)
        {
            Console.Error.WriteLine(refusal);
            return Failed;
        }

        // A pipe there would hold the start for good, and a folder in the temporary file's place would fail every save.
        var settingsFile = Path.Combine(dataDir, "settings.json");
        if (SettingsStore.InTheWay(settingsFile) is { } inTheWay)
        {
            Console.Error.WriteLine($"The data folder {dataDir} cannot keep the game's settings: {inTheWay}; remove or rename it.");
            return Failed;
        }

        var settings = new SettingsStore(settingsFile);

        // The fonts load on another core while the game is installed.
        var fontsAhead = FontChain.LoadAhead(settings);
        var windowed = !options.Headless && !options.Bench;

        // Only a window's opening has time to spend on the art: a run without one takes the pictures here, so a build
        // that fails stops it before the game is installed.
        if (!windowed)
        {
            _ = art.Library;
        }

        var audio = windowed ? MonoGameAudioBackend.Create() : MonoGameAudioBackend.Silent();
        using var runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed,
            Settings = settings,
            Platform = new DesktopPlatform(dataDir, DataPaths.PicturesFolder()),
            Audio = audio,
            TextMeasurer = new FontTextMeasurer(() => fontsAhead.GetAwaiter().GetResult().System),

            // Only a window that follows real time steps on while a service has not answered, as a person's game does.
            WaitForAnswers = !windowed || options.FixedStep,
        });
        audio.Clock = () => runtime.Clock.UnscaledTime;
        runtime.Resources.AddProvider(art.Provide);
        FontChain fonts;
        try
        {
            GameInstaller.Install(runtime, options);
            fonts = fontsAhead.GetAwaiter().GetResult();
        }
        catch (FontMissingException e)
        {
            // Nothing has been played or saved yet: the folder is left as it was.
            Console.Error.WriteLine(e.Message);
            return Failed;
        }

        var code = 0;
        using var signals = options.Bench ? null : ExitSave.ListenForSignals(runtime);
        try
        {
            if (options.Bench)
            {
                WindowPlayBench.Long = options.BenchLong;
                WindowPlayBench.Skip = options.BenchQuick;
                code = BenchRegistry.RunAll(runtime, options.FrameLimit ?? 600, Console.Out) ? 0 : Failed;
            }
            else if (options.Headless)
            {
                code = HeadlessHost.Run(runtime, options);
            }
            else
            {
                WindowHost? window = null;
                try
                {
                    if (!WindowHost.DisplayNamed())
                    {
                        throw new InvalidOperationException("there is no display");
                    }

                    var play = options.WindowBench is { } wb ? new WindowPlay(wb.Kind, wb.Seconds) : null;
                    window = new WindowHost(runtime, options, fonts, () => art.Library, play);
                    window.Run();
                    if (play != null)
                    {
                        Log.Info(play.Line());
                        code = play.Failed ? Failed : code;
                    }

                    if (window.FramesRun == 0)
                    {
                        throw new InvalidOperationException("the window closed before the first frame");
                    }

                    if (window.ScreenshotError != null)
                    {
                        Console.Error.WriteLine(window.ScreenshotError);
                        code = Failed;
                    }
                }
                // A failed art build is the program's own fault, not the display's: it is not reported as one.
                catch (Exception e) when (e is not OutOfMemoryException && !art.Failed && (window == null || window.FramesRun == 0))
                {
                    var display = Environment.GetEnvironmentVariable("DISPLAY");
                    Console.Error.WriteLine(
                        $"The game window could not be opened (DISPLAY={(string.IsNullOrEmpty(display) ? "unset" : display)}): {e.Message}\n" +
                        "Run it in a desktop session, under xvfb-run, or with --headless.");
                    code = Failed;
                }
                finally
                {
                    window?.Dispose();
                }
            }
        }
        finally
        {
            // Also after a crash: what the player did so far is kept. A run whose progress could not be written
            // (a full disk) has failed, however it ended; the store's line says why.
            if (!ExitSave.QuitAndFlush(runtime, settings))
            {
                Console.Error.WriteLine($"Progress since the last save was not kept: {settings.LastFailure}");
                code = Failed;
            }
        }

        return code;
    }
}
