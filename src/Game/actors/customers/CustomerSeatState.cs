using System.Numerics;
using Engine.Services;

/// <summary>
/// Seated: the customer stops walking, takes its seat if it does not hold one yet, is placed exactly on it (a seat
/// inside the furniture is only walked up to) and takes the seated pose for its facing.
/// </summary>
public class CustomerSeatState : CustomerBaseState
{
    public override CustomerState Kind => CustomerState.CustomerSeatState;

    public override void DidEnter(State? previousState)
    {
        customer.SetAiPathEnable(false);
        var node = customer.DestinationNode;
        if (node != null)
        {
            customer.SetRoleDir(node.Dir);
        }

        if (customer.seat == null && node?.Destination is Seat target)
        {
            customer.SetSeatUsing(target);
        }

        var seat = customer.seat;
        if (seat == null)
        {
            Log.Error("CustomerSeatState Customer: " + customer.GameObject.Name + " Seat: " + seat + " PreviousState: " + previousState?.stateType
                + " Destination: " + node?.Destination);
            Log.Error("CustomerGroup: " + customer.Transform.Parent?.GameObject.Name);
            return;
        }

        var at = seat.Transform.Position;
        customer.Transform.Position = new Vector3(at.X, at.Y, customer.Transform.Position.Z);
        if (SeatedPose(customer.RoleDir, seat.isPlayFreeAnim) is { } pose)
        {
            customer.SetPlayAnimation(pose, 1f);
        }
    }

    /// <summary>The seated animation for a facing; none leaves the animation as it is.</summary>
    public static string? SeatedPose(DestinationDir dir, bool playFreeAnim) => dir switch
    {
        DestinationDir.Left or DestinationDir.Right => playFreeAnim ? "sitDown_LR" : "sitDown_LR_outSide",
        DestinationDir.Front => "sitDown_F",
        DestinationDir.Back => "sitDown_B",
        DestinationDir.LeftB45 or DestinationDir.RightB45 => "sitDown_B45",
        DestinationDir.LeftF45 or DestinationDir.RightF45 => "sitDown_F45",
        _ => null,
    };
}
