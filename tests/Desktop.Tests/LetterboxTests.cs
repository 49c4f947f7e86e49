/*
 * Pins the arithmetic that fits a 1080 by 1920 picture into a window and turns window pixels back
 * into picture points. Fit gives the box between the bars, and ToScreenPoint must agree with that
 * box.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 2000, 0, 520, 540, 960)]
    [InlineData(4000, 90, 1974, 0, 51, 90)]
    [InlineData(90, 4000, 0, 1920, 90, 160)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_picture_keeps_its_aspect_centred_in_any_window(int ww, int wh, int x, int y, int w, int h)
    {
        // A 1280 by 960 window halves the picture to 540 by 960 and leaves (1280 - 540) / 2 = 370
        // on each side. Sides never shrink below 1, even in a 0 by 0 window.
        var box = Letterbox.Fit(1080, 1920, ww, wh);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 960)]
    [InlineData(300, 1200)]
    public void Window_pixels_map_to_screen_points_with_the_origin_at_the_bottom_left(int ww, int wh)
    {
        var box = Letterbox.Fit(1080, 1920, ww, wh);
        // Window y runs down and screen y runs up, so the box's top left is (0, 1920). At 300 by
        // 1200 the height 533.33 becomes 533, yet the corners must still come out exact.
        Assert.Equal(new Vector2(0, 1920), Letterbox.ToScreenPoint(1080, 1920, ww, wh, box.X, box.Y));
        Assert.Equal(new Vector2(1080, 0), Letterbox.ToScreenPoint(1080, 1920, ww, wh, box.Right, box.Bottom));
        var mid = Letterbox.ToScreenPoint(1080, 1920, ww, wh, box.X + box.Width / 2f, box.Y + box.Height / 2f);
        Assert.Equal(540, mid.X, 0.01f);
        Assert.Equal(960, mid.Y, 0.01f);
    }

    [Fact]
    public void A_point_on_the_bars_is_outside_the_screen()
    {
        // The box starts at x 370 and the scale is a half, so x 10 maps to (10 - 370) * 2 = -720,
        // left of the screen.
        var p = Letterbox.ToScreenPoint(1080, 1920, 1280, 960, 10, 480);
        Assert.False(Letterbox.Inside(1080, 1920, p));
        Assert.True(Letterbox.Inside(1080, 1920, Letterbox.ToScreenPoint(1080, 1920, 1280, 960, 640, 480)));
    }
}
