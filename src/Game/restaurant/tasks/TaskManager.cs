using System.Globalization;
using Olvane;

/// <summary>
/// The player's task list: one task per task row, each counting one kind of task event towards its target and
/// claimed for gold on the task screen. Progress is saved in the player record.
/// </summary>
public sealed partial class TaskManager : Singleton<TaskManager>
{
    private const int NormalChanged = 2;
    private const int UpStarChanged = 4;

    private readonly List<RuntimeTaskData> normalTasks = new();
    private readonly Dictionary<int, TaskConfig> taskMap = new();
    private readonly Dictionary<TaskType, List<RuntimeTaskData>> taskGroup = new();
    private readonly Dictionary<int, RuntimeTaskData> tasks = new();
    private int modify;
    private TaskData[]? written;

    public TaskManager()
    {
        foreach (var row in GameDataHelp.Instance.GetAllTaskConfig())
        {
            taskMap[row.id] = row;
        }

        RestoreNormalTasks();
        foreach (var task in normalTasks)
        {
            if (!taskGroup.TryGetValue(task.TaskType, out var group))
            {
                group = new List<RuntimeTaskData>();
                taskGroup[task.TaskType] = group;
            }

            group.Add(task);
        }
    }

    public IReadOnlyDictionary<int, RuntimeTaskData> Tasks => tasks;

    public List<RuntimeTaskData> NormalTasks => normalTasks;

    /// <summary>Progress from one task event.</summary>
    public void AddTaskData(TaskType type, string param, int num)
    {
        if (!taskGroup.TryGetValue(type, out var group))
        {
            return;
        }

        foreach (var task in group)
        {
            if (!Matches(type, task.cfg.param, param))
            {
                continue;
            }

            if (type == TaskType.UpToLevel)
            {
                // The amount is the level reached, not a step: progress is that level.
                task.RaiseTo(num);
            }
            else
            {
                task.Add(num);
            }

            if (task.taskCategory == TaskCategory.Normal)
            {
                modify |= NormalChanged;
            }
            else if (task.taskCategory == TaskCategory.UpStarLevel)
            {
                modify |= UpStarChanged;
                if (task.CanComplate)
                {
                    task.CompalteTask();
                }
            }
        }

        SaveData();
    }

    /// <summary>
    /// The claim of a finished task; the task screen pays its gold. True when it was claimed now; a task that is
    /// unfinished or already claimed is left alone, so a second tap cannot pay twice.
    /// </summary>
    public bool ComplateTask(int id)
    {
        if (!tasks.TryGetValue(id, out var task) || !task.CanComplate || task.Complate)
        {
            return false;
        }

        task.CompalteTask();
        modify |= task.taskCategory == TaskCategory.Normal ? NormalChanged : UpStarChanged;
        SaveData();
        WorldHooks.Instance.AnalyticsSink?.game_task(id);
        return true;
    }

    /// <summary>
    /// Counts what already holds when play starts (a region unlocked before its task existed, a level already
    /// passed). Progress follows the state, so starting again never adds to it.
    /// </summary>
    public void CheckTaskFinish()
    {
        var data = GameData.Instance;
        foreach (var task in normalTasks)
        {
            if (task.Complate)
            {
                continue;
            }

            var param = task.cfg.param;
            switch (task.TaskType)
            {
                case TaskType.UnlockRegion:
                    if (TryInt(param, out var region) && data.GetRegionUnlock(region))
                    {
                        task.RaiseTo(1);
                    }

                    break;
                case TaskType.UnlockArea:
                    if (TryInt(param, out var area) && data.GetAreaUnlock(area))
                    {
                        task.RaiseTo(1);
                    }

                    break;
                case TaskType.EmployCategoryStaff:
                    task.RaiseTo(OwnedStaffOfType(param));
                    break;
                case TaskType.UnlockFacility:
                    if (TryInt(param, out var facilityId) && IsFacilityOwned(facilityId))
                    {
                        task.RaiseTo(1);
                    }

                    break;
                case TaskType.UpToStarLevel:
                    if (TryInt(param, out var star) && data.GetStarLevel() >= star)
                    {
                        task.RaiseTo(1);
                    }

                    break;
                case TaskType.UpToLevel:
                    if (param.Length == 0)
                    {
                        task.RaiseTo(data.GetPlayerLevel());
                    }

                    break;
            }
        }
    }

    /// <summary>The up-star list is never filled.</summary>
    public void BeginStarTask(int starLevel)
    {
    }

    public bool IsUpStarTaskAllComplate() => false;

    public void SaveData()
    {
        if ((modify & NormalChanged) != 0)
        {
            // Refilled in place while the record still holds the array written last and its size is unchanged:
            // gold and bills write the tasks back all through play.
            var datas = GameData.Instance.GetTaskDatas(TaskCategory.Normal);
            if (datas == null || !ReferenceEquals(datas, written) || datas.Length != normalTasks.Count)
            {
                datas = new TaskData[normalTasks.Count];
                written = datas;
            }

            for (var i = 0; i < datas.Length; i++)
            {
                datas[i] = normalTasks[i].data;
            }

            GameData.Instance.SetTaskDatas(TaskCategory.Normal, datas);
        }
    }

    private static bool Matches(TaskType type, string rowParam, string param)
    {
        if (string.IsNullOrEmpty(rowParam))
        {
            return true;
        }

        switch (type)
        {
            case TaskType.ServeScore:
            case TaskType.FacilityScore:
            case TaskType.FoodScore:
            case TaskType.UpToStarLevel:
                return double.TryParse(param, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                    && TryInt(rowParam, out var threshold)
                    && value >= threshold;
            default:
                return string.Equals(rowParam, param, StringComparison.Ordinal);
        }
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool IsFacilityOwned(int id)
    {
        var row = GameDataHelp.Instance.GetFacilityConfigById(id);
        return row != null && FacilityManager.Instance.GetFacility_IsOwn((RestaurantRegion)row.areaType, (FacilityType)row.categoryType, row.tag, id);
    }

    private static int OwnedStaffOfType(string param)
    {
        var count = 0;
        foreach (var staff in StaffManager.Instance.GetAllOwnStaffs())
        {
            if (staff.Config.type.ToString(CultureInfo.InvariantCulture) == param)
            {
                count++;
            }
        }

        return count;
    }

    private void RestoreNormalTasks()
    {
        var data = GameData.Instance;
        var saved = data.GetTaskDatas(TaskCategory.Normal);
        var entries = new List<TaskData>();
        if (saved == null || saved.Length == 0)
        {
            foreach (var row in taskMap.Values)
            {
                entries.Add(new TaskData { id = row.id });
            }

            data.SetCurrentNormalTaskIndex(0);
            modify |= NormalChanged;
        }
        else
        {
            entries.AddRange(saved);
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                if (!taskMap.ContainsKey(entries[i].id))
                {
                    entries.RemoveAt(i);
                }
            }

            var present = new HashSet<int>();
            foreach (var e in entries)
            {
                present.Add(e.id);
            }

            foreach (var row in taskMap.Values)
            {
                if (!present.Contains(row.id))
                {
                    entries.Add(new TaskData { id = row.id });
                }
            }
        }

        foreach (var entry in entries)
        {
            // A save listing one id twice keeps its first entry only.
            if (tasks.ContainsKey(entry.id))
            {
                continue;
            }

            var task = new RuntimeTaskData(taskMap[entry.id], TaskCategory.Normal, entry);
            normalTasks.Add(task);
            tasks[entry.id] = task;
        }

        SaveData();
    }
}
