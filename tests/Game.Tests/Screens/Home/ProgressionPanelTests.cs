/*
 * Checks the star, task and offline-earnings panels against the game's own tables and saved state.
 * A test usually sets the state first (star level, task index, waiting gold), then shows the
 * panel, since the panel is filled from that state, and last presses buttons or calls handlers and
 * reads both the panel's fields and the game data. Expected texts are mostly built from
 * configuration rows, so changed table numbers need no new test values. Tasks are addressed by
 * their index in the normal task list, and an index equal to its count means that none is left.
 */
using System.Globalization;
using Engine.Services;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Screens.Home;

/// <summary>The star, task and offline-earnings panels, driven through their buttons.</summary>
[Collection(ProcessState.Collection)]
public sealed class ProgressionPanelTests
{
    /// <summary>
    /// Without a level the panel gets null arguments and shows the player's current star level;
    /// with one it opens at that level.
    /// </summary>
    private static StarPanel ShowStar(int? level = null) => UIManager.Instance.Show<StarPanel>(UILayer.Screen, PanelOptions.Dialog, level is { } l ? new StarPanel.Args(l) : null)!;

    [Fact]
    public void The_star_panel_at_the_current_level_asks_for_the_next_and_a_step_aside_shows_that_levels_own()
    {
        using var play = PlayHarness.NewPlayer();
        GameData.Instance.SetStarLevel(2);
        var star = ShowStar();
        var next = GameDataHelp.Instance.GetStarConfig(3)!;
        Assert.Equal(2, star.showStarLevel);
        Assert.Equal(StarPanel.NextLevelTitle, star.scoreTitleText!.Value);
        // At current level 2 the requirement comes from row 3, the level to be reached. One step
        // right shows level 3 with its own requirement, which is the same row, so only the title,
        // the icon and the shadow tell the two views apart.
        Assert.EndsWith("/" + next.facilityRating, star.facilityScoreText!.Value, StringComparison.Ordinal);
        Assert.True(star.starIconTrans!.ActiveSelf, "level 2 is reached");

        play.Tap("StarPanel/Box/Level/RightBtn");
        Assert.Equal(3, star.showStarLevel);
        Assert.Equal(StarPanel.ThisLevelTitle, star.scoreTitleText.Value);
        Assert.EndsWith("/" + next.facilityRating, star.facilityScoreText.Value, StringComparison.Ordinal);
        Assert.False(star.starIconTrans.ActiveSelf);
        Assert.True(star.iconShadow!.GameObject.ActiveSelf, "a level to come is greyed");

        // Two taps go from 3 past the current level 2 to 1. A level already passed also shows its
        // own requirement, not the one after it.
        play.Tap("StarPanel/Box/Level/LeftBtn");
        play.Tap("StarPanel/Box/Level/LeftBtn");
        Assert.Equal(1, star.showStarLevel);
        Assert.Equal(StarPanel.ThisLevelTitle, star.scoreTitleText.Value);
    }

    [Fact]
    public void The_arrows_stop_at_the_first_and_the_top_level()
    {
        using var play = PlayHarness.NewPlayer();
        var star = ShowStar(1);
        Assert.False(star.leftBtn!.ActiveSelf);
        Assert.True(star.rightBtn!.ActiveSelf);

        // The button is hidden at this end, so the handler is called directly to show that it also
        // holds the level at 1 by itself.
        star.OnLeft();
        Assert.Equal(1, star.showStarLevel);

        UIManager.Instance.Hide(star);
        star = ShowStar(star.maxLv);
        // Star rows are counted from level 0, so the top level is one less than their number: six
        // rows would make 5 the top.
        Assert.Equal(GameDataHelp.Instance.GetAllStarConfig().Length - 1, star.maxLv);
        Assert.False(star.rightBtn!.ActiveSelf);
        star.OnRight();
        Assert.Equal(star.maxLv, star.showStarLevel);
    }

    [Fact]
    public void A_score_that_meets_its_requirement_is_green_and_a_requirement_of_nothing_fills_its_bar()
    {
        using var play = PlayHarness.NewPlayer();
        var star = ShowStar(1);
        var row = GameDataHelp.Instance.GetStarConfig(1)!;
        // The test rests on level 1 asking for no service score. If the table changes, this line
        // fails first and shows why the colour and bar checks below no longer apply.
        Assert.Equal(0, row.serviceScore);
        Assert.StartsWith("<color=" + star.greenStr + ">", star.serverScoreText!.Value, StringComparison.Ordinal);
        Assert.Equal(1f, star.serverScoreSlider!.Value);

        // Progress is score divided by requirement, kept from going below 0: 15 of 30 gives 0.5,
        // and -5 of 10 gives 0 instead of -0.5. A requirement of 0 counts as met and gives 1,
        // where a plain division of 0 by 0 would give no number.
        Assert.Equal(1f, StarPanel.Progress(30, 30));
        Assert.Equal(0.5f, StarPanel.Progress(15, 30));
        Assert.Equal(1f, StarPanel.Progress(0, 0));
        Assert.Equal(0f, StarPanel.Progress(-5, 10));
    }

    [Fact]
    public void Raising_a_score_asks_first_and_then_opens_the_menu_in_place_of_the_star_panel()
    {
        using var play = PlayHarness.NewPlayer();
        ShowStar(1);
        play.Tap("StarPanel/Box/Score2/UpBtn");
        var confirm = UIManager.Instance.FindUI<ConfirmPanel>()!;
        Assert.Equal(ConfirmPanelType.菜品, confirm.panelType);
        Assert.Equal("提升美食评分？", confirm.titleText!.Value);

        // Confirming is what leads on to the menu; a frame is run before the menu is looked for.
        confirm.OnDone();
        play.Step();
        Assert.True(play.IsShown(nameof(MenuPanel)), "the menu opens");
    }

    [Fact]
    public void A_task_whose_table_is_still_locked_says_what_opens_it_and_names_the_table_as_its_card_does()
    {
        using var play = PlayHarness.NewPlayer();
        var tasks = TaskManager.Instance.NormalTasks;
        var index = tasks.FindIndex(t => t.cfg.info == "购买大堂5号餐桌");
        Assert.True(index >= 0, "the hall's fifth table is a task");
        GameData.Instance.SetCurrentNormalTaskIndex(index);
        // The player must be below level 5, the level the title names, or the table would be open
        // and the title would carry no unlock line.
        Assert.True(GameData.Instance.GetPlayerLevel() < 5);

        play.Tap("HomePanel/TaskBtn");
        play.Step(2);

        var title = play.Ui.Find("RealTaskPanel/Box/Card/Title").GetComponent<Engine.UI.Typography.Text>()!.Value;
        Assert.StartsWith("购买大堂5号餐桌\n", title, StringComparison.Ordinal);
        Assert.Contains("玩家等级达到 <color=#646BAB>5</color> 后解锁", title, StringComparison.Ordinal);
        // The task's own text calls it table 5, while the unlock line uses the name on the
        // facility card, which says 4. Both numbers belong in the title.
        Assert.Contains("4号原木餐桌", title, StringComparison.Ordinal);
        Assert.Empty(ScreenLayoutCheck.Run(play.Runtime));
    }

    [Fact]
    public void A_task_whose_area_is_still_locked_says_which_level_opens_it()
    {
        using var play = PlayHarness.NewPlayer();
        var tasks = TaskManager.Instance.NormalTasks;
        var index = tasks.FindIndex(t => t.TaskType == TaskType.UnlockArea && t.cfg.info == "解锁厨房灶台");
        Assert.True(index >= 0, "the kitchen's stove is a task");
        // For an area task the parameter is the area's id as text. The unlock level is read from
        // that area's row, so the expected title follows the table.
        var area = GameDataHelp.Instance.GetAreaConfigById(int.Parse(tasks[index].cfg.param!, CultureInfo.InvariantCulture))!;
        GameData.Instance.SetCurrentNormalTaskIndex(index);
        Assert.True(GameData.Instance.GetPlayerLevel() < area.unlockLv);

        play.Tap("HomePanel/TaskBtn");
        play.Step(2);

        var title = play.Ui.Find("RealTaskPanel/Box/Card/Title").GetComponent<Engine.UI.Typography.Text>()!.Value;
        Assert.StartsWith("解锁厨房灶台\n", title, StringComparison.Ordinal);
        Assert.Contains($"玩家等级达到 <color=#646BAB>{area.unlockLv}</color> 后解锁", title, StringComparison.Ordinal);
        Assert.Empty(ScreenLayoutCheck.Run(play.Runtime));
    }

    [Fact]
    public void A_finished_task_pays_its_gold_moves_to_the_next_and_the_last_one_destroys_the_panel()
    {
        using var play = PlayHarness.NewPlayer();
        var tasks = TaskManager.Instance.NormalTasks;
        var first = tasks[0];
        // The count is raised to the task's target before the panel is shown, so the panel opens
        // with the finish button in place of the go-to button.
        first.data.task_count = first.cfg.num;
        var gold = GameData.Instance.GetGold();
        var panel = UIManager.Instance.Show<RealTaskPanel>(UILayer.Screen, PanelOptions.Dialog)!;
        Assert.True(panel.finishBtn!.ActiveSelf);
        Assert.False(panel.gotoBtn!.ActiveSelf);
        Assert.Equal("+" + first.cfg.rewardGlod, panel.rewardText!.Value);

        play.Tap("RealTaskPanel/Box/FinishBtn");
        Assert.Equal(1, GameData.Instance.GetCurrentNormalTaskIndex());
        Assert.Equal(gold + first.cfg.rewardGlod, GameData.Instance.GetGold());
        Assert.False(panel.IsActiveAndEnabled, "the panel closed");
        // A second finish on the closed panel must pay nothing: the gold stays at the first sum,
        // although the current index now points at another unfinished task.
        panel.OnFinish();
        Assert.Equal(gold + first.cfg.rewardGlod, GameData.Instance.GetGold());

        // Indices start at 0, so the count itself is one past the last task. The panel then finds
        // no task data, and a frame is run before its destruction is checked.
        GameData.Instance.SetCurrentNormalTaskIndex(tasks.Count);
        panel = UIManager.Instance.Show<RealTaskPanel>(UILayer.Screen, PanelOptions.Dialog)!;
        play.Step();
        Assert.Null(panel.runtimeTaskData);
        Assert.True(panel.IsDestroyed, "past the last task the panel destroys itself");
    }

    [Fact]
    public void An_unfinished_task_shows_its_count_and_go_to_leads_to_the_hall_for_serving()
    {
        using var play = PlayHarness.NewPlayer();
        var task = TaskManager.Instance.NormalTasks[0];
        Assert.Equal(TaskType.ManualOrder, task.TaskType);
        // The camera starts in the kitchen so that finding it in the hall afterwards proves the
        // button moved it.
        CameraController.Instance.SwitchVcamByRegion(RestaurantRegion.厨房);
        var panel = UIManager.Instance.Show<RealTaskPanel>(UILayer.Screen, PanelOptions.Dialog)!;
        Assert.Equal("0/" + task.cfg.num, panel.sliderWithProcess!.processText!.Value);
        Assert.True(panel.gotoBtn!.ActiveSelf);

        play.Tap("RealTaskPanel/Box/GotoBtn");
        Assert.Equal(RestaurantRegion.大堂, CameraController.Instance.CurrentRegion);
        Assert.False(panel.IsActiveAndEnabled);
    }

    /// <summary>
    /// The area is normally the first three digits of the parameter: 5130102 gives 513 and 2070102
    /// gives 207. The facility 2070103 is an exception that leads to 202, and an empty parameter
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData("2070103", 202)]
    [InlineData("2070102", 207)]
    [InlineData("5130102", 513)]
    [InlineData("", 0)]
    public void A_facility_task_leads_to_the_area_of_its_first_three_digits(string param, int area) =>
        Assert.Equal(area, RealTaskPanel.FacilityArea(param));

    /// <summary>
    /// The rows sit on the edges of both rules: 0 offers nothing, 999 offers the claim alone, and
    /// 1000 is the first amount that also offers the video.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(999, true, false)]
    [InlineData(1000, true, true)]
    public void The_offline_panel_offers_the_claim_with_gold_waiting_and_the_video_from_a_thousand(int waiting, bool claim, bool video)
    {
        using var play = PlayHarness.NewPlayer();
        GameWorld.Instance.OfflineReward.currReward = waiting;
        var panel = UIManager.Instance.Show<OfflinePanel>(UILayer.Top, PanelOptions.Popup)!;
        Assert.Equal(claim, panel.getRewardTrans!.ActiveSelf);
        Assert.Equal(video, panel.adTrans!.ActiveSelf);
        Assert.Equal("+" + waiting, panel.rewardText!.Value);
    }

    [Fact]
    public void Claiming_offline_gold_pays_it_empties_it_and_destroys_the_panel_and_no_video_keeps_it_open()
    {
        using var play = PlayHarness.NewPlayer();
        var service = GameWorld.Instance.OfflineReward;
        service.currReward = 1500;
        var gold = GameData.Instance.GetGold();
        var panel = UIManager.Instance.Show<OfflinePanel>(UILayer.Top, PanelOptions.Popup)!;

        // With this setting at 1 the video button only shows the not-ready toast. The end of a
        // video is then played by calling its handler directly.
        play.Settings.SetInt(AD.AdsOffKey, 1);
        play.Tap("OfflinePanel/Box/AdBtn");
        Assert.True(play.Log.Contains(LogLevel.Info, "Toast: " + OfflinePanel.AdNotReady));
        Assert.True(panel.IsActiveAndEnabled);

        // A video that was not completed changes nothing, so the 1500 is still waiting. A
        // completed one pays double, 2 × 1500 = 3000, and clears the amount in both the service
        // and the saved data.
        panel.OnVideoEnd(false);
        Assert.Equal(1500, service.currReward);
        panel.OnVideoEnd(true);
        Assert.Equal(gold + 3000, GameData.Instance.GetGold());
        Assert.Equal(0, service.currReward);
        Assert.Equal(0, GameData.Instance.GetOfflineReward());
        play.Step();
        Assert.True(panel.IsDestroyed);
    }
}
