using Desktop.Platform;
using GraphicsDeviceManager = Microsoft.Xna.Framework.GraphicsDeviceManager;

namespace Desktop.Tests;

/// <summary>The display density the window reports; needs a display (test.sh runs this project under Xvfb).</summary>
[Collection("Window")]
public sealed class DisplayDensityTests
{
    private sealed class Harness : TestWindow
    {
        public Harness() => _ = new GraphicsDeviceManager(this);
    }

    [Fact]
    public void The_window_reports_its_displays_density_or_the_usual_desktop_one_when_the_display_cannot_tell()
    {
        SettledWindow.TakeUiThread();
        using var game = new Harness();
        game.RunOneFrame();

        // A virtual X server knows no physical size, so either answer is right here; neither may be absurd.
        var read = SdlDisplay.TryGetDpi(game.Window.Handle);
        Assert.Equal(read ?? SdlDisplay.DefaultDpi, SdlDisplay.DpiOf(game.Window.Handle));
        Assert.InRange(SdlDisplay.DpiOf(game.Window.Handle), 10f, 2000f);
        Assert.Null(SdlDisplay.TryGetDpi(IntPtr.Zero));
        Assert.Equal(SdlDisplay.DefaultDpi, SdlDisplay.DpiOf(IntPtr.Zero));
    }

    // A driver that shows nothing is a display that was not there, unless it is the one the environment asked for.
    [Theory]
    [InlineData("x11", null, false)]
    [InlineData("wayland", "", false)]
    [InlineData("offscreen", null, true)]
    [InlineData("dummy", "x11", true)]
    [InlineData("offscreen", "OFFSCREEN", false)]
    [InlineData("dummy", "x11, dummy", false)]
    public void Only_a_driver_that_shows_nothing_and_was_not_asked_for_is_an_absent_display(string driver, string? asked, bool unseen)
    {
        Assert.Equal(unseen, SdlDisplay.Unseen(driver, asked));
    }

    [Theory]
    [InlineData(96f, 96f, 96f)]
    [InlineData(200f, 450f, 300f)]
    [InlineData(0f, 96f, null)]
    [InlineData(96f, float.NaN, null)]
    [InlineData(96f, 1e6f, null)]
    public void A_reading_is_the_mean_of_its_axes_and_a_missing_or_absurd_one_is_none(float horizontal, float vertical, float? expected)
    {
        Assert.Equal(expected, SdlDisplay.Reasonable(horizontal, vertical));
    }
}
