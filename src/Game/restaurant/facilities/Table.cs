/// <summary>A dining table slot, which customer groups occupy and whose order it carries.</summary>
public class Table : FacilityInstance
{
    public int totalSeat;

    public int TotalSeat => totalSeat;

    /// <summary>The pots of the order have been served.</summary>
    public virtual void SetPot()
    {
    }

    /// <summary>The dishes of the order have been served.</summary>
    public virtual void SetFood(bool is3F)
    {
    }
}
