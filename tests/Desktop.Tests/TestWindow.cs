using Desktop.Host;

namespace Desktop.Tests;

/// <summary>
/// The tests' own windows close as the game's does: their drawing finished first. Mesa's software rasteriser hangs
/// for good when its context goes with a frame still being drawn (a helper thread that wakes late takes the shutdown
/// for its next frame and leaves the others waiting for it), and a test draws without presenting.
/// </summary>
internal abstract class TestWindow : Microsoft.Xna.Framework.Game
{
    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            DrawingFinish.Run();
        }

        base.Dispose(disposing);
    }
}
