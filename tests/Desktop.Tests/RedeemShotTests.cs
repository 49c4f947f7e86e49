/*
 * Walks through the daily sign-in and then the two exchange panels in one continuous session,
 * driving them with taps and taking a picture at each stop. The order matters: the reward popup
 * lies over the calendar and has to be confirmed before the calendar can be photographed or
 * closed, and each panel is gone before the next is opened. The pictures are checked by counting
 * pixels of a given colour inside named UI rectangles.
 */
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The daily sign-in with its reward popup and stamped day, and the clover and arcade exchanges, in a real window.
/// The screenshots are kept in the "redeem" folder.
/// </summary>
[Collection("Window")]
public sealed class RedeemShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("redeem");

    /// <summary>
    /// Clears the process-wide game state so that the next test does not inherit the balances and
    /// the sign-in made here.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    private static bool StampRed(SKColor c) => c.Red > 170 && c.Green < 100 && c.Blue < 100;

    /// <summary>
    /// Green has to lead red by more than 20, which keeps yellows out: (150, 180, 100) counts,
    /// (170, 180, 100) does not.
    /// </summary>
    private static bool Clover(SKColor c) => c.Green > 120 && c.Red < 190 && c.Blue < 140 && c.Green > c.Red + 20;

    private static bool ButtonYellow(SKColor c) => c.Red > 220 && c.Green > 150 && c.Blue < 110;

    [Fact]
    public void The_sign_in_calendar_its_popup_and_both_exchanges_are_drawn_in_play()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                ui.Step(30);
                // Star level and both balances are set before any panel opens, so the panels are
                // built with them in place.
                GameData.Instance.SetStarLevel(3);
                GameData.Instance.AddIntegral(300);
                GameData.Instance.AddArcadeIntegral(500);

                Assert.NotNull(ScreenLinks.Open(nameof(SignPanel)));
                // Opening the calendar is enough to sign in; no day is tapped. The popup is
                // awaited for up to 300 steps.
                Assert.True(ui.StepUntil(() => ui.IsShown("GetEverythingPanel/Box/OkBtn"), 300), "the first sign-in pays and shows its reward");
                ui.Step(5);
                using (var popup = shoot(Path.Combine(Shots, "sign-in-reward.png")))
                {
                    var regions = new ScreenRegions(runtime, popup.Width, popup.Height);
                    // Picture and name are measured as whatever is not cream, so neither check
                    // depends on which reward the day pays.
                    var reward = SceneShot.Count(popup, regions.Of("GetEverythingPanel/Box/IconFrame/Icon"), c => !SceneShot.Cream(c));
                    var name = SceneShot.Count(popup, regions.Of("GetEverythingPanel/Box/Name"), c => !SceneShot.Cream(c));
                    Assert.True(reward > 1200 && name > 300, $"reward picture {reward}, its name {name}");
                }

                // This tap is meant to have no effect: the popup on top must keep it from the
                // calendar's close button. The same tap is repeated once the popup is gone, and
                // then it has to work.
                ui.Tap("SignPanel/Box/CloseBtn");
                ui.Step(2);
                Assert.True(ui.IsShown("SignPanel"), "the calendar stays while the popup shows");
                ui.Tap("GetEverythingPanel/Box/OkBtn");
                ui.Step(5);
                using (var calendar = shoot(Path.Combine(Shots, "sign-in-calendar.png")))
                {
                    var regions = new ScreenRegions(runtime, calendar.Width, calendar.Height);
                    var grid = regions.Of("SignPanel/Box/Grid");
                    // The stamp appears only after a paid sign-in, so its red pixels show that the
                    // day was marked as well as rewarded.
                    var stamp = SceneShot.Count(calendar, grid, StampRed);
                    var cards = SceneShot.Count(calendar, grid, SceneShot.Cream);
                    Assert.True(stamp > 500 && cards > 20000, $"stamp and day bands {stamp}, day cards {cards}");
                }

                ui.Tap("SignPanel/Box/CloseBtn");
                ui.Step(5);
                Assert.False(ui.IsShown("SignPanel"), "closing the popup frees the calendar's close button");
                Assert.NotNull(ScreenLinks.Open(nameof(RedeemPanel)));
                ui.Step(5);
                // Taps the first entry's add button before the shot, so the exchange is drawn
                // after its amount has been used.
                ui.Tap("RedeemPanel/Box/Cards/Entry1/Amount/AddBtn");
                ui.Step(3);
                using (var clover = shoot(Path.Combine(Shots, "clover-exchange.png")))
                {
                    var regions = new ScreenRegions(runtime, clover.Width, clover.Height);
                    var leaves = SceneShot.Count(clover, regions.Of("RedeemPanel/Box/Cards"), Clover);
                    var buttons = SceneShot.Count(clover, regions.Of("RedeemPanel/Box/Cards"), ButtonYellow);
                    Assert.True(leaves > 1000 && buttons > 5000, $"clover pictures {leaves}, exchange buttons {buttons}");
                }

                // Hidden by name through the manager, without going through a button of the panel.
                UIManager.Instance.Hide(nameof(RedeemPanel));
                ui.Step(3);
                Assert.NotNull(ScreenLinks.Open(nameof(GameRedeemPanel)));
                ui.Step(5);
                using (var arcade = shoot(Path.Combine(Shots, "arcade-exchange.png")))
                {
                    var regions = new ScreenRegions(runtime, arcade.Width, arcade.Height);
                    var cells = SceneShot.Count(arcade, regions.Of("GameRedeemPanel/Box/Cells"), c => !SceneShot.Cream(c));
                    var buttons = SceneShot.Count(arcade, regions.Of("GameRedeemPanel/Box/Cells"), ButtonYellow);
                    Assert.True(cells > 20000 && buttons > 5000, $"cell pictures {cells}, exchange buttons {buttons}");
                }
            });
    }
}
