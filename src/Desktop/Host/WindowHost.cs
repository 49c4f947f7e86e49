using System.Runtime.InteropServices;
using Desktop.Art;
using Desktop.Bench;
using Desktop.Cli;
using Desktop.Platform;
using Desktop.Rendering;
using Desktop.Text;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
// The game has a global GameTime of its own (the game clock); this is the window's frame timing.
using XnaGameTime = Microsoft.Xna.Framework.GameTime;

namespace Desktop.Host;

/// <summary>The portrait game window: feeds input to the runtime, steps it, and draws its frames letterboxed.</summary>
public sealed class WindowHost : Game
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly Runtime runtime;
    private readonly DesktopOptions options;
    private readonly FontChain fonts;
    private readonly Func<ArtLibrary> art;
    private readonly GraphicsDeviceManager graphics;
    private readonly int? frameLimit;
    private readonly RunReport? report;
    private GpuRenderer? renderer;
    private readonly MousePointer mouse;
    private readonly List<MouseButtonEdge> edges = new();
    private readonly FramePacer pacer;
    private readonly WindowPlay? play;
    private readonly DrawGate gate = new();
    private readonly FrameMemo memo = new();
    private readonly FrameMotion motion = new();
    private MouseState lastMouse;
    private readonly Func<TimeSpan> clock;
    private DrawList? pending;
    private static readonly TimeSpan CollectEvery = TimeSpan.FromSeconds(5);
    private const long CollectAfterBytes = 1 << 20;
    private TimeSpan lastCollect;
    private long allocatedAtCollect;
    private SdlMouseButtons? buttons;
    private readonly KeyEdges keys = new();
    private bool resizePending;
    private int frames;

    // Before the base class opens the window and its driver reads its settings.
    static WindowHost() => RasterThreads.Limit();

    /// <param name="art">Asked for the pictures once the device is made: they may still be being built on another core.</param>
    /// <param name="play">A bench run's script, stepped before each frame; it ends the run when done.</param>
    public WindowHost(Runtime runtime, DesktopOptions options, FontChain fonts, Func<ArtLibrary> art, WindowPlay? play = null)
    {
        this.play = play;
        this.runtime = runtime;
        this.options = options;
        this.fonts = fonts;
        this.art = art;
        frameLimit = options.FrameLimit;
        report = frameLimit.HasValue ? new RunReport() : null;
        mouse = new MousePointer(runtime.Input, runtime.Screen);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        clock = () => wall.Elapsed;
        pacer = new FramePacer(clock);
        graphics = SetUp(this, !options.FixedStep);
    }

    /// <summary>
    /// The window and device settings of the game's window, for <paramref name="game"/>: the bench's empty window
    /// opens with the same ones, so what it costs is what any window costs here.
    /// </summary>
    public static GraphicsDeviceManager SetUp(Game game, bool realTime)
    {
        ArgumentNullException.ThrowIfNull(game);

        // SDL opened the window already; where the named display did not answer, it did so on a driver that
        // shows nothing, and the player would wait on a window they can never see.
        if (SdlDisplay.UnseenDriver() is { } driver)
        {
            throw new InvalidOperationException($"no display answered, and the window would only open on SDL's {driver} driver, where nobody sees it");
        }

        var graphics = new GraphicsDeviceManager(game)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            SynchronizeWithVerticalRetrace = realTime,
            GraphicsProfile = GraphicsProfile.Reach,
        };
        // A shown frame stays in the back buffer for the next one to draw over, where the driver allows it; without
        // this, every switch back to the window's own target would clear it.
        graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        game.IsFixedTimeStep = false;
        game.IsMouseVisible = true;
        game.Window.AllowUserResizing = true;
        game.Window.Title = Brand.GameTitle;
        return graphics;
    }

    /// <summary>Whether the environment names a display a window could open on.</summary>
    public static bool DisplayNamed() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Frames stepped so far; zero means the window never got going.</summary>
    public int FramesRun => frames;

    /// <summary>Set when the screenshot could not be written.</summary>
    public string? ScreenshotError { get; private set; }

    protected override void Initialize()
    {
        Window.ClientSizeChanged += (_, _) => resizePending = true;
        Window.KeyDown += (_, e) => keys.Pressed(e.Key);
        Window.KeyUp += (_, e) => keys.Released(e.Key);
        Window.TextInput += (_, e) => keys.Typed(e.Character);
        Activated += (_, _) =>
        {
            runtime.SetPaused(false);
            gate.NoteInput(clock());
        };
        Deactivated += (_, _) => runtime.SetPaused(true);
        base.Initialize();
        buttons = SdlMouseButtons.TryOpen();
        var pp = GraphicsDevice.PresentationParameters;
        runtime.Screen.SetWindowSize(pp.BackBufferWidth, pp.BackBufferHeight);
        runtime.Screen.Dpi = SdlDisplay.DpiOf(Window.Handle);
        if (runtime.Platform is DesktopPlatform platform && SdlClipboard.TryOpen() is { } clipboard)
        {
            platform.ClipboardReader = clipboard.Read;
            platform.ClipboardWriter = clipboard.Write;
        }
    }

    protected override void LoadContent()
    {
        renderer = new GpuRenderer(GraphicsDevice, fonts.System) { Incremental = !options.FixedStep };
        renderer.Upload(art());
        motion.Opaque = renderer.OpaqueArt;
        runtime.Rendering.Backend = renderer;
        if (!DrawingSurface.Settle(GraphicsDevice, GpuRenderer.BarColor))
        {
            Log.Warning("The window's drawing surface had not taken the window's size after 10 s; the first frames may be cut");
        }
        renderer.BackBufferKept = renderer.Incremental && DrawingSurface.KeepsFrames(GraphicsDevice, GpuRenderer.BarColor);
        Log.Info(renderer.BackBufferKept ? "Frames are drawn in part into the window's own buffer" : "Frames are drawn in part into a canvas copied to the window");
    }

    protected override void Update(XnaGameTime gameTime)
    {
        // Runs with an end step as fast as they can; a player's window keeps to the game's frame rate, here only
        // after a frame that was not shown (a shown one waited for its turn before it was shown).
        if (!options.FixedStep)
        {
            FramePacer.Sleep(pacer.AtFrameStart(runtime.Clock.TargetFrameRate));
        }

        if (resizePending)
        {
            ApplyResize();
        }

        // The collector's first budget on a big machine is tens of MiB: with screens opened and closed, memory would
        // climb for many minutes before its first collection. A young collection every few seconds, once a MiB has
        // been allocated, keeps it flat; steady play allocates next to nothing and is not held up by one (a
        // collection of the young objects over a large heap can take a few milliseconds, a frame gap seen).
        if (clock() - lastCollect >= CollectEvery)
        {
            lastCollect = clock();
            var allocated = GC.GetTotalAllocatedBytes(precise: false);
            if (allocated - allocatedAtCollect >= CollectAfterBytes)
            {
                allocatedAtCollect = allocated;
                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            }
        }

        edges.Clear();
        buttons?.Drain(edges);
        if (IsActive)
        {
            FeedMouse();
            FeedKeys();
        }
        else
        {
            keys.Drop();
        }

        if (play != null)
        {
            if (play.BeforeTick(runtime))
            {
                gate.NoteInput(clock());
            }

            play.Paced(gate.AtIdleRate(clock()));

            if (play.Done)
            {
                Exit();
            }
        }

        var dt = options.FixedStep ? DesktopOptions.Step : (float)Math.Clamp(gameTime.ElapsedGameTime.TotalSeconds, 0, 0.1);
        runtime.Tick(dt);
        frames++;
        report?.AfterFrame(runtime, frames);
        if (runtime.QuitRequested)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    /// <summary>
    /// Records the frame and decides whether it is drawn: a real-time window skips a frame that would show the
    /// same picture again (runs with an end draw every frame, for their screenshots).
    /// </summary>
    protected override bool BeginDraw()
    {
        if (renderer == null)
        {
            return false;
        }

        // Between the idle rate's beats a frame is not drawn whatever it holds: it is not recorded either.
        if (!options.FixedStep && !gate.Due(clock()))
        {
            return false;
        }

        var pp = GraphicsDevice.PresentationParameters;
        pending = runtime.Render();
        if (!options.FixedStep)
        {
            var scale = runtime.Screen.RenderScale;
            var unchanged = memo.SameAs(pending, pp.BackBufferWidth, pp.BackBufferHeight, scale);
            var moved = motion.Measure(pending);
            if (!gate.ShouldDraw(clock(), unchanged, moved))
            {
                return false;
            }

            memo.Remember(pending, pp.BackBufferWidth, pp.BackBufferHeight, scale);
        }

        return base.BeginDraw();
    }

    protected override void Draw(XnaGameTime gameTime)
    {
        if (renderer == null || pending == null)
        {
            return;
        }

        var pp = GraphicsDevice.PresentationParameters;
        renderer.DrawFrame(pending, pp.BackBufferWidth, pp.BackBufferHeight, runtime.Screen.RenderScale, options.FixedStep ? null : motion);
        pending = null;
        if (frameLimit.HasValue && frames >= frameLimit.Value)
        {
            if (options.Screenshot != null)
            {
                WriteScreenshot(options.Screenshot, pp.BackBufferWidth, pp.BackBufferHeight);
            }

            Log.Info(report!.Line());
            Exit();
        }

        base.Draw(gameTime);
    }

    /// <summary>
    /// Shows the drawn frame at its turn: its drawing finished, then held until its deadline, so frames whose work
    /// differs are still seen one period apart.
    /// </summary>
    protected override void EndDraw()
    {
        if (!options.FixedStep)
        {
            DrawingFinish.Run();
            FramePacer.Sleep(pacer.BeforeShow(runtime.Clock.TargetFrameRate));
        }

        base.EndDraw();
        play?.Shown();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        ExitSave.Quit(runtime);
        base.OnExiting(sender, args);
    }

    // Mesa's software rasteriser hangs for good when its context goes with a frame still being drawn (a helper
    // thread that wakes late takes the shutdown for its next frame and leaves the others waiting for it); a
    // fixed-step window does not finish its frames as it draws them.
    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            DrawingFinish.Run();
        }

        base.Dispose(disposing);
    }

    protected override void UnloadContent()
    {
        buttons?.Dispose();
        buttons = null;
        renderer?.Dispose();
        base.UnloadContent();
    }

    private void WriteScreenshot(string path, int w, int h)
    {
        try
        {
            var pixels = new Microsoft.Xna.Framework.Color[w * h];
            GraphicsDevice.GetBackBufferData(pixels);
            var bytes = new byte[w * h * 4];
            for (var i = 0; i < pixels.Length; i++)
            {
                bytes[4 * i] = pixels[i].R;
                bytes[4 * i + 1] = pixels[i].G;
                bytes[4 * i + 2] = pixels[i].B;
            }

            Screenshot.WritePng(path, w, h, bytes);
            Log.Info($"Screenshot written: {path} ({w}x{h})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ScreenshotError = $"Screenshot could not be written to {path}: {e.Message}";
            Log.Error(ScreenshotError);
        }
    }

    private void ApplyResize()
    {
        resizePending = false;
        var b = Window.ClientBounds;
        var w = Math.Max(1, b.Width);
        var h = Math.Max(1, b.Height);
        if (w != graphics.PreferredBackBufferWidth || h != graphics.PreferredBackBufferHeight)
        {
            graphics.PreferredBackBufferWidth = w;
            graphics.PreferredBackBufferHeight = h;
            graphics.ApplyChanges();
        }

        runtime.Screen.SetWindowSize(w, h);
        gate.NoteInput(clock());
    }

    private void FeedMouse()
    {
        var m = Mouse.GetState(Window);
        if (edges.Count > 0 || m.X != lastMouse.X || m.Y != lastMouse.Y || m.LeftButton != lastMouse.LeftButton || m.ScrollWheelValue != lastMouse.ScrollWheelValue)
        {
            gate.NoteInput(clock());
        }

        lastMouse = m;
        var pp = GraphicsDevice.PresentationParameters;
        mouse.Sample(m.X, m.Y, m.LeftButton == ButtonState.Pressed, m.ScrollWheelValue, pp.BackBufferWidth, pp.BackBufferHeight, CollectionsMarshal.AsSpan(edges));
    }

    private void FeedKeys()
    {
        if (keys.Feed(runtime.Input, Keyboard.GetState()))
        {
            gate.NoteInput(clock());
        }
    }
}
