/// <summary>
/// Where a record part's members stand in the stored record: right after the member named here (one of the record's
/// own or another part). A part without it stands after all the others (several such in the order of their names),
/// so a new side game's part goes at the end and no stored record moves. The writer places parts after the record's
/// members it was written to (the staff, the task index, the offline reward, the compensation flag), after other
/// parts and at the end; a part anywhere else fails the record's tests, which compare the writer with the serialiser.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAfterAttribute(string member) : Attribute
{
    public string Member { get; } = member;
}
