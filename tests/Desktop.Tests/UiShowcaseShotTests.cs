/*
 * Renders the UI showcase once and compares the picture with the colours held by the live
 * components. Capture's first callback builds the canvas and stores it, and the second looks parts
 * up under it, turns fractions of their rectangles into pixels, and samples or counts there.
 * Expected colours come mostly from the Image and Text components, so a changed palette does not
 * break the test, while a changed layout can.
 */
using Desktop.Showcase;
using Engine.Core;
using Engine.UI;
using Engine.UI.Graphics;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

[Collection("Window")]
public sealed class UiShowcaseShotTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each run gets its own folder, and Dispose
    /// removes it with the picture inside.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("ql-ui").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void The_screenshot_shows_the_panel_radial_fill_button_and_two_lines_of_tagged_Chinese_text()
    {
        GameObject? canvas = null;
        SceneShot.Capture(Path.Combine(dir, "ui.png"), r => canvas = UiShowcase.Build(r), (runtime, shot) =>
        {
            var regions = new ScreenRegions(runtime, SceneShot.Width, SceneShot.Height);
            // The canvas is set by the build callback, which has run by the time this one is
            // called.
            RectTransform Part(string path) => regions.Find(canvas!.Name + "/" + path);

            (int X, int Y) At(RectTransform rt, float u, float v) => regions.At(rt, u, v);

            // The corners are fractions of the part's rectangle, with v growing upwards: 0.5 to 1
            // is the upper half.
            int CountIn(RectTransform rt, float u0, float v0, float u1, float v1, Func<SKColor, bool> match) =>
                SceneShot.Count(shot, regions.Of(rt, u0, v0, u1, v1), match);

            SKColor Pixel((int X, int Y) p) => shot.GetPixel(p.X, p.Y);

            // The sliced panel fills its corners too, and ends at its edge.
            var panel = Part("Panel");
            var panelColour = panel.GetComponent<Image>()!.Color;
            foreach (var (u, v) in new[] { (0.01f, 0.01f), (0.99f, 0.01f), (0.01f, 0.99f), (0.99f, 0.99f) })
            {
                Assert.True(SceneShot.Near(Pixel(At(panel, u, v)), panelColour, 4), $"panel at {u},{v}: {Pixel(At(panel, u, v))}");
                // The sample moves 2% beyond the panel on both axes, on the side of the corner
                // being tested. Corner (0.01, 0.99) gives (-0.02, 1.02).
                var outside = At(panel, u < 0.5f ? -0.02f : 1.02f, v < 0.5f ? -0.02f : 1.02f);
                Assert.True(SceneShot.Near(Pixel(outside), runtime.Rendering.ClearColor, 4), $"outside the panel near {u},{v}: {Pixel(outside)}");
            }

            // Radial fill from the top, clockwise: a sample is filled when its clockwise angle from the top is
            // within the fill amount; the ring's backing shows elsewhere.
            var ring = Part("Panel/RingBack/Ring").GetComponent<Image>()!;
            var back = Part("Panel/RingBack").GetComponent<Image>()!.Color;
            var ringRt = (RectTransform)ring.Transform;
            int filled = 0, empty = 0;
            // Twelve samples, from 15 to 345 degrees. The offset of 15 keeps them off the quarter
            // turns.
            for (var deg = 15; deg < 360; deg += 30)
            {
                var a = deg * MathF.PI / 180;
                // Sine drives u and cosine drives v, so 0 degrees is the top and angles run
                // clockwise. At 105 degrees the point is about (0.84, 0.41), to the right and just
                // below the middle.
                var p = At(ringRt, 0.5f + 0.35f * MathF.Sin(a), 0.5f + 0.35f * MathF.Cos(a));
                // With a fill amount of 0.7, for example, 225 degrees (0.625) is expected filled
                // and 255 degrees (0.708) open.
                var expectFilled = deg / 360f < ring.FillAmount;
                Assert.True(SceneShot.Near(Pixel(p), expectFilled ? ring.Color : back, 4), $"ring at {deg} degrees, filled {expectFilled}: {Pixel(p)}");
                filled += expectFilled ? 1 : 0;
                empty += expectFilled ? 0 : 1;
            }

            Assert.True(filled > 0 && empty > 0, "the samples cover both the filled and the open part");

            // The button face with its light label in the middle.
            var button = Part("Panel/OkButton");
            var face = button.GetComponent<Image>()!.Color;
            var faceCount = CountIn(button, 0, 0, 1, 1, c => SceneShot.Near(c, face, 4));
            bool Light(SKColor c) => c.Red > 230 && c.Green > 230 && c.Blue > 230;
            var labelInk = CountIn(button, 0.25f, 0.2f, 0.75f, 0.8f, Light);
            // The outer fifths on the left and right must hold no light pixel at all, which
            // catches a label that is off centre or too wide.
            var beside = CountIn(button, 0, 0, 0.2f, 1, Light) + CountIn(button, 0.8f, 0, 1, 1, Light);
            Assert.True(faceCount > 7000, $"button face pixels {faceCount}");
            Assert.True(labelInk > 60 && beside == 0, $"label pixels {labelInk} in the middle, {beside} beside it");

            // Two lines of text: ink on both, and the tag's red only on the second, around its middle.
            var title = Part("Panel/Title");
            var inkColour = title.GetComponent<Engine.UI.Typography.Text>()!.Color;
            var red = Color.Hex("#C3312A");
            // The tolerance is much wider than the 4 used for flat areas, because smoothed glyph
            // edges blend with what lies behind them.
            bool Ink(SKColor c) => SceneShot.Near(c, inkColour, 40);
            bool Red(SKColor c) => SceneShot.Near(c, red, 30);
            var inkTop = CountIn(title, 0, 0.5f, 1, 1, Ink);
            var inkBottom = CountIn(title, 0, 0, 1, 0.5f, Ink);
            var redTop = CountIn(title, 0, 0.5f, 1, 1, Red);
            // Only the middle 40% of the lower line is searched, so red text near either end would
            // not be counted.
            var redBottom = CountIn(title, 0.3f, 0, 0.7f, 0.5f, Red);
            Assert.True(inkTop > 200 && inkBottom > 200, $"ink on the first line {inkTop}, on the second {inkBottom}");
            Assert.True(redBottom > 100, $"tag colour on the second line {redBottom}");
            Assert.True(redTop < 10, $"tag colour on the first line {redTop}");
        });
    }
}
