/*
 * Hires one staff member, then shows the roster, details and skin panels in turn and requires a
 * least number of matching pixels in chosen nodes of each. The local Shot function passes the
 * shared runtime, driver and folder on to SceneShot.PanelShot, so each call gives only a name, the
 * panel's arguments and its checks.
 */
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The staff roster, staff details and skin screens drawn over the restaurant in a real window, kept under
/// artifacts/screens/staff and checked where the layout put the panel, the faces and the skin's stage.
/// </summary>
[Collection("Window")]
public sealed class StaffScreenShotTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The blue limit is what shuts out white, which passes the other two tests.
    /// </summary>
    private static bool Warm(SKColor c) => c.Red > 180 && c.Green > 120 && c.Blue < 200;

    [Fact]
    public void Each_staff_screen_is_drawn_with_its_panel_faces_and_stage()
    {
        GameStatics.Reset();
        var folder = SceneShot.KeptFolder("staff");
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                GameData.Instance.SetGold(60000);
                StaffManager.Instance.EmployStaff(1);
                ui.Step(2);

                // T is inferred from the arguments object. The roster passes null, so it has to
                // name its panel type itself.
                void Shot<T>(string name, IScreenArgs<T>? args, params (string Path, Func<SKColor, bool> Match, int Least)[] checks) where T : BaseUI =>
                    SceneShot.PanelShot<T>(runtime, ui, shoot, folder, name, args, checks);

                var help = GameDataHelp.Instance;
                Shot<StaffPanel>("roster", null,
                    ("StaffPanel/Box/List", SceneShot.Cream, 4000),
                    ("StaffPanel/Box/BigTabs", Warm, 2000));
                // Staff 1 was hired above, so these details carry the dismissal button. Staff 3
                // was not, and the next call looks for the employ button instead.
                Shot("details-hired", new StaffDetailsPanel.Args(help.GetStaffConfigById(1)!),
                    ("StaffDetailsPanel/Box/Face", SceneShot.Cream, 2000),
                    ("StaffDetailsPanel/Box/DismissalBtn", c => c.Red > 180 && c.Green < 140, 1000));
                Shot("details-for-hire", new StaffDetailsPanel.Args(help.GetStaffConfigById(3)!),
                    ("StaffDetailsPanel/Box/Employ/EmployBtn", c => c.Red > 220 && c.Green > 150 && c.Blue < 120, 2000));
                Shot("skins", new StaffSkinPanel.Args(1),
                    ("StaffSkinPanel/Box/Stage", Warm, 4000),
                    ("StaffSkinPanel/Box/SkinList", SceneShot.Cream, 2000));
            });
        Assert.True(File.Exists(Path.Combine(folder, "skins.png")));
    }
}
