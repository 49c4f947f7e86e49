/// <summary>One queued stage programme.</summary>
public struct ProgramSerializationData
{
    public int actorId;
    public float showTime;
}
