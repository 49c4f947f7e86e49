/*
 * Takes a screenshot of the built game's first start in a process of its own, then counts pixels
 * in it where the consent dialog's parts should be. The picture carries no layout, so a second,
 * headless start is brought to the same dialog and its rectangles are scaled to the picture's
 * size. Both starts must therefore lay the dialog out alike.
 */
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

[Collection("Window")]
public sealed class ConsentShotTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ql-consent").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The right and bottom edges are exclusive, so an empty rectangle counts 0 and fails any check
    /// for a minimum.
    /// </summary>
    private static int Count(SKBitmap bmp, (int X0, int Y0, int X1, int Y1) r, Func<SKColor, bool> match)
    {
        var n = 0;
        for (var y = r.Y0; y < r.Y1; y++)
        {
            for (var x = r.X0; x < r.X1; x++)
            {
                n += match(bmp.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    [Fact]
    public void A_first_start_shows_the_consent_dialog_with_its_text_links_and_two_buttons_over_the_dimmed_loading_screen()
    {
        var png = Path.Combine(dir, "consent.png");
        // The data folder lies in a fresh temporary directory, so no consent given earlier can
        // keep the dialog from showing.
        var (code, _, err) = ProgramRunner.Run(true, ["--frames", "30", "--screenshot", png, "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(code == 0, $"exit {code}: {err}");
        using var bmp = SKBitmap.Decode(png);
        Assert.NotNull(bmp);

        // The same start headless gives the dialog's rectangles in the shot's pixels.
        using var game = PlayHarness.Launch();
        // The rectangles are read only once the dialog is up.
        game.StepUntil(() => game.IsShown(PlayScripts.ConsentAgreeButton), "the consent dialog shows");
        var regions = game.Regions(bmp.Width, bmp.Height);

        // The four fractions keep to the middle of the button, away from its rounded edge and
        // surroundings.
        var agree = Count(bmp, regions.Of(PlayScripts.ConsentAgreeButton, 0.15f, 0.25f, 0.85f, 0.75f), c => c.Red > 220 && c.Green > 150 && c.Blue < 110);
        var refuse = Count(bmp, regions.Of("PrivacyPolicy/Box/CancelBtn", 0.15f, 0.25f, 0.85f, 0.75f), c => c.Red > 150 && c.Green < 110 && c.Blue < 110);
        var text = Count(bmp, regions.Of("PrivacyPolicy/Box/Info"), c => c.Red < 120 && c.Green < 100 && c.Blue < 90);
        var link = Count(bmp, regions.Of("PrivacyPolicy/Box/AgreementBtn"), c => c.Blue > c.Red + 50);
        var box = regions.Of("PrivacyPolicy/Box", 0.05f, 0.3f, 0.95f, 0.5f);
        var paper = Count(bmp, box, c => c.Red > 200 && c.Green > 180 && c.Blue > 130);
        var dim = Count(bmp, regions.Of("LoadingPanel/Sign", 0.05f, 0.05f, 0.3f, 0.3f), c => c.Red < 140);

        Assert.True(agree > 400, $"agree button pixels {agree}");
        Assert.True(refuse > 400, $"refuse button pixels {refuse}");
        Assert.True(text > 300, $"consent text ink pixels {text}");
        Assert.True(link > 150, $"link pixels {link}");
        // Doubling the count asks for more than half the area: a strip of 400 by 100 pixels needs
        // over 20000 of paper.
        Assert.True(paper * 2 > (box.X1 - box.X0) * (box.Y1 - box.Y0), $"the dialog's paper ({paper} pixels) fills its box");
        Assert.True(dim > 0, "the loading screen lies dimmed under the dialog");
    }
}
