using Olvane;

/// <summary>Progress towards tasks: the kind, its parameter text (empty when none) and the count (1 when none).</summary>
[MsgPayload<MsgType>(MsgType.TaskEvent)]
public readonly record struct TaskEventMsg(TaskType Type, string Param, int Count)
{
    public TaskEventMsg(TaskType type)
        : this(type, "", 1)
    {
    }

    public TaskEventMsg(TaskType type, string param)
        : this(type, param, 1)
    {
    }

    public TaskEventMsg(TaskType type, int count)
        : this(type, "", count)
    {
    }
}
