/*
 * Checks how TaskManager counts, caps, claims and restores task progress, using a table of six
 * tasks in place of the game's own. Play starts a game from an optional saved record and that
 * table, and T reads a task's running data from the manager of the game in progress. Tests then
 * send events or raise levels and compare both the running data and the saved record.
 */
using Engine.Resources;
using static Game.Tests.Restaurant.LoopPlay;
using TestSupport.Harness;

namespace Game.Tests.Restaurant;

[Collection(ProcessState.Collection)]
public class TaskTests
{
    /// <summary>
    /// The arguments are id, type, parameter and target count; the targets matter below, since
    /// progress stops at them.
    /// </summary>
    private static void Tasks(ResourceStore r) => r.Table("TaskConfig",
        Task(1, TaskType.ServeCustomer, "", 10),
        Task(2, TaskType.FacilityScore, "300", 3),
        Task(3, TaskType.UpToLevel, "", 5),
        Task(4, TaskType.UnlockRegion, "3", 2),
        Task(5, TaskType.UpToStarLevel, "2", 1),
        Task(6, TaskType.ManualBill, "", 1, gold: 150));

    private static TaskManager.RuntimeTaskData T(int id) => TaskManager.Instance.Tasks[id];

    [Fact]
    public void Progress_adds_each_event_up_to_the_target_and_numeric_params_are_thresholds()
    {
        using var play = Play(tables: Tasks);
        var tasks = TaskManager.Instance;

        // Each event adds 4 to a target of 10, so the third sum, 12, is cut to 10 and the fourth
        // changes nothing.
        foreach (var expected in new[] { 4, 8, 10, 10 })
        {
            tasks.AddTaskData(TaskType.ServeCustomer, "", 4);
            Assert.Equal(expected, T(1).TaskCount);
        }

        // The parameter 300 is a lower bound: 299.5 falls short, while 300 and 300.5 each add
        // their count of 1, giving 2.
        tasks.AddTaskData(TaskType.FacilityScore, "299.5", 1);
        Assert.Equal(0, T(2).TaskCount);
        tasks.AddTaskData(TaskType.FacilityScore, "300", 1);
        tasks.AddTaskData(TaskType.FacilityScore, "300.5", 1);
        Assert.Equal(2, T(2).TaskCount);
        Assert.Equal(10, GameData.Instance.GetTaskDatas(TaskCategory.Normal)![0].task_count);
    }

    [Fact]
    public void A_reach_level_task_follows_the_level_reached_not_the_sum_of_levels()
    {
        using var play = Play("{\"installTimeTs\":1,\"playerLevel\":1,\"playerExp\":0}", Tasks);
        var levels = LevelManager.Instance;

        // Level 2 needs 6 and level 3 needs 10: 2 + 3 would have finished a target of 5.
        levels.AddPlayerExp(6);
        levels.UpPlayerLevel(1);
        levels.AddPlayerExp(10);
        levels.UpPlayerLevel(1);

        Assert.Equal(3, levels.PlayerLevel);
        Assert.Equal(3, T(3).TaskCount);
        Assert.False(T(3).CanComplate);
    }

    [Fact]
    public void Conditions_that_already_hold_are_counted_at_the_start_and_a_second_start_adds_nothing()
    {
        // Level 7 shows as 5 because that is the target of task 3. The unlocked region and the
        // star level equal the parameters of tasks 4 and 5 and count 1 each.
        var record = "{\"installTimeTs\":1,\"playerLevel\":7,\"starLevel\":2,\"regionUnlock\":{\"keys\":[3],\"values\":[true]}}";
        string saved;
        using (var play = Play(record, Tasks))
        {
            Assert.Equal(5, T(3).TaskCount);
            Assert.Equal(1, T(4).TaskCount);
            Assert.Equal(1, T(5).TaskCount);
            TaskManager.Instance.AddTaskData(TaskType.ManualBill, "", 1);
            GameData.Instance.SaveGameData();
            saved = play.Settings.GetString(GameData.key_player_data);
        }

        using (var again = Play(saved, Tasks))
        {
            // Task 4 has a target of 2, so counting the region again on the second start would
            // show as 2 here; a target of 1 would hide it.
            Assert.Equal(1, T(4).TaskCount);
            Assert.Equal(1, T(6).TaskCount);
        }
    }

    [Fact]
    public void A_finished_task_is_claimed_once()
    {
        using var play = Play(tables: Tasks);
        var tasks = TaskManager.Instance;

        Assert.False(tasks.ComplateTask(6), "an unfinished task cannot be claimed");
        tasks.AddTaskData(TaskType.ManualBill, "", 1);
        Assert.True(T(6).CanComplate);
        Assert.True(tasks.ComplateTask(6));
        Assert.False(tasks.ComplateTask(6), "a second claim does nothing");
        Assert.Equal(1, T(6).data.completeNum);
        Assert.True(T(6).Complate);
        Assert.False(tasks.ComplateTask(99));
        // The claim must reach the saved record too, not only the running data.
        Assert.Equal(1, Array.Find(GameData.Instance.GetTaskDatas(TaskCategory.Normal)!, d => d.id == 6).completeNum);
    }

    [Fact]
    public void A_saved_list_drops_tasks_the_tables_lost_and_appends_new_rows_with_no_progress()
    {
        // Task 42 has no row in the table and is dropped; 6 and 1 keep their saved order and
        // progress, and 2 to 5 follow in table order.
        var record = "{\"installTimeTs\":1,\"currentNormalTaskIndex\":2,\"normalTaskDatas\":["
            + "{\"id\":6,\"task_count\":1,\"completeNum\":1},{\"id\":42,\"task_count\":3,\"completeNum\":0},{\"id\":1,\"task_count\":7,\"completeNum\":0}]}";
        using var play = Play(record, Tasks);
        var ids = TaskManager.Instance.NormalTasks.ConvertAll(t => t.id);

        Assert.Equal(new[] { 6, 1, 2, 3, 4, 5 }, ids);
        Assert.Equal(7, T(1).TaskCount);
        Assert.True(T(6).Complate);
        Assert.Equal(0, T(2).TaskCount);
        Assert.Equal(2, GameData.Instance.GetCurrentNormalTaskIndex());
    }
}
