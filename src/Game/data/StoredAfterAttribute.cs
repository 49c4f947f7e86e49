/// <summary>
/// Where a record part's members stand in the stored record: right after the member named here (one of the record's
/// own or another part). A part without it stands after all the others, parts of that kind by member name, so a new
/// side game's part goes at the end and no stored record moves.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAfterAttribute(string member) : Attribute
{
    public string Member { get; } = member;
}
