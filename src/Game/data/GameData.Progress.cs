// Tasks, the guide and one-off gifts.
public sealed partial class GameData
{
    /// <summary>The rating prompt has paid its reward to this record.</summary>
    public bool commentRewarded
    {
        get => data.commentRewarded;
        set => Change(ref data.commentRewarded, value);
    }

    public int GetCurrentNormalTaskIndex() => data.currentNormalTaskIndex;

    public void SetCurrentNormalTaskIndex(int index) => Change(ref data.currentNormalTaskIndex, index);

    public int GetGuideIndex() => data.guideIndex;

    public void RecordGuideIndex(int index) => Change(ref data.guideIndex, index);

    /// <summary>
    /// The cast is unchecked: a state above the known ones, which the load repair keeps, comes out
    /// as an undefined enum number.
    /// </summary>
    public CompensationFlag GetOldUserCompensationFlag() => (CompensationFlag)data.oldUserCompensationFlag;

    public void SetOldUserCompensationFlag(CompensationFlag flag) => Change(ref data.oldUserCompensationFlag, (int)flag);

    /// <summary>
    /// Hands out the stored array itself, so editing an entry in place changes the record without
    /// marking it dirty.
    /// </summary>
    public TaskData[]? GetTaskDatas(TaskCategory category) => category == TaskCategory.Normal ? data.normalTaskDatas : null;

    public void SetTaskDatas(TaskCategory category, TaskData[]? datas)
    {
        if (category != TaskCategory.Normal)
        {
            return;
        }

        // Stored without comparing, so handing back the same array with edited entries still marks
        // the record dirty and sends TaskChange.
        data.normalTaskDatas = datas;
        SetDirty();
        Send(MsgType.TaskChange);
    }
}
