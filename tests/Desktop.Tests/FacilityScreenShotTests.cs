/*
 * Runs one game from the home screen with plenty of gold and shoots seven facility screens in
 * turn. A local helper hands each panel's arguments to the shared panel shot, together with checks
 * that pair a node path with a colour test and a pixel count. The screens share one game state, so
 * their order matters: the third-floor area is unlocked only after its info screen has been shot,
 * and just before its looks are shown.
 */
using Olvane;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The facility, facility detail, level, decoration set and facility look screens drawn over the restaurant in
/// a real window. Each shot is kept under artifacts/screens/facility for a person to look at, and checked
/// where the layout put its parts: the panel, the picture frames and the coin of a price.
/// </summary>
[Collection("Window")]
public sealed class FacilityScreenShotTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Strong red, middling green and little blue: (240, 190, 60) passes, while white fails on both
    /// green and blue.
    /// </summary>
    private static bool Coin(SKColor c) => c.Red > 200 && c.Green > 140 && c.Green < 235 && c.Blue < 110;

    [Fact]
    public void Each_facility_screen_is_drawn_with_its_panel_frames_and_prices()
    {
        // Static game state outlives a test, so it is cleared here as well as in Dispose; what an
        // earlier test left behind can't reach this run.
        GameStatics.Reset();
        var folder = SceneShot.KeptFolder("facility");
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                GameData.Instance.SetGold(60000);
                var help = GameDataHelp.Instance;

                // T is inferred from the arguments, since each Args type is tied to its panel
                // through IScreenArgs. A call that passes null has nothing to infer from and must
                // name the panel itself, as the suits shot does.
                void Shot<T>(string name, IScreenArgs<T>? args, params (string Path, Func<SKColor, bool> Match, int Least)[] checks) where T : BaseUI =>
                    SceneShot.PanelShot<T>(runtime, ui, shoot, folder, name, args, checks);

                var hall = help.GetRegionConfigById(2);
                Shot("management-hall", new FacilityManagementPanel.Args(Region: hall),
                    ("FacilityManagementPanel/Box/Default/RegionContent/AreaList", SceneShot.Cream, 4000),
                    ("FacilityManagementPanel/Box/Tabs", c => c.Red > 150 && c.Green > 90, 2000));
                Shot("management-locked-room", new FacilityManagementPanel.Args(Region: help.GetRegionConfigById(3)),
                    ("FacilityManagementPanel/Box/Lock/Price/Icon", Coin, 100),
                    ("FacilityManagementPanel/Box/Lock/UnlockBtn", c => c.Red > 220 && c.Green > 150 && c.Blue < 120, 2000));
                Shot("management-self-service", new FacilityManagementPanel.Args(Region: help.GetRegionConfigById(8)),
                    ("FacilityManagementPanel/Box/Lock", SceneShot.Cream, 2000));

                // First throws when no config matches, so a change in the game's tables that
                // removes such a look fails here, before the shot.
                var look = help.GetAllFacilityConfigs().First(f => f.areaType == 2 && f.categoryType == 1 && f.preID != 0);
                Shot("info", new FacilityInfoPanel.Args(look),
                    ("FacilityInfoPanel/Box/Frame", SceneShot.Cream, 2000));
                var floor3 = help.GetAreaConfig(8)[0];
                Shot("floor3-info", new FacilityFloor3InfoPanel.Args(floor3.facilityConfig[0]),
                    ("FacilityFloor3InfoPanel/Box/Frame", SceneShot.Cream, 2000));
                Shot<SuitPanel>("suits", null,
                    ("SuitPanel/Box/SuitList", SceneShot.Cream, 3000));
                // Changes the shared game state, so a shot that needs this area still locked must
                // come before this line.
                FacilityManager.Instance.UnlockArea(floor3, true);
                Shot("facility-looks", new FacilitySuitPanel.Args(floor3, floor3.facilityConfig[0]),
                    ("FacilitySuitPanel/Box/LookList", SceneShot.Cream, 3000));
            });
        Assert.True(File.Exists(Path.Combine(folder, "suits.png")));
    }
}
