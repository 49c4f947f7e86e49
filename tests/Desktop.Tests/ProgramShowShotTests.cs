/*
 * Plays one long scenario in a single runtime and photographs it at each stage: the schedule, an
 * empty slot, the performer chooser, the roster's preview and the stage. Each bitmap is judged by
 * its pixels, mostly by counting a colour inside the rectangle that ScreenRegions gives for a
 * named UI node. The steps build on one another: the list filled at the start supplies the waiting
 * slot, the preview and the performer, and each panel is hidden before the next one is shown.
 */
using System.Numerics;
using SkiaSharp;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// A stage programme in a real window: the schedule with the running programme and a waiting one, then the
/// performer on stage in the performance hall, found on the shot from its own object. Kept with the staff screens.
/// </summary>
[Collection("Window")]
public sealed class ProgramShowShotTests : IDisposable
{
    private const int Opera = 16;
    private const int FaceChange = 17;

    public void Dispose() => GameStatics.Reset();

    private static bool CurtainRed(SKColor c) => c.Red > 150 && c.Green < 80 && c.Blue < 70;

    [Fact]
    public void The_schedule_and_a_show_on_the_stage_are_drawn()
    {
        // Reset here as well as in Dispose, because the game's singletons are process-wide and an
        // earlier test may have left state behind.
        GameStatics.Reset();
        var folder = SceneShot.KeptFolder("staff");
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                GameData.Instance.SetStarLevel(4);
                GameData.Instance.SetRegionUnlock((int)RestaurantRegion.演艺厅);
                SuitManager.Instance.ApplySuit(GameDataHelp.Instance.GetRegionConfigById((int)RestaurantRegion.演艺厅)!.unlockSuit);
                var restaurant = RestaurantManager.Instance.currentRestaurant!;
                foreach (var id in new[] { Opera, FaceChange })
                {
                    StaffManager.Instance.EmployStaff(id);
                    // Someone already on the restaurant's staff is not added twice, and an id with
                    // no staff record is passed over.
                    if (restaurant.GetStaffById(id) == null && StaffManager.Instance.GetStaff(id) is { } record)
                    {
                        restaurant.AddStaff(record);
                    }
                }

                // The length is raised before the two programmes are applied. The same call
                // further down has no programme to go with it, which is what leaves a slot empty.
                GameData.Instance.AddProgramMaxLength(1);
                ProgramListManager.Instance.Initialize();
                ProgramListManager.Instance.ApplyProgramsToList(new[] { new ProgramItem(Opera), new ProgramItem(FaceChange) });
                ui.Step(3);
                // The first item applied is the one running, so index 1 is the waiting slot that
                // the chooser is opened for later.
                Assert.Equal(Opera, ProgramListManager.Instance.CurrentProgram?.ActorId);

                SceneShot.PanelShot<ProgramPanel>(runtime, ui, shoot, folder, "programmes", null,
                    ("ProgramPanel/Box/Curtain", CurtainRed, 1200),
                    ("ProgramPanel/Box/List", SceneShot.Cream, 4000));

                // An empty slot, bought and not filled: its plus keeps its round shape however the slot's frame is stretched.
                GameData.Instance.AddProgramMaxLength(1);
                ui.Step(3);
                var slots = Olvane.UIManager.Instance.Show<ProgramPanel>(Olvane.UILayer.Screen, Olvane.PanelOptions.Dialog)!;
                ui.Step(3);
                // Inactive plus signs are skipped, and First throws if no slot shows one.
                var plus = slots.GameObject.GetComponentsInChildren<Engine.UI.RectTransform>()
                    .First(r => r.GameObject.Name == "Plus" && r.GameObject.ActiveInHierarchy);
                using (var empty = shoot(Path.Combine(folder, "programme-add.png")))
                {
                    var regions = new ScreenRegions(runtime, empty.Width, empty.Height);
                    // The scan covers the plus's parent rather than the plus itself, so a
                    // stretched picture is measured to its real edges; without a RectTransform
                    // parent it falls back to the plus.
                    var (x0, y0, x1, y1) = regions.Of(plus.GameObject.Transform.Parent as Engine.UI.RectTransform ?? plus);
                    // The box starts inside out. If no pixel matches, right stays -1 and left
                    // stays int.MaxValue, so the check after the scan fails before any ratio is
                    // taken.
                    int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
                    for (var py = y0; py < y1; py++)
                    {
                        for (var px = x0; px < x1; px++)
                        {
                            var c = empty.GetPixel(px, py);
                            if (c.Red > 220 && c.Green is > 140 and < 200 && c.Blue < 90)
                            {
                                (left, right, top, bottom) = (Math.Min(left, px), Math.Max(right, px), Math.Min(top, py), Math.Max(bottom, py));
                            }
                        }
                    }

                    Assert.True(right > left && bottom > top, "the empty slot shows its plus");
                    // Both edges are inclusive, hence the + 1: columns 100 to 139 are 40 pixels.
                    // The cast avoids integer division, so 48 x 40 gives 1.2 and fails, while 42 x
                    // 40 gives 1.05 and passes.
                    var aspect = (right - left + 1) / (float)(bottom - top + 1);
                    Assert.True(aspect is > 0.85f and < 1.15f, $"the plus is round, not stretched: {right - left + 1} x {bottom - top + 1}");
                }

                slots.Hide();
                ui.Step(2);

                // The schedule's chooser, opened for the waiting slot, and the preview on the performers' tab.
                var schedule = Olvane.UIManager.Instance.Show<ProgramPanel>(Olvane.UILayer.Screen, Olvane.PanelOptions.Dialog)!;
                ui.Step(2);
                // Calls the panel's handler directly instead of tapping, with the data of the
                // waiting slot.
                schedule.OnChangeActor(schedule.programDatas[1]);
                ui.Step(2);
                using (var chooser = shoot(Path.Combine(folder, "programme-chooser.png")))
                {
                    var regions = new ScreenRegions(runtime, chooser.Width, chooser.Height);
                    Assert.True(SceneShot.Count(chooser, regions.Of("ProgramPanel/Box/ChoosePanel/Box/List"), SceneShot.Cream) > 3000, "the chooser lists the performers");
                }

                schedule.Hide();
                var roster = Olvane.UIManager.Instance.Show<StaffPanel>(Olvane.UILayer.Screen, Olvane.PanelOptions.Dialog)!;
                ui.Step(2);
                roster.bigTabController!.Selected(2);
                ui.Step(3);
                using (var preview = shoot(Path.Combine(folder, "programme-preview.png")))
                {
                    // Needs the performers' tab to be selected and stepped first, since row 0 must
                    // carry a ProgramPreviewCell by now.
                    var line = roster.listView!.GetShownRow(0)!.GetComponent<ProgramPreviewCell>()!.subCells[0];
                    var regions = new ScreenRegions(runtime, preview.Width, preview.Height);
                    // Counts dark pixels, the ink of the text, so a line that is laid out but left
                    // blank fails.
                    Assert.True(SceneShot.Count(preview, regions.Of(line.GameObject.GetComponent<Engine.UI.RectTransform>()!), c => c.Red < 170 && c.Green < 130) > 40, "the preview's first line is written");
                }

                roster.Hide();
                ui.Step(2);
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.演艺厅);
                var performer = restaurant.GetStaffById(Opera)!;
                // Gives up after 3600 steps. The state is polled because the performer takes the
                // stage in the course of play, not on a call from here.
                Assert.True(ui.StepUntil(() => performer.CurrentState == StaffState.StaffStateActorShow, 60 * 60), "the performer goes on stage");
                ui.Step(20);
                using var shot = shoot(Path.Combine(folder, "programme-show.png"));
                var camera = CameraController.Instance.Main!;
                var (x, y) = SceneShot.Pixel(camera, new Vector2(performer.Transform.Position.X, performer.Transform.Position.Y));
                // The margins keep the patch sampled below, 25 pixels to either side, 80 above and
                // 10 below the point, inside the view.
                Assert.True(x > 40 && x < SceneShot.Width - 40 && y > 100 && y < SceneShot.Height - 100, $"the performer stands in view at ({x}, {y})");
                var tones = new HashSet<uint>();
                for (var py = Math.Max(0, y - 80); py < Math.Min(shot.Height, y + 10); py += 2)
                {
                    for (var px = Math.Max(0, x - 25); px < Math.Min(shot.Width, x + 25); px += 2)
                    {
                        var c = shot.GetPixel(px, py);
                        // Keeps the top four bits of each channel, so slight shading does not
                        // count as a new tone: (200, 100, 50) and (207, 111, 63) both become
                        // 0xC63. A flat patch would yield a single tone, far short of the 13
                        // required.
                        tones.Add(((uint)c.Red >> 4 << 8) | ((uint)c.Green >> 4 << 4) | ((uint)c.Blue >> 4));
                    }
                }

                Assert.True(tones.Count > 12, $"the performer at ({x}, {y}) is drawn: {tones.Count} tones");
            });
        Assert.True(File.Exists(Path.Combine(folder, "programme-show.png")));
    }
}
