using Engine.Core;

/// <summary>
/// The parts of a table model: its chairs, the points where staff stand to take the order, serve, bill and clean,
/// and the anchors for pots, bowls and dishes. Pot node k and bowl node k belong to chair k.
/// </summary>
public class TableConfiguration : Component
{
    public Destination? cashPoint;
    public Destination? orderPoint;
    public Destination? cleanPoint;
    public Destination? servePot;
    public Destination? serveFood;
    public ChairList? chairList;
    public Transform[] potNodes = Array.Empty<Transform>();
    public Transform[] bowlNodes = Array.Empty<Transform>();
    public Transform[] foodNodes = Array.Empty<Transform>();
    public Transform[] shelfNodes = Array.Empty<Transform>();
    public Transform[] shelfMaskNodes = Array.Empty<Transform>();

    public Destination? CashPoint => cashPoint;

    public Destination? OrderPoint => orderPoint;

    public Destination? CleanPoint => cleanPoint;

    public Destination? ServePot => servePot;

    public Destination? ServeFood => serveFood;

    public ChairList? ChairList => chairList;

    public Transform[] PotNodes => potNodes;

    public Transform[] BowlNodes => bowlNodes;

    public Transform[] FoodNodes => foodNodes;

    public Transform[] ShelfNodes => shelfNodes;

    public Transform[] ShelfMaskNodes => shelfMaskNodes;
}
