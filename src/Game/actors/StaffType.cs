/// <summary>Staff kinds (the <c>type</c> column of a staff row) that the restaurant treats specially.</summary>
[StandIn("the full list of staff kinds")]
public enum StaffType
{
    None = 0,
    迎宾 = 8,
    演员 = 12,
}
