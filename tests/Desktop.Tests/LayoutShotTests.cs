/*
 * Walks one game through its busier screens in a single run and checks each as it stands. The
 * local Shot lets the screen settle, saves a picture, gathers what the layout check finds and,
 * when given a close button, judges its pixels; Back hides a panel so the next tap reaches what
 * was under it. The taps form one path, each relying on the screen the step before left open.
 * Layout problems are gathered to the end, while a badly drawn close button stops the test at
 * once.
 */
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The screens a player found crowded, in a real window with the real fonts: each is shot into the kept "layout"
/// folder, judged by the layout check with the window's own text measure, and its close button is seen whole.
/// </summary>
[Collection("Window")]
public sealed class LayoutShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("layout");

    public void Dispose() => GameStatics.Reset();

    private static bool CloseRed(SKColor c) => c.Red > 180 && c.Green < 90 && c.Blue < 90;

    [Fact]
    public void The_crowded_screens_are_laid_out_clear_with_the_window_s_fonts()
    {
        // The game keeps its state in statics, so it is reset before the play as well as in
        // Dispose; what an earlier test left behind would otherwise change the screens.
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                var problems = new List<string>();

                void Shot(string name, string? close = null)
                {
                    ui.Step(20);
                    using var shot = shoot(Path.Combine(Shots, name + ".png"));
                    // The check reads the live UI with no step since the shot, so a problem it
                    // names can be looked up in the saved picture of that name.
                    foreach (var p in ScreenLayoutCheck.Run(runtime))
                    {
                        problems.Add(name + ": " + p);
                    }

                    if (close != null)
                    {
                        // The close button's upper half shows its own red ring, not the top bar's chip.
                        var regions = new ScreenRegions(runtime, shot.Width, shot.Height);
                        var red = SceneShot.Count(shot, regions.Of(close, 0.1f, 0.5f, 0.9f, 0.9f), CloseRed);
                        var all = SceneShot.Count(shot, regions.Of(close, 0.1f, 0.5f, 0.9f, 0.9f), _ => true);
                        var blue = SceneShot.Count(shot, regions.Of(close, 0.1f, 0.5f, 0.9f, 0.9f), c => c.Blue > 180 && c.Red < 120);
                        // Red must pass a tenth of the region: of 500 pixels, 51 are enough and 50
                        // are not. A region with no pixels fails too, since 0 is not above 0. A
                        // single blue pixel means the top bar's icon shows through the button.
                        Assert.True(red > all / 10 && blue == 0, $"{name}: {close} shows {red} red pixels of {all} and {blue} of the action-point icon's blue");
                    }
                }

                void Back(string panel)
                {
                    UIManager.Instance.Hide(panel);
                    ui.Step(5);
                }

                Shot("home");
                ui.Tap("HomePanel/Left/StarBtn");
                Shot("star", "StarPanel/Box/CloseBtn");
                Back(nameof(StarPanel));

                ui.Tap("HomePanel/Dock/Buttons/StaffBtn");
                Shot("staff", "StaffPanel/Box/CloseBtn");
                ui.Tap("StaffPanel/Box/Tabs/Tab3");
                Shot("staff-tags");
                ui.Tap("StaffPanel/Box/List/Content/StaffCell");
                Shot("staff-details", "StaffDetailsPanel/Box/CloseBtn");
                Back(nameof(StaffDetailsPanel));
                Back(nameof(StaffPanel));

                ui.Tap("HomePanel/Dock/Buttons/FacilityBtn");
                ui.Tap("FacilityManagementPanel/Box/Tabs/Tab3");
                Shot("facility-private-rooms", "FacilityManagementPanel/Box/CloseBtn");
                ui.Tap("FacilityManagementPanel/Box/SuitBtn");
                Shot("suits");
                Back(nameof(SuitPanel));
                Back(nameof(FacilityManagementPanel));

                ui.Tap("HomePanel/Dock/Buttons/ShopBtn");
                ui.Tap("ShopPanel/Box/FreeGold/GetBtn");
                // The free gold raises a toast, which would lie over the shop in the shot; up to
                // 600 frames are given for it to go.
                ui.StepUntil(() => !ui.IsShown("Toast/Tip0"), 600);
                Shot("shop-cooldown", "ShopPanel/Box/CloseBtn");
                Back(nameof(ShopPanel));

                ui.Tap("HomePanel/Right/MoreBtn");
                ui.Step(20);
                ui.Tap("HomePanel/Right/DropMenu/List/GuideBtn");
                Shot("guide-book", "GuidePanel/Box/CloseBtn");
                Back(nameof(GuidePanel));
                ui.Tap("HomePanel/Right/MoreBtn");

                // Two minutes of taking the hall's orders, with nobody tapping the kitchen's bubbles.
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
                var talked = false;
                for (var second = 0; second < 120; second++)
                {
                    ui.Step(60);
                    // The order lines come and go during play, so they are looked for once in each
                    // round and shot the first time they are active; the flag keeps later ones
                    // from overwriting that picture.
                    if (!talked && HudManager.Instance.hudPanel!.Transform.Find(nameof(OrderTalkHudItem)) is { } talk && talk.GameObject.ActiveInHierarchy)
                    {
                        talked = true;
                        Shot("hall-order-lines");
                    }

                    foreach (var child in HudManager.Instance.hudPanel!.Transform.Children)
                    {
                        // A bubble is tapped only if the topmost thing at its point is the bubble
                        // itself or something inside it, told by the hit's path starting with the
                        // bubble's. One covered by another widget is passed over, as the tap would
                        // land on the cover.
                        if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<OrderHudItem>() != null && ui.HitAt(ui.ScreenPointOf(child.GameObject)) is { } hit
                            && hit.Transform.GetPath().StartsWith(child.GetPath(), StringComparison.Ordinal))
                        {
                            ui.Tap(child.GameObject);
                            // One order is taken per round of 60 steps, so at most 120 in all.
                            // Leaving the loop here also avoids walking on through a child list
                            // the tap may have changed.
                            break;
                        }
                    }
                }

                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.厨房);
                Shot("kitchen");
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
                Shot("hall");

                // Asserted after the last screen, so one failing run lists the problems of every
                // screen it shot, each with the name of its picture.
                Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
            });
    }
}
