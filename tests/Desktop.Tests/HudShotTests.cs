/*
 * Runs the real program for a few seconds on a prepared save and judges its screenshot by counting
 * pixels of expected colours inside UI regions. The picture alone does not tell where a widget
 * lies, so the same record is played again headless, and that play's UI tree gives the regions,
 * scaled to the screenshot's size. The save and the screenshot share a temporary folder that is
 * deleted with the test object.
 */
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>The world HUD and the top bar in a real window: what a player sees over the restaurant once play starts.</summary>
[Collection("Window")]
public sealed class HudShotTests : IDisposable
{
    // A returning player with offline earnings waiting, so the offline bubble floats over the entrance hall.
    private const string Record = "{\"gold\":4321,\"diamond\":12,\"offlineReward\":860,\"installTimeTs\":1}";

    private readonly string dir = Directory.CreateTempSubdirectory("ql-hud").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static bool Coin(SKColor c) => c.Red > 200 && c.Green > 140 && c.Green < 235 && c.Blue < 110;

    private static bool ChipBrown(SKColor c) => c.Red is > 40 and < 130 && c.Green is > 20 and < 80 && c.Blue < 60;

    [Fact]
    public void In_play_the_top_bar_shows_its_counters_and_the_offline_bubble_floats_over_the_hall()
    {
        // The record is itself JSON, so it is serialized once more into a quoted, escaped string;
        // joined in raw, its quotes would break the settings. The file has to be in place before
        // the program starts.
        var settings = "{\"GameCloseTip\": {\"i\": 1}, \"PrivacyPolicy\": {\"i\": 1}, \"AntiAddiction\": {\"i\": 1}, \"" + GameData.key_player_data + "\": {\"s\": " + System.Text.Json.JsonSerializer.Serialize(Record) + "}}";
        File.WriteAllText(Path.Combine(dir, "settings.json"), settings);
        var png = Path.Combine(dir, "hud.png");
        var (code, _, err) = ProgramRunner.Run(true, ["--seconds", "7", "--screenshot", png, "--data-dir", dir]);
        // Checked before the picture is read, so a failed run is reported with its exit code and
        // error output rather than as a missing picture.
        Assert.True(code == 0, $"exit {code}: {err}");
        using var shot = SKBitmap.Decode(png);
        Assert.NotNull(shot);

        // The same record played headless gives the layout the window drew.
        using var play = PlayHarness.FromRecord(Record);
        play.Step(30);
        var regions = play.Regions(shot.Width, shot.Height);

        var gold = regions.Of("TopPanel/Gold");
        var chip = SceneShot.Count(shot, gold, ChipBrown);
        // Only the middle 60% of the icon each way is counted, 36% of its area, which keeps the
        // edges and the chip around it out.
        var coin = SceneShot.Count(shot, regions.Of("TopPanel/Gold/Icon", 0.2f, 0.2f, 0.8f, 0.8f), Coin);
        Assert.True(chip > 600, $"gold chip pixels {chip}");
        Assert.True(coin > 150, $"coin pixels on the gold chip {coin}");
        var diamond = SceneShot.Count(shot, regions.Of("TopPanel/Diamond"), ChipBrown);
        Assert.True(diamond > 600, $"diamond chip pixels {diamond}");
        var level = SceneShot.Count(shot, regions.Of("TopPanel/Level"), c => c.Red > 230 && c.Green > 230 && c.Blue > 200);
        Assert.True(level > 200, $"level badge pixels {level}");

        var bubble = regions.Of("HudPanel/OfflineHud", 0.1f, 0.2f, 0.9f, 0.95f);
        var cream = SceneShot.Count(shot, bubble, SceneShot.Cream);
        var bubbleCoin = SceneShot.Count(shot, regions.Of("HudPanel/OfflineHud/Icon", 0.2f, 0.2f, 0.8f, 0.8f), Coin);
        Assert.True(cream > 300, $"offline bubble pixels {cream} in {bubble}");
        Assert.True(bubbleCoin > 100, $"coin pixels in the offline bubble {bubbleCoin}");
    }
}
