using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>The main task list as the tables give it: it keeps a task to work for until the last star.</summary>
[Collection(ProcessState.Collection)]
public sealed class TaskListTests
{
    private const int LastStar = 12;

    [Fact]
    public void Each_stage_from_star_9_ends_with_the_next_star_and_the_last_star_task_is_claimed_on_the_task_screen_once_it_comes()
    {
        string record;
        using (var setup = PlayHarness.NewPlayer())
        {
            var help = GameDataHelp.Instance;
            for (var star = 9; star < LastStar; star++)
            {
                var last = help.GetStarTaskConfig(star)![^1]!;
                Assert.Equal((int)TaskType.UpToStarLevel, last.type);
                Assert.Equal((star + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), last.param);
            }

            // The list still holds the last star's own stage after it.
            Assert.NotEmpty(help.GetStarTaskConfig(LastStar)!);

            var data = GameData.Instance;
            var task = help.GetStarTaskConfig(LastStar - 1)![^1]!;
            data.SetPlayerLevel(help.GetStarConfig(LastStar - 1)!.rank);
            data.SetStarLevel(LastStar - 1);
            data.SetCurrentNormalTaskIndex(TaskManager.Instance.NormalTasks.FindIndex(t => t.id == task.id));
            setup.Step(2);
            record = RecordJson.Serialize(data.data);
        }

        using var play = PlayHarness.FromRecord(record).ExpectError("锅资源加载失败");
        var player = new BubblePlayer(play);
        var tasks = TaskManager.Instance;
        var index = GameData.Instance.GetCurrentNormalTaskIndex();
        var reward = tasks.NormalTasks[index].cfg.rewardGlod;

        // Before the star the task waits: the home screen shows no finished task.
        player.ClaimTask();
        Assert.Equal(0, player.Tasks);
        Assert.Equal(index, GameData.Instance.GetCurrentNormalTaskIndex());

        GameData.Instance.SetStarLevel(LastStar);
        play.Step(2);
        var gold = GameData.Instance.GetGold();
        player.ClaimTask();

        Assert.Equal(1, player.Tasks);
        Assert.Equal(gold + reward, GameData.Instance.GetGold());
        Assert.True(GameData.Instance.GetCurrentNormalTaskIndex() < tasks.NormalTasks.Count, "a task of the last star's stage is next");
    }
}
