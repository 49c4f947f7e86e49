/// <summary>A dining table slot, which customer groups occupy and whose order it carries.</summary>
public class Table : FacilityInstance
{
    public int totalSeat;

    public int TotalSeat => totalSeat;
}
