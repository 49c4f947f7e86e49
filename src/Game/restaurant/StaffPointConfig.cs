/// <summary>The fixed points of one staff member: where it stands at work, rests and first appears.</summary>
public sealed class StaffPointConfig
{
    public int staffId;
    public Destination? stand;
    public Destination? rest;
    public Destination? birth;
}
