using Desktop.Showcase;
using SkiaSharp;

namespace Desktop.Tests;

public sealed class GameProcessTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ql-run").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void The_window_screenshot_shows_the_scene_and_its_Chinese_text()
    {
        var png = Path.Combine(dir, "shots", "out.png");
        var (code, _, err) = ProgramRunner.Run(true, "--frames", "60", "--screenshot", png, "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.DoesNotContain("Unhandled exception", err);

        using var bmp = SKBitmap.Decode(png);
        Assert.NotNull(bmp);
        Assert.Equal(540, bmp.Width);
        Assert.Equal(960, bmp.Height);

        // Regions are placed by the scene's own layout (world units, 100 px each, camera at the origin).
        (int X, int Y) Px(float wx, float wy) => ((int)((wx + 5.4f) / 10.8f * bmp.Width), (int)((9.6f - wy) / 19.2f * bmp.Height));
        int Count(float x0, float y0, float x1, float y1, Func<SKColor, bool> match)
        {
            var (ax, ay) = Px(x0, y1);
            var (bx, by) = Px(x1, y0);
            var n = 0;
            for (var y = ay; y < by; y++)
            {
                for (var x = ax; x < bx; x++)
                {
                    n += match(bmp.GetPixel(x, y)) ? 1 : 0;
                }
            }

            return n;
        }

        bool Near(SKColor c, Engine.Core.Color e) =>
            Math.Abs(c.Red - e.R * 255) < 12 && Math.Abs(c.Green - e.G * 255) < 12 && Math.Abs(c.Blue - e.B * 255) < 12;

        // Wall above the table and floor below it, in their own colours.
        Assert.True(Near(bmp.GetPixel(Px(-5.2f, 5f).X, Px(-5.2f, 5f).Y), ShowcaseScene.Wall), "wall colour");
        Assert.True(Near(bmp.GetPixel(Px(5.2f, -9.4f).X, Px(5.2f, -9.4f).Y), ShowcaseScene.Floor), "floor colour");

        // The table: a large share of warm wood browns around it.
        var t = ShowcaseScene.Table;
        var wood = Count(t.X - 3f, t.Y, t.X + 3f, t.Y + 2.6f, c => c.Red > 120 && c.Red - c.Blue > 70 && c.Green < c.Red - 25 && c.Red < 240);
        Assert.True(wood > 2000, $"wood pixels {wood}");

        // The red broth of the hot pot, left of the table's middle.
        var broth = Count(t.X - 1.3f, t.Y + 1.2f, t.X, t.Y + 2.4f, c => c.Red > 180 && c.Green < 110 && c.Blue < 90);
        Assert.True(broth > 150, $"broth pixels {broth}");

        // Buttons: yellow on the left, red on the right.
        var yb = ShowcaseScene.YellowButton;
        var rb = ShowcaseScene.RedButton;
        var hs = ShowcaseScene.ButtonSize / 2.2f;
        var yellow = Count(yb.X - hs.X, yb.Y - hs.Y, yb.X + hs.X, yb.Y + hs.Y, c => c.Red > 220 && c.Green > 150 && c.Blue < 110);
        var red = Count(rb.X - hs.X, rb.Y - hs.Y, rb.X + hs.X, rb.Y + hs.Y, c => c.Red > 190 && c.Green < 120 && c.Blue < 110);
        Assert.True(yellow > 3000, $"yellow button pixels {yellow}");
        Assert.True(red > 3000, $"red button pixels {red}");

        // The Chinese title: dark ink strokes on the cream panel, across most of the line.
        var p = ShowcaseScene.TitlePanel;
        var ink = Count(p.X - 2.5f, p.Y + 0.1f, p.X + 2.5f, p.Y + 1.0f, c => c.Red < 140 && c.Green < 100);
        var cream = Count(p.X - 4f, p.Y - 1.2f, p.X + 4f, p.Y + 1.2f, c => c.Red > 240 && c.Green > 225 && c.Blue > 180);
        Assert.True(ink > 800, $"title ink pixels {ink}");
        Assert.True(cream > 10000, $"panel pixels {cream}");
        var inkLeft = Count(p.X - 2.5f, p.Y + 0.1f, p.X - 0.5f, p.Y + 1.0f, c => c.Red < 140 && c.Green < 100);
        var inkRight = Count(p.X + 0.5f, p.Y + 0.1f, p.X + 2.5f, p.Y + 1.0f, c => c.Red < 140 && c.Green < 100);
        Assert.True(inkLeft > 200 && inkRight > 200, $"title ink left {inkLeft}, right {inkRight}");
    }

    [Fact]
    public void The_opening_chime_reaches_the_sound_device()
    {
        // OpenAL Soft's wave writer stands in for a sound card.
        var wav = Path.Combine(dir, "out.wav");
        var conf = Path.Combine(dir, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers = wave\n\n[wave]\nfile = {wav}\n");
        var (code, _, err) = ProgramRunner.Run(true, new Dictionary<string, string> { ["ALSOFT_CONF"] = conf }, "--frames", "45", "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.DoesNotContain("runs silent", err);

        var peak = WavPeak(File.ReadAllBytes(wav));
        Assert.True(peak > 0.05, $"peak {peak}");
    }

    /// <summary>Largest absolute sample (0..1) of a 16-bit or float WAV file.</summary>
    private static double WavPeak(byte[] b)
    {
        int bits = 0, format = 0, pos = 12;
        var peak = 0.0;
        while (pos + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            var size = BitConverter.ToInt32(b, pos + 4);
            var body = pos + 8;
            if (id == "fmt ")
            {
                format = BitConverter.ToUInt16(b, body);
                bits = BitConverter.ToUInt16(b, body + 14);
                if (format == 0xFFFE)
                {
                    format = BitConverter.ToUInt16(b, body + 24);
                }
            }
            else if (id == "data")
            {
                var end = Math.Min(b.Length, body + Math.Max(0, size == 0 || size < 0 ? b.Length - body : size));
                for (var i = body; i + bits / 8 <= end; i += bits / 8)
                {
                    var v = format == 3 && bits == 32 ? Math.Abs(BitConverter.ToSingle(b, i))
                        : bits == 16 ? Math.Abs(BitConverter.ToInt16(b, i) / 32768.0)
                        : 0;
                    peak = Math.Max(peak, v);
                }

                break;
            }

            pos = body + size + (size & 1);
        }

        Assert.True(bits is 16 or 32, $"unexpected WAV layout: format {format}, {bits} bits");
        return peak;
    }

    [Fact]
    public void A_headless_run_ends_after_its_frames_with_exit_code_0()
    {
        var (code, _, err) = ProgramRunner.Run(false, "--headless", "--frames", "300", "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {err}");
    }

    [Fact]
    public void Bench_prints_named_figures()
    {
        var (code, output, err) = ProgramRunner.Run(false, "--bench", "--frames", "30", "--data-dir", dir);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Matches(@"(?m)^bench: frame\.mean [0-9.]+ ms$", output);
        Assert.Matches(@"(?m)^bench: frame\.p95 [0-9.]+ ms$", output);
        Assert.Matches(@"(?m)^bench: frame\.managed_memory [0-9.]+ MiB$", output);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_and_fails()
    {
        var env = new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" };
        var (code, _, err) = ProgramRunner.Run(false, env, "--frames", "5", "--data-dir", dir);
        Assert.Equal(1, code);
        Assert.Contains("--headless", err);
    }

    [Fact]
    public void A_configured_font_that_is_missing_stops_the_program_with_a_message()
    {
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{ \"desktop.font.cjk\": { \"s\": \"/nonexistent/cjk.ttf\" } }");
        var (code, _, err) = ProgramRunner.Run(false, "--headless", "--frames", "5", "--data-dir", dir);
        Assert.Equal(1, code);
        Assert.Contains("/nonexistent/cjk.ttf", err);
        Assert.Contains("desktop.font.cjk", err);
    }
}
