using Engine.Core;

/// <summary>One seat of a chair: a destination of kind seat, with the point it is walked to from.</summary>
public class Seat : Destination
{
    public const string WayFindPointName = "WayFind Point";

    public bool isPlayFreeAnim = true;
    public Transform? wayFindPoint;
    public bool isUsing;

    public bool IsUsing => isUsing;

    public void SetUsing(bool value) => isUsing = value;
}
