using Desktop.Host;
using Desktop.Platform;
using Desktop.Rendering;
using Microsoft.Xna.Framework;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;

namespace Desktop.Bench;

/// <summary>
/// The floor the game's window is measured against: a window opened as the game's is (same size, settings and
/// frame pacing) that holds no game and only clears each frame. <see cref="WindowPlay"/> times it as it times the
/// game, so the two sets of figures come from one code path.
/// </summary>
public sealed class EmptyWindow : Game
{
    /// <summary>The game's own frame rate.</summary>
    public const int FrameRate = 60;

    private readonly WindowPlay play;
    private readonly FramePacer pacer;

    // Before the base class opens the window and its driver reads its settings, as for the game's window.
    static EmptyWindow() => RasterThreads.Limit();

    private EmptyWindow(WindowPlay play)
    {
        this.play = play;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        pacer = new FramePacer(() => wall.Elapsed);
        _ = WindowHost.SetUp(this, realTime: true);
    }

    /// <summary>Opens the window, plays it for <paramref name="seconds"/> of wall time and returns its report line.</summary>
    public static string Play(double seconds)
    {
        var play = new WindowPlay(WindowPlayKind.Empty, seconds);
        using (var window = new EmptyWindow(play))
        {
            window.Run();
        }

        return play.Line();
    }

    protected override void LoadContent()
    {
        // The game's window waits for its surface to take the window's size before its first frame; so does this one.
        _ = DrawingSurface.Settle(GraphicsDevice, GpuRenderer.BarColor);
    }

    protected override void Update(XnaGameTime gameTime)
    {
        FramePacer.Sleep(pacer.AtFrameStart(FrameRate));
        play.BeforeTick(null);
        if (play.Done)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(XnaGameTime gameTime)
    {
        GraphicsDevice.Clear(GpuRenderer.BarColor);
        base.Draw(gameTime);
    }

    // Paced and timed where the game's window is: its drawing finished, held for its turn, then shown.
    protected override void EndDraw()
    {
        DrawingFinish.Run();
        FramePacer.Sleep(pacer.BeforeShow(FrameRate));
        base.EndDraw();
        play.Shown();
    }
}
