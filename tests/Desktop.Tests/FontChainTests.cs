/*
 * Checks the font chain by loading real font files and measuring text with them. Each test loads
 * its own chain, from the defaults, an explicit list of sources or a settings store holding a CJK
 * path. Widths are mostly held to ranges and ratios, so they don't depend on one font's exact
 * metrics.
 */
using Desktop.Text;
using Engine.Services;

namespace Desktop.Tests;

public class FontChainTests
{
    [Fact]
    public void The_chain_measures_Chinese_and_Latin_text()
    {
        var fonts = FontChain.Load(null);
        var m = new FontTextMeasurer(fonts.System);

        // Chinese glyphs share one wide advance; a missing glyph would measure nothing or a narrow box.
        var han = m.Measure("青藤巷火锅店", 100).X;
        // Six glyphs at size 100 give 600 when each is as wide as the size; the range allows 70 to
        // 110 a glyph.
        Assert.InRange(han, 420, 660);
        Assert.InRange(m.Measure("青", 100).X * 6, han - 6, han + 6);

        var latin = m.Measure("Coins 1,000", 100).X;
        Assert.InRange(latin, 350, 750);
        Assert.True(m.Measure("W", 100).X > m.Measure("i", 100).X * 2);

        var mixed = m.Measure("金币 1,000", 50).X;
        // Two Chinese glyphs at size 50 add about 100, so a gain of 80 or less means one is
        // missing or narrow.
        Assert.True(mixed > m.Measure("1,000", 50).X + 80);

        Assert.True(m.LineHeight(40) >= 40 && m.LineHeight(40) < 80);
        Assert.Equal(m.LineHeight(40), m.Measure("字", 40).Y);
        Assert.Equal(0, m.Measure("", 40).X);
        Assert.Equal(0, m.Measure("abc", 0).X);

        // Layout measures pieces of a text in place; they must measure as the same text on its own does.
        foreach (var (text, start, length) in new[] { ("[青藤巷 Coins 1,000]", 1, 16), ("AVAWAY", 1, 4), ("火锅", 0, 2) })
        {
            // The slice of "AVAWAY" is "VAWA": the A and Y beside it must not change its width,
            // for example by kerning.
            Assert.Equal(m.Measure(text.Substring(start, length), 37), m.Measure(text.AsSpan(start, length), 37));
        }

        Assert.Equal(0, m.Measure("abc".AsSpan(1, 0), 40).X);
    }

    [Fact]
    public void A_missing_default_font_names_the_package_to_install()
    {
        var source = new FontSource("desktop.font.cjk", "/nonexistent/fonts/DroidSansFallbackFull.ttf", "fonts-droid-fallback");
        var e = Assert.Throws<FontMissingException>(() => FontChain.Load(null, new[] { FontChain.Latin, source }));
        Assert.Contains("fonts-droid-fallback", e.Message);
        Assert.Contains("/nonexistent/fonts/DroidSansFallbackFull.ttf", e.Message);
    }

    [Fact]
    public void A_font_path_setting_overrides_the_default()
    {
        var dir = Directory.CreateTempSubdirectory("ql-font").FullName;
        try
        {
            var settings = new SettingsStore(null);

            // DejaVu standing in for the CJK font: loads fine from the configured path.
            settings.SetString(FontChain.CjkSettingKey, FontChain.Latin.DefaultPath);
            // Index 1 is the CJK font's place in the chain, after the Latin one.
            Assert.Equal(FontChain.Latin.DefaultPath, FontChain.Load(settings).Paths[1]);

            settings.SetString(FontChain.CjkSettingKey, Path.Combine(dir, "missing.ttf"));
            var e = Assert.Throws<FontMissingException>(() => FontChain.Load(settings));
            Assert.Contains(FontChain.CjkSettingKey, e.Message);
            Assert.Contains("fonts-droid-fallback", e.Message);

            var collection = Path.Combine(dir, "wqy.ttc");
            // The file exists, so this failure is about its content or kind, not a missing path.
            File.WriteAllBytes(collection, new byte[64]);
            settings.SetString(FontChain.CjkSettingKey, collection);
            Assert.Contains(".ttc", Assert.Throws<FontMissingException>(() => FontChain.Load(settings)).Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
