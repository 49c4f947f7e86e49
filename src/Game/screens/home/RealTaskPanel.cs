using System.Globalization;
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The current main-line task: its title, icon, progress and gold reward, with the claim button once it is done
/// and otherwise a button that leads to where it is done.
/// </summary>
public class RealTaskPanel : BaseUI
{
    public Text? titleText;
    public Image? iconImage;
    public SliderWithProcess? sliderWithProcess;
    public Text? rewardText;
    public GameObject? gotoBtn;
    public GameObject? finishBtn;
    public TaskManager.RuntimeTaskData? runtimeTaskData;

    protected internal override void OnShow()
    {
        base.OnShow();
        RefreshUI();
    }

    /// <summary>Claims the finished task: the next one becomes current and its gold flies from the button.</summary>
    public void OnFinish()
    {
        var task = runtimeTaskData;
        if (task == null || !task.CanComplate || !TaskManager.Instance.ComplateTask(task.id))
        {
            return;
        }

        var data = GameData.Instance;
        data.SetCurrentNormalTaskIndex(data.GetCurrentNormalTaskIndex() + 1);
        var from = finishBtn != null ? finishBtn.Transform.Position : Transform.Position;
        data.AddGold(task.cfg.rewardGlod, from);
        Hide();
    }

    /// <summary>Leads to where the task is done; a task with nowhere to go leaves the panel open.</summary>
    public void OnGoto()
    {
        var task = runtimeTaskData;
        if (task == null)
        {
            return;
        }

        var param = task.cfg.param ?? "";
        switch (task.TaskType)
        {
            case TaskType.UnlockRegion:
                Leave(ScreenLinks.Open(new FacilityManagementPanel.Args(Region: RegionRow(ParseInt(param)))));
                break;
            case TaskType.UnlockArea:
                Leave(ScreenLinks.Open(new FacilityManagementPanel.Args(Area: GameDataHelp.Instance.GetAreaConfigById(ParseInt(param)))));
                break;
            case TaskType.UnlockFacility:
                Leave(ScreenLinks.Open(new FacilityManagementPanel.Args(Area: GameDataHelp.Instance.GetAreaConfigById(FacilityArea(param)))));
                break;
            case TaskType.FacilityScore:
                Leave(ScreenLinks.Open("FacilityManagementPanel"));
                break;
            case TaskType.ServeTable:
            case TaskType.ServeCustomer:
            case TaskType.ManualBill:
            case TaskType.ManualOrder:
                SwitchRegion(RestaurantRegion.大堂);
                break;
            case TaskType.ManualServerFood:
            case TaskType.ManualServerPot:
                SwitchRegion(RestaurantRegion.厨房);
                break;
            case TaskType.UnlockFoodByCategory:
            case TaskType.UnlockFood:
            case TaskType.DevelopmentFood:
                Leave(ScreenLinks.Open(new DevelopmentPanel.Args(2)));
                break;
            case TaskType.DevelopmentFood_Pot:
                Leave(ScreenLinks.Open(new DevelopmentPanel.Args(1)));
                break;
            case TaskType.EmployCategoryStaff:
            case TaskType.ServeScore:
            case TaskType.EmployStaff:
                Leave(ScreenLinks.Open("StaffPanel"));
                break;
            case TaskType.FoodScore:
            case TaskType.UpgradeFood:
                Leave(ScreenLinks.Open("MenuPanel"));
                break;
            case TaskType.GetLuckyCatReward:
                Leave(ScreenLinks.Open("LevelRewardPanel"));
                break;
            case TaskType.UpToStarLevel:
                Leave(ScreenHelp.Open(new StarPanel.Args(ParseInt(param) - 1)));
                break;
            case TaskType.Fusion5bottle:
            case TaskType.ElementBallOutput:
                Leave(ScreenLinks.Open("FusionPanel"));
                break;
            case TaskType.PlayArcade:
                StartPS6Panel.ShowPanel();
                break;
        }
    }

    /// <summary>The area a facility id belongs to: its first three digits, with one facility filed under another area.</summary>
    public static int FacilityArea(string param) =>
        param == "2070103" ? 202 : param.Length >= 3 ? ParseInt(param[..3]) : 0;

    /// <summary>The region row of a region number, none when no row has it.</summary>
    public static RegionConfig? RegionRow(int number)
    {
        foreach (var row in GameDataHelp.Instance.GetAllRegionConfig())
        {
            if (row.number == number)
            {
                return row;
            }
        }

        return null;
    }

    private static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    // The task panel makes way for the screen it led to; a screen still to come leaves it open.
    private void Leave(BaseUI? opened)
    {
        if (opened != null && opened != this)
        {
            Hide();
        }
    }

    private void SwitchRegion(RestaurantRegion region)
    {
        CameraController.Instance.SwitchVcamByRegion(region);
        Hide();
    }

    private void RefreshUI()
    {
        var tasks = TaskManager.Instance.NormalTasks;
        var index = GameData.Instance.GetCurrentNormalTaskIndex();
        if (index < 0 || index >= tasks.Count)
        {
            runtimeTaskData = null;
            DestroySelf();
            return;
        }

        var task = tasks[index];
        runtimeTaskData = task;
        var cfg = task.cfg;
        if (titleText != null)
        {
            var locked = LockedBy(task);
            titleText.Value = locked.Length == 0 ? cfg.info ?? "" : (cfg.info ?? "") + "\n<size=30>" + locked.Replace("\n", "，", StringComparison.Ordinal) + "</size>";
        }

        if (iconImage != null)
        {
            iconImage.SpritePath = string.IsNullOrEmpty(cfg.icon) ? null : cfg.icon;
            iconImage.GameObject.SetActive(iconImage.Sprite != null);
        }

        if (rewardText != null)
        {
            rewardText.Value = "+" + cfg.rewardGlod.ToString(CultureInfo.InvariantCulture);
        }

        var (current, target) = Progress(task);
        sliderWithProcess?.UpdateProcess(current, target);
        var done = task.CanComplate;
        finishBtn?.SetActive(done);
        gotoBtn?.SetActive(!done);
    }

    /// <summary>
    /// What still keeps a task's target out of reach, as the facility screen words it; empty when the player can
    /// go and do it now.
    /// </summary>
    public static string LockedBy(TaskManager.RuntimeTaskData task)
    {
        if (task.CanComplate)
        {
            return "";
        }

        var help = GameDataHelp.Instance;
        switch (task.TaskType)
        {
            case TaskType.UnlockFacility:
                var row = help.GetFacilityConfigById(ParseInt(task.cfg.param ?? ""));
                return row == null || FacilityScreen.IsLookOpen(row) ? "" : FacilityScreen.LookLockReason(row);
            case TaskType.UnlockArea:
                var area = help.GetAreaConfigById(ParseInt(task.cfg.param ?? ""));
                return area == null || GameData.Instance.GetAreaUnlock(area.id) ? "" : FacilityScreen.AreaLockReason(area);
            default:
                return "";
        }
    }

    /// <summary>Score tasks measure the restaurant's score against the row's parameter; the rest count towards the row's target.</summary>
    public static (float Current, float Target) Progress(TaskManager.RuntimeTaskData task)
    {
        switch (task.TaskType)
        {
            case TaskType.ServeScore:
            case TaskType.FacilityScore:
            case TaskType.FoodScore:
                var restaurant = RestaurantManager.Current;
                var score = task.TaskType switch
                {
                    TaskType.FoodScore => restaurant?.FoodScore ?? 0f,
                    TaskType.FacilityScore => restaurant?.FacilityScore ?? 0f,
                    _ => restaurant?.ServerScore ?? 0f,
                };
                return ((int)score, ParseInt(task.cfg.param ?? ""));
            default:
                return (task.TaskCount, task.cfg.num);
        }
    }
}
