/// <summary>A waiting-bench slot: groups that find no table sit here until one frees up.</summary>
public class WaitPew : FacilityInstance
{
    public ChairList? chairList;
}
