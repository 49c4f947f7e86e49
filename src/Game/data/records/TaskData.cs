/// <summary>Saved progress of one task.</summary>
public struct TaskData
{
    public int id;
    public int task_count;
    public int completeNum;
}
