/// <summary>One bill of the older save layout; read but no longer carried over.</summary>
public struct BillData
{
    public int currentTimeToSeconds;
    public int customerCount;
    public int cost;
    public int income;
}
