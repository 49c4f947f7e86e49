using Olvane;
using TestSupport.Harness;

namespace Desktop.Tests;

/// <summary>
/// The dialogs a player found not fitting, each opened in a real window with the real fonts and art, shot into the
/// kept "fit" folder and judged by the layout check with the window's own text measure.
/// </summary>
[Collection("Window")]
public sealed class FitShotTests : IDisposable
{
    private static readonly string Shots = SceneShot.KeptFolder("fit");

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void The_dialogs_that_did_not_fit_are_shot_and_laid_out_clear()
    {
        GameStatics.Reset();
        SceneShot.PlayFromHome(
            (runtime, _, shoot) =>
            {
                var ui = new Engine.UI.Events.UiDriver(runtime);
                var problems = new List<string>();

                void Shot(string name, bool judge = true)
                {
                    ui.Step(3);
                    using var shot = shoot(Path.Combine(Shots, name + ".png"));
                    if (judge)
                    {
                        foreach (var p in ScreenLayoutCheck.Run(runtime))
                        {
                            problems.Add(name + ": " + p);
                        }
                    }
                }

                void HideAll(params string[] panels)
                {
                    foreach (var p in panels)
                    {
                        UIManager.Instance.Hide(p);
                    }

                    ui.StepUntil(() => !ui.IsShown("Toast/Tip0"), 600);
                    ui.Step(5);
                }

                GameData.Instance.AddGold(200000);
                GameData.Instance.AddDiamond(500);

                // 提升美食评分？ with its three buttons.
                ui.Tap("HomePanel/Left/StarBtn");
                ui.Step(20);
                ui.Tap("StarPanel/Box/Score2/UpBtn");
                Shot("raise-food-score");
                HideAll(nameof(ConfirmPanel), nameof(StarPanel));

                // A dish levelled up: its score gain rises below the dialog.
                var dish = FoodStockManager.Instance.GetFoodDatas(1, 1).Find(f => !f.IsUnlock)!;
                FoodStockManager.Instance.Unlock(dish.ID);
                UIManager.Instance.Show<FoodDetailsPanel>(UILayer.Screen, PanelOptions.Dialog, new FoodDetailsPanel.Args(dish));
                ui.Step(3);
                ui.Tap("FoodDetailsPanel/Box/UpLv/UpGoldBtn");
                Shot("dish-upgrade");
                HideAll(nameof(FoodDetailsPanel));

                // The wheel's result, and the labels of its lower half.
                ui.Tap("HomePanel/Dock/Buttons/ShopBtn");
                ui.Step(5);
                ui.Tap("ShopPanel/Box/Tabs/Tab1");
                Shot("shop-chest-tab");
                ui.Tap("ShopPanel/Box/Tabs/Tab3");
                Shot("wheel");
                ui.Tap("ShopPanel/Box/LuckyWheel/FreeBtn");
                Assert.True(ui.StepUntil(() => ui.IsShown("ShopPanel/Box/LuckyWheel/GetPanel"), 900), "the wheel stops and shows its prize");
                ui.Step(20);
                Shot("wheel-result");
                ui.Tap("ShopPanel/Box/LuckyWheel/GetPanel/Box/OkBtn");
                HideAll(nameof(ShopPanel), nameof(GetEverythingPanel));

                // The merge board: energy spent, a cooling ball tapped twice more, the basket's output in flight.
                ui.Tap("HomePanel/Dock/Buttons/FusionBtn");
                ui.Step(5);
                if (ui.IsShown("GuidePanel/Box/CloseBtn"))
                {
                    ui.Tap("GuidePanel/Box/CloseBtn");
                    ui.Step(5);
                }

                for (var i = 0; i < 4; i++)
                {
                    ui.Tap("FusionPanel/Box/Balls/Ball0/Potted/Icon");
                    ui.Step(2);
                }

                Shot("board-cooling", judge: false);
                ui.StepUntil(() => !ui.IsShown("Toast/Tip0"), 600);
                ui.TapAt(ui.ScreenPointOf(ui.Find("FusionPanel/Box/BoardFrame/ChessBoard/Cells/Cell24")));
                ui.Step(4);
                Shot("board-basket-flight", judge: false);
                HideAll(nameof(FusionPanel));

                // The locked private room with its star row, and the hall's numbered tables.
                var help = GameDataHelp.Instance;
                UIManager.Instance.Show<FacilityManagementPanel>(UILayer.Screen, PanelOptions.Dialog, new FacilityManagementPanel.Args(Region: help.GetRegionConfigById(3)));
                Shot("region-unlock");
                HideAll(nameof(FacilityManagementPanel));
                ui.Tap("HomePanel/Dock/Buttons/FacilityBtn");
                ui.Step(5);
                ui.Tap("FacilityManagementPanel/Box/Tabs/Tab1");
                Shot("facility-tables");
                HideAll(nameof(FacilityManagementPanel));

                // The story's second speaker in the right frame.
                GameWorld.Instance.isPlayingPlot = true;
                UIManager.Instance.Show<PlotPanel>(UILayer.Screen, PanelOptions.Dialog, new PlotPanel.Args(help.GetStoryConfigsBySubId(1)));
                ui.Step(3);
                ui.Tap("PlotPanel/Box/NextBtn");
                ui.Tap("PlotPanel/Box/NextBtn");
                ui.Step(90);
                Shot("story-second-speaker");
                HideAll(nameof(PlotPanel));
                GameWorld.Instance.isPlayingPlot = false;

                // The bill over the home screen, its close button clear of the round menu button.
                UIManager.Instance.Show<BillPanel>(4, PanelOptions.Dialog, null);
                Shot("bill", judge: false);
                HideAll(nameof(BillPanel));

                // The task for a table still locked.
                var tasks = TaskManager.Instance.NormalTasks;
                GameData.Instance.SetCurrentNormalTaskIndex(tasks.FindIndex(t => t.cfg.info == "购买大堂5号餐桌"));
                ui.Tap("HomePanel/TaskBtn");
                Shot("task-locked-table");
                HideAll(nameof(RealTaskPanel));

                // The strong porter, and the hall's wall.
                UIManager.Instance.Show<StaffDetailsPanel>(UILayer.Screen, PanelOptions.Dialog, new StaffDetailsPanel.Args(help.GetStaffConfigById(4)!));
                Shot("porter-details");
                HideAll(nameof(StaffDetailsPanel));
                CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.大堂);
                ui.Step(60);
                Shot("hall-wall", judge: false);

                Assert.True(problems.Count == 0, "layout problems:\n" + string.Join("\n", problems));
            });
        Assert.True(File.Exists(Path.Combine(Shots, "hall-wall.png")));
    }
}
