/// <summary>A dining table slot, which customer groups occupy and whose order it carries.</summary>
public class Table : FacilityInstance
{
    public TableConfiguration? tableConfiguration;
    public int totalSeat;

    public int TotalSeat => totalSeat;

    public TableConfiguration? TableConfiguration => tableConfiguration;

    /// <summary>
    /// Takes the configuration and seat count of the model now placed. A model is only exchanged while the table
    /// is free, so a seated group never loses its chairs; an emptied slot seats no one.
    /// </summary>
    public override void OnInstanceChange()
    {
        base.OnInstanceChange();
        tableConfiguration = facilityGo != null ? facilityGo.GetComponent<TableConfiguration>() : null;
        totalSeat = tableConfiguration?.ChairList?.SeatCount ?? 0;
    }

    /// <summary>The pots of the order have been served.</summary>
    public virtual void SetPot()
    {
    }

    /// <summary>The dishes of the order have been served.</summary>
    public virtual void SetFood(bool is3F)
    {
    }
}
