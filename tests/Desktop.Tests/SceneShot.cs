using System.Numerics;
using Desktop.Art;
using Desktop.Host;
using Desktop.Rendering;
using Desktop.Text;
using Engine.Core;
using Engine.Rendering;
using SkiaSharp;
using GraphicsDeviceManager = Microsoft.Xna.Framework.GraphicsDeviceManager;
using XColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Tests;

/// <summary>
/// Builds a scene in a fresh runtime with the program's art and fonts, draws it in a real window at the default
/// window size, and writes the frame as a PNG screenshot that the test reads back. Needs a display.
/// </summary>
internal static class SceneShot
{
    public const int Width = WindowHost.DefaultWidth;
    public const int Height = WindowHost.DefaultHeight;

    private sealed class Window : TestWindow
    {
        public Window()
        {
            var graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = Width, PreferredBackBufferHeight = Height };

            // As the game's window has it: the back buffer keeps a shown frame where the driver allows.
            graphics.PreparingDeviceSettings += (_, e) =>
                e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = Microsoft.Xna.Framework.Graphics.RenderTargetUsage.PreserveContents;
        }
    }

    /// <summary>Screenshot pixel of a world point seen by a camera (the frame fills the window).</summary>
    /// <summary>
    /// The folder screen shots are kept in after the run, artifacts/screens/&lt;group&gt; at the top of the repository
    /// (ignored by git), so a reviewer finds every screen in one place.
    /// </summary>
    /// <summary>
    /// A new player's game in a window, with the first-run notice already seen, played to the home screen with the
    /// game's art; then <paramref name="play"/> steps, shoots and checks it.
    /// </summary>
    public static void PlayFromHome(Action<Runtime, ArtLibrary, Func<string, SKBitmap>> play) =>
        PlayFromHome((runtime, art, shoot, _, _) => play(runtime, art, shoot));

    public static void PlayFromHome(Action<Runtime, ArtLibrary, Func<string, SKBitmap>, Microsoft.Xna.Framework.Graphics.GraphicsDevice, FontStashSharp.FontSystem> play)
    {
        var settings = new Engine.Services.SettingsStore(null);
        settings.SetInt(LauncherGame.CloseTipKey, 1);
        Play(
            runtime =>
            {
                runtime.Resources.AddBlobRoot(GameInstaller.ContentFolder);
                GameEntry.Install(runtime, new GameOptions());
                Assert.True(PlayScripts.ReachHomeScreen(runtime, 1200), "the new player reaches the home screen");
            },
            play,
            gameArt: true,
            settings: settings);
    }

    /// <summary>The cream of the screens' cards and panels.</summary>
    public static bool Cream(SKColor c) => c.Red > 235 && c.Green > 215 && c.Blue > 170;

    /// <summary>
    /// Opens a panel as a dialog, shoots it into <paramref name="folder"/> as name.png, checks that each named UI
    /// object holds at least so many pixels of its colour, and closes the panel again.
    /// </summary>
    public static void PanelShot<T>(Runtime runtime, Engine.UI.Events.UiDriver ui, Func<string, SKBitmap> shoot, string folder, string name, Olvane.IScreenArgs<T>? args, params (string Path, Func<SKColor, bool> Match, int Least)[] checks)
        where T : Olvane.BaseUI
    {
        var panel = Olvane.UIManager.Instance.Show<T>(Olvane.UILayer.Screen, Olvane.PanelOptions.Dialog, args)!;
        ui.Step(3);
        using var shot = shoot(Path.Combine(folder, name + ".png"));
        Check(runtime, shot, name, checks);
        panel.Hide();
        ui.Step(2);
    }

    /// <summary>Checks that each named UI object holds at least so many pixels of its colour in the shot called <paramref name="name"/>.</summary>
    public static void Check(Runtime runtime, SKBitmap shot, string name, params (string Path, Func<SKColor, bool> Match, int Least)[] checks)
    {
        var regions = new TestSupport.Harness.ScreenRegions(runtime, shot.Width, shot.Height);
        foreach (var (path, match, least) in checks)
        {
            var n = Count(shot, regions.Of(path), match);
            Assert.True(n >= least, $"{name}: {path} has {n} matching pixels, expected at least {least}");
        }
    }

    public static string KeptFolder(string group)
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "QingtengLane.slnx")))
        {
            d = d.Parent;
        }

        return Directory.CreateDirectory(Path.Combine(d?.FullName ?? Path.GetTempPath(), "artifacts", "screens", group)).FullName;
    }

    public static (int X, int Y) Pixel(Camera camera, Vector2 world)
    {
        var t = camera.View.ToTarget(world);
        return ((int)(t.X * Width / camera.Runtime.Screen.Width), (int)(t.Y * Height / camera.Runtime.Screen.Height));
    }

    /// <summary>Pixels matching <paramref name="match"/> in the world rectangle <paramref name="area"/>.</summary>
    public static int Count(SKBitmap shot, Camera camera, Rect area, Func<SKColor, bool> match)
    {
        var (x0, y0) = Pixel(camera, new Vector2(area.XMin, area.YMax));
        var (x1, y1) = Pixel(camera, new Vector2(area.XMax, area.YMin));
        return Count(shot, x0, y0, x1, y1, match);
    }

    /// <summary>Pixels matching <paramref name="match"/> in a region of the screenshot (see <see cref="TestSupport.Harness.ScreenRegions"/>).</summary>
    public static int Count(SKBitmap shot, (int X0, int Y0, int X1, int Y1) region, Func<SKColor, bool> match) =>
        Count(shot, region.X0, region.Y0, region.X1, region.Y1, match);

    /// <summary>Pixels matching <paramref name="match"/> in a rectangle of screenshot pixels, end exclusive.</summary>
    public static int Count(SKBitmap shot, int x0, int y0, int x1, int y1, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
            {
                n += match(shot.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>True when a pixel is within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public static bool Near(SKColor c, Color expected, int tolerance = 14) =>
        Math.Abs(c.Red - expected.R * 255) <= tolerance && Math.Abs(c.Green - expected.G * 255) <= tolerance && Math.Abs(c.Blue - expected.B * 255) <= tolerance;

    /// <summary>
    /// Runs <paramref name="frames"/> fixed steps after <paramref name="build"/>, takes the screenshot, and hands it
    /// to <paramref name="check"/> while the scene is still alive, so the check can read its layout.
    /// </summary>
    /// <param name="gameArt">Also paints the art families the design tables name, as the program does.</param>
    /// <param name="settings">The runtime's settings store; none when null.</param>
    public static void Capture(string png, Action<Runtime> build, Action<Runtime, SKBitmap> check, int frames = 2, bool gameArt = false, Engine.Services.SettingsStore? settings = null) =>
        Capture(png, build, (runtime, shot, _) => check(runtime, shot), frames, gameArt, settings);

    /// <summary>As above, with the art library handed to the check, so it can compare the frame with the pictures.</summary>
    public static void Capture(string png, Action<Runtime> build, Action<Runtime, SKBitmap, ArtLibrary> check, int frames = 2, bool gameArt = false, Engine.Services.SettingsStore? settings = null) =>
        Play(
            build,
            (runtime, art, shoot) =>
            {
                for (var i = 0; i < frames; i++)
                {
                    runtime.Tick(1 / 60f);
                }

                using var shot = shoot(png);
                check(runtime, shot, art);
            },
            gameArt,
            settings);

    /// <summary>
    /// Builds the scene, then hands <paramref name="play"/> the runtime, the art library and a shooter that draws
    /// the current frame to a PNG and reads it back, so one run can take several screenshots between its own steps.
    /// </summary>
    public static void Play(Action<Runtime> build, Action<Runtime, ArtLibrary, Func<string, SKBitmap>> play, bool gameArt = false, Engine.Services.SettingsStore? settings = null) =>
        Play(build, (runtime, art, shoot, _, _) => play(runtime, art, shoot), gameArt, settings);

    /// <summary>As <see cref="Play(Action{Runtime}, Action{Runtime, ArtLibrary, Func{string, SKBitmap}}, bool, Engine.Services.SettingsStore?)"/>, with the window's device and fonts too.</summary>
    public static void Play(Action<Runtime> build, Action<Runtime, ArtLibrary, Func<string, SKBitmap>, Microsoft.Xna.Framework.Graphics.GraphicsDevice, FontStashSharp.FontSystem> play, bool gameArt = false, Engine.Services.SettingsStore? settings = null)
    {
        // Without a display SDL opens no real window and the read-back is not the frame.
        Assert.False(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "Screenshot tests need a display: run them under xvfb-run, as test.sh does.");
        using var window = SettledWindow.Open(() => new Window());
        var fonts = FontChain.Load(null);
        var art = new ArtLibrary();
        CommonArt.RegisterAll(art);
        if (gameArt)
        {
            Desktop.Art.Families.ArtFamilies.RegisterAll(art, Desktop.Art.Families.ArtFamilies.DefaultContentRoot);
        }

        using var renderer = new GpuRenderer(window.GraphicsDevice, fonts.System);
        renderer.Upload(art);
        // Today's date must not choose what a shot shows (a festival's default dates, a day's sign-in).
        var clock = new Engine.Services.ManualClock(TestSupport.Harness.PlayOptions.DefaultStart);
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, TextMeasurer = new FontTextMeasurer(fonts.System), Settings = settings, DeviceClock = clock });
        TestSupport.Harness.FrameDeviceClock.Attach(runtime, clock);
        runtime.Resources.AddProvider(art.Provide);
        runtime.Rendering.Backend = renderer;
        runtime.Screen.SetWindowSize(Width, Height);
        build(runtime);
        play(runtime, art, png => Shoot(window, renderer, runtime, png), window.GraphicsDevice, fonts.System);
    }

    private static SKBitmap Shoot(Window window, GpuRenderer renderer, Runtime runtime, string png)
    {
        renderer.DrawFrame(runtime.Render(), Width, Height);
        var pixels = new XColor[Width * Height];
        window.GraphicsDevice.GetBackBufferData(pixels);
        var rgba = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            rgba[4 * i] = pixels[i].R;
            rgba[4 * i + 1] = pixels[i].G;
            rgba[4 * i + 2] = pixels[i].B;
        }

        Screenshot.WritePng(png, Width, Height, rgba);
        var shot = SKBitmap.Decode(png);
        Assert.True(shot != null, "the screenshot reads back as a PNG: " + png);
        Assert.Equal((Width, Height), (shot!.Width, shot.Height));
        return shot;
    }
}
