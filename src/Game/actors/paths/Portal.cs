using System.Numerics;
using Engine.Core;

/// <summary>A destination that moves an arriving role at once to its target on another floor or the street.</summary>
public class Portal : Destination
{
    public Transform? target;

    public Transform? Target => target;

    public override DestinationType Type => DestinationType.传送点;

    /// <summary>Moves the role to the target's x and y; it keeps its own depth, so it stays in its drawing order.</summary>
    public void OnPortal(RoleBase? role)
    {
        if (role == null || target == null)
        {
            return;
        }

        var t = role.Transform;
        var to = target.Position;
        t.Position = new Vector3(to.X, to.Y, t.Position.Z);
    }
}
