/*
 * Joins a task's table row to its saved progress, which TaskManager advances by RaiseTo or Add and
 * then claims through CompalteTask. Nothing here saves; TaskManager.SaveData writes data back.
 */
using Olvane;

public sealed partial class TaskManager
{
    /// <summary>A live task: its row, its list and its saved progress.</summary>
    public sealed class RuntimeTaskData
    {
        public int id;
        public TaskConfig cfg;
        public TaskCategory taskCategory;
        public TaskData data;

        public RuntimeTaskData(TaskConfig cfg, TaskCategory taskCategory, TaskData data)
        {
            id = cfg.id;
            this.cfg = cfg;
            this.taskCategory = taskCategory;
            this.data = data;
        }

        public TaskType TaskType => (TaskType)cfg.type;

        public int TaskCount => data.task_count;

        /// <summary>
        /// Stays true after the claim, so ComplateTask tests Complate as well.
        /// </summary>
        public bool CanComplate => IsListed && data.task_count >= cfg.num;

        public bool Complate => IsListed && data.completeNum > 0;

        private bool IsListed => (taskCategory == TaskCategory.Normal || taskCategory == TaskCategory.UpStarLevel) && data.id != 0;

        public void CompalteTask() => data.completeNum++;

        /// <summary>Progress set to at least <paramref name="count"/>, never past the target.</summary>
        internal void RaiseTo(int count)
        {
            var capped = Math.Min(count, cfg.num);
            // Only a rise is stored: with target 5 and progress 3, a count of 9 gives 5 and a
            // count of 2 leaves 3.
            if (capped > data.task_count)
            {
                data.task_count = capped;
            }
        }

        /// <summary>
        /// Summed as long so a large num cannot wrap before the cap; 8 plus 5 with target 10 gives
        /// 10.
        /// </summary>
        internal void Add(int num) => data.task_count = (int)Math.Min((long)data.task_count + num, cfg.num);
    }
}
