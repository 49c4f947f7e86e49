using Engine.Core;

/// <summary>One seat of a chair: a destination of kind seat, with the point it is walked to from.</summary>
public class Seat : Destination
{
    public const string WayFindPointName = "WayFind Point";

    public bool isPlayFreeAnim = true;
    public Transform? wayFindPoint;
    public bool isUsing;

    public Seat()
    {
        type = DestinationType.座位;
    }

    public bool IsUsing => isUsing;

    /// <summary>Where a customer stands before sitting and after standing up; the child of that name unless set.</summary>
    public Transform? WayFindPoint => wayFindPoint ??= Transform.Find(WayFindPointName);

    public void SetUsing(bool value) => isUsing = value;
}
