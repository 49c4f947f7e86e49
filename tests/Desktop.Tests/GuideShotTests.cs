/*
 * Drives the new player's guide through three stages in one run and judges a screenshot of each by
 * counting pixels of chosen colours inside regions looked up by UI path. The first callback given
 * to SceneShot.Play installs the game with the guide on and reaches the home screen; the second
 * steps, taps and shoots. The stages depend on their order, since the naming dialog is reached by
 * tapping through the dialogue, and both are cleared away before the picture guide opens.
 * GameStatics is reset before the run and again on disposal.
 */
using Engine.Services;
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The new-player guide in a real window: its dialogue over the entrance, the naming dialog with the pointer on
/// its button, and the picture guide. The screenshots are kept in the test output's "shots" folder.
/// </summary>
[Collection("Window")]
public sealed class GuideShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("guide");

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Both ends of a range are excluded: red 81 to 139, green 41 to 89, blue below 60. So (110,
    /// 65, 30) counts as ink and (140, 65, 30) does not.
    /// </summary>
    private static bool Ink(SKColor c) => c.Red is > 80 and < 140 && c.Green is > 40 and < 90 && c.Blue < 60;

    private static bool Amber(SKColor c) => c.Red > 220 && c.Green is > 140 and < 200 && c.Blue < 80;

    /// <summary>
    /// The thresholds are plain pixel counts and do not scale with the shot's size, so a change of
    /// window size or art can call for new ones. The failure messages print the measured counts to
    /// help with that.
    /// </summary>
    [Fact]
    public void The_guide_dialogue_the_naming_dialog_and_the_picture_guide_are_drawn()
    {
        GameStatics.Reset();
        var settings = new SettingsStore(null);
        settings.SetInt(LauncherGame.CloseTipKey, 1);
        SceneShot.Play(
            runtime =>
            {
                runtime.Resources.AddBlobRoot(GameInstaller.ContentFolder);
                GameEntry.Install(runtime, new GameOptions { Guide = true });
                Assert.True(PlayScripts.ReachHomeScreen(runtime, 1200), "the new player reaches the home screen");
            },
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                Assert.True(ui.StepUntil(() => ui.IsShown("GuiPanel/PlotNode"), 900), "the guide figure arrives and speaks");
                ui.Step(40);
                using (var talk = shoot(Path.Combine(Shots, "guide-dialogue.png")))
                {
                    var regions = new ScreenRegions(runtime, talk.Width, talk.Height);
                    var box = SceneShot.Count(talk, regions.Of("GuiPanel/PlotNode/Box", 0.1f, 0.1f, 0.9f, 0.9f), SceneShot.Cream);
                    var line = SceneShot.Count(talk, regions.Of("GuiPanel/PlotNode/Box/Content"), Ink);
                    var speaker = SceneShot.Count(talk, regions.Of("GuiPanel/PlotNode/Speaker"), c => !SceneShot.Cream(c));
                    Assert.True(box > 50000 && line > 60 && speaker > 2000, $"box {box}, typed line {line}, speaker {speaker}");
                }

                // The loop ends when the OK button is shown and the dialogue node is gone, both at
                // once. Each pass taps the box if it is up and otherwise steps the game; after
                // 3000 passes the assert fails the test, so a stuck guide cannot loop forever.
                for (var acts = 0; !ui.IsShown("NamePanel/BackGround/OkBtn") || ui.IsShown("GuiPanel/PlotNode"); acts++)
                {
                    Assert.True(acts < 3000, "the guide reaches the naming dialog within 3000 taps and frames");
                    if (ui.IsShown("GuiPanel/PlotNode/Box"))
                    {
                        ui.Tap("GuiPanel/PlotNode/Box");
                    }
                    else
                    {
                        ui.Step();
                    }
                }

                ui.Step(20);
                using (var name = shoot(Path.Combine(Shots, "guide-name.png")))
                {
                    var regions = new ScreenRegions(runtime, name.Width, name.Height);
                    var dialog = SceneShot.Count(name, regions.Of("NamePanel/BackGround", 0.1f, 0.1f, 0.9f, 0.9f), SceneShot.Cream);
                    var frame = SceneShot.Count(name, regions.Of("GuiPanel/MaskNode/Point/HollowOut"), Amber);
                    Assert.True(dialog > 50000 && frame > 300, $"dialog {dialog}, hole frame {frame}");
                }

                // The guide and the naming dialog would otherwise still be up when the picture
                // guide is shot.
                GuideManager.Instance.GameObject.SetActive(false);
                UIManager.Instance.DestroyUI(UIManager.Instance.FindUI<NamePanel>());
                UIManager.Instance.Show<GuidePanel>(UILayer.Screen, PanelOptions.Screen);
                ui.Step(5);
                using (var pages = shoot(Path.Combine(Shots, "guide-pages.png")))
                {
                    var regions = new ScreenRegions(runtime, pages.Width, pages.Height);
                    var box = SceneShot.Count(pages, regions.Of("GuidePanel/Box", 0.1f, 0.1f, 0.9f, 0.9f), SceneShot.Cream);
                    // Redder than Ink and with no lower limit on green: (150, 30, 20) counts here
                    // but not as Ink.
                    var text = SceneShot.Count(pages, regions.Of("GuidePanel/Box/Page0/Text"), c => c.Red is > 110 and < 170 && c.Blue < 90 && c.Green < 120);
                    // The first page's picture: the red door and the wooden table of a guest being welcomed.
                    var picture = regions.Of("GuidePanel/Box/Page0/Picture/Pic0");
                    // No pixel can count for both door and table, because the door needs green
                    // below 90 and the table green above 110.
                    var door = SceneShot.Count(pages, picture, c => c.Red > 150 && c.Green < 90 && c.Blue < 70);
                    var table = SceneShot.Count(pages, picture, c => c.Red > 170 && c.Green is > 110 and < 175 && c.Blue < 110);
                    Assert.True(box > 100000 && text > 200 && door > 1500 && table > 3800, $"box {box}, page text {text}, door {door}, table {table}");
                }
            },
            gameArt: true,
            settings: settings);
    }
}
