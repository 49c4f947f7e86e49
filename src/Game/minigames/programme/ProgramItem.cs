using Olvane;

/// <summary>One queued or running stage programme: a performer and how long it has been shown.</summary>
public sealed class ProgramItem
{
    public int actorId;
    public float showTime;
    public StaffConfig? staffConfig;

    public ProgramItem(int actorId)
    {
        this.actorId = actorId;
        staffConfig = GameDataHelp.Instance.GetStaffConfigById(actorId);
    }

    public ProgramItem(ProgramSerializationData data)
        : this(data.actorId)
    {
        showTime = data.showTime;
    }

    public int ActorId => actorId;

    public float ShowTime => showTime;

    /// <summary>Seconds the programme runs; an unknown performer's programme has none.</summary>
    public float WorkTime => staffConfig?.workTime ?? 0f;

    public bool IsShowEnd => showTime >= WorkTime;

    public float RemainTime => staffConfig == null ? 0f : Math.Max(WorkTime - showTime, 0f);

    /// <summary>Whether the id names a performer's row; anything else cannot go on stage.</summary>
    public bool IsPerformer => staffConfig != null && staffConfig.type == (int)StaffType.演员;

    public void OnUpdate(float dt) => showTime += dt;

    public ProgramSerializationData ToData() => new() { actorId = actorId, showTime = showTime };
}
