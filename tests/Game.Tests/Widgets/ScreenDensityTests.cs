using Engine.Core;
using Olvane;

namespace Game.Tests.Widgets;

public sealed class ScreenDensityTests
{
    [Theory]
    [InlineData(440f, 1080, 2400, 800, 1778)]
    [InlineData(326f, 1080, 1920, 1080, 1920)]
    [InlineData(96f, 540, 960, 540, 960)]
    [InlineData(652f, 1080, 1921, 540, 960)]
    public void Dense_screens_render_at_the_resolution_of_326_ppi(float dpi, int width, int height, int expectedW, int expectedH)
    {
        using var runtime = new Runtime();
        runtime.Screen.Dpi = dpi;
        runtime.Screen.SetWindowSize(width, height);
        var manager = new GameObject("ScreenManager").AddComponent<ScreenManager>();

        Assert.Equal(new ScreenManager.Resolution(width, height, 60), manager.m_original);
        Assert.Equal((expectedW, expectedH), (manager.m_current.width, manager.m_current.height));
        Assert.Equal((expectedW, expectedH), (runtime.Screen.WindowWidth, runtime.Screen.WindowHeight));
        Assert.Equal(width, manager.RealX(expectedW));
        Assert.Equal(height, manager.RealY((float)expectedH));
        Assert.Equal(60, runtime.Clock.TargetFrameRate);
    }

    [Fact]
    public void Rendering_coordinates_map_back_to_device_pixels_and_disabling_restores_the_window()
    {
        using var runtime = new Runtime();
        runtime.Screen.Dpi = 440f;
        runtime.Screen.SetWindowSize(1080, 2400);
        var manager = new GameObject("ScreenManager").AddComponent<ScreenManager>();

        Assert.Equal(540, manager.RealWidth(400));
        Assert.Equal(1350, manager.RealHeight(1000.2f));
        Assert.Equal(0, manager.RealX(0));

        manager.Enabled = false;
        Assert.Equal((1080, 2400), (runtime.Screen.WindowWidth, runtime.Screen.WindowHeight));
        Assert.Equal(333, manager.RealX(333));
    }

    [Fact]
    public void The_density_is_the_geometric_mean_rounded_half_to_even()
    {
        using var runtime = new Runtime();
        runtime.Screen.Dpi = 326.5f;
        Assert.Equal(326, PPI.GetPPI("any"));
        runtime.Screen.Dpi = 327.5f;
        Assert.Equal(328, PPI.GetPPI("any"));
    }
}
