using Engine.Core;

/// <summary>
/// A dining-table slot: customer groups occupy it and it carries their order through its whole life, showing the
/// bubble the order's state calls for, putting pots, bowls and dishes on the table as they are served, settling
/// the bill and being cleaned for the next group. Groups and staff drive the steps; the table does the
/// bookkeeping and the scene work of each.
/// </summary>
public partial class Table : FacilityInstance
{
    public TableConfiguration? tableConfiguration;
    public int totalSeat;
    public CustomerGroup? customerGroup;
    public OrderForm? orderForm;

    /// <summary>Beside the conveyor: where a self-service table looks for passing plates.</summary>
    public Transform? checkPoint;

    public List<GameObject> potGos = new();
    public List<GameObject> bowlGos = new();
    public List<GameObject> foodGos = new();
    public List<GameObject> shelfGos = new();
    public List<GameObject> shelfMaskGos = new();

    /// <summary>The one bubble over the table: order, bill or clean, or none.</summary>
    public Component? hud;

    public int TotalSeat => totalSeat;

    public TableConfiguration? TableConfiguration => tableConfiguration;

    public CustomerGroup? CustomerGroup => customerGroup;

    public OrderForm? Order => orderForm;

    public OrderState OrderState => orderForm?.State ?? OrderState.None;

    /// <summary>Whether the table stands in the self-service hall, whose groups pay at the register.</summary>
    public bool Is3F => region == RestaurantRegion.自助厅;

    /// <summary>
    /// Takes the configuration and seat count of the model now placed. A model is only exchanged while the table
    /// is free, so a seated group never loses its chairs; an emptied slot seats no one.
    /// </summary>
    public override void OnInstanceChange()
    {
        base.OnInstanceChange();
        tableConfiguration = facilityGo != null ? facilityGo.GetComponent<TableConfiguration>() : null;
        totalSeat = tableConfiguration?.ChairList?.SeatCount ?? 0;
        SizePropLists();
        KeepOrderAhead();
    }

    /// <summary>A group takes the table (in use, with itself), or the end of cleaning frees it.</summary>
    public void SetState(FacilityState facilityState, CustomerGroup? group)
    {
        state = facilityState;
        customerGroup = group;
    }

    /// <summary>A free seat for one arriving customer, who marks it taken; none without chairs or room.</summary>
    public Seat? TakeASeat() => tableConfiguration?.ChairList?.TakeASeat();

    protected override void Start()
    {
        base.Start();
        SetState(FacilityState.Free, null);
    }

    protected override void Update()
    {
        base.Update();

        // An order with nothing to cook is served the moment it is placed; if whoever placed it set it back to
        // waiting afterwards, it is finished here rather than left waiting for food that never comes.
        if (orderForm is { State: OrderState.待制作 } && IsAllServed(orderForm))
        {
            CheckOrderState();
        }
    }
}
