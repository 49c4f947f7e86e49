using System.Numerics;

/// <summary>The party walks up to the entrance, one member every half second, and queues there.</summary>
public class GroupGoToRestaurantState : GroupOneByOneState
{
    public const float QueueSide = 0.6f;
    public const float QueueSpacing = 0.6f;

    public override CustomerGroupState Kind => CustomerGroupState.GroupGoToRestaurantState;

    public override void Update(float dt)
    {
        ChatTurn();
        if (NextMember(dt) is { } member)
        {
            member.ShowFigure();
            var entrance = RestaurantManager.Current?.entrance;
            var at = entrance != null ? entrance.Transform.Position : member.Transform.Position;
            member.AddDestinationNode(QueuePoint(member, at, index - 1, group.Runtime.Random));
            member.SwitchState(CustomerState.CustomerIdleState);
        }

        if (AllSent && group.leader is { } leader && leader.HasArrived)
        {
            TryEnter(CustomerGroupState.GroupWaitState);
        }
    }

    /// <summary>
    /// Member i's place in a queue at <paramref name="at"/>: a random side, facing inwards, a step further down for
    /// each member ahead. The node is the member's own.
    /// </summary>
    public static DestinationNode QueuePoint(Customer member, Vector3 at, int i, Engine.Services.IRandomSource random)
    {
        var right = random.Range(0, 2) == 1;
        var x = right ? at.X + QueueSide : at.X - QueueSide;
        return member.QueueNode(new Vector3(x, at.Y - QueueSpacing * i, at.Z), right ? DestinationDir.Left : DestinationDir.Right);
    }
}
