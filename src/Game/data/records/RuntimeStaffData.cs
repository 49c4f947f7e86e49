using Olvane;

/// <summary>The live form of one staff member: the saved record joined to its table row.</summary>
public sealed class RuntimeStaffData
{
    private StaffData data;
    private readonly StaffConfig config;

    public RuntimeStaffData(StaffData data, StaffConfig config)
    {
        this.data = data;
        this.config = config;
    }

    public int ID => data.id;

    public int Lv => data.lv;

    public bool IsOwn => data.isOwn;

    public bool IsWorking => data.isWorking;

    public StaffData Data => data;

    public StaffConfig Config => config;

    // Compared without adding to the level, which wraps at the top of its type.
    public bool CanUpLv => data.lv >= 0 && data.lv < (config.point?.Length ?? 0) - 1;

    public void Employ()
    {
        data.isOwn = true;
        var center = MsgCenter<MsgType>.Instance;
        center.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.EmployCategoryStaff, NumberText.Int(config.type)));
        center.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.EmployStaff, NumberText.Int(config.id)));
    }

    public void Dismissal()
    {
        data.lv = 0;
        data.isOwn = false;
    }

    public void Upgrade()
    {
        if (CanUpLv)
        {
            data.lv++;
        }
    }
}
