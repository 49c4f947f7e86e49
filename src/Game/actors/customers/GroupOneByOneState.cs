using Engine.Core;

/// <summary>
/// A group state that sets its members in motion one at a time, one every <see cref="CustomerGroup.moveInterval"/>
/// seconds, in member order.
/// </summary>
public abstract class GroupOneByOneState : GroupBaseState
{
    public int index;
    public float t;

    public override void Reset()
    {
        base.Reset();
        index = 0;
        t = 0f;
    }

    /// <summary>The members have all been sent.</summary>
    protected bool AllSent => index >= group.customers.Count;

    /// <summary>The member to send this frame, or none while the interval runs or when all are sent.</summary>
    protected Customer? NextMember(float dt)
    {
        // The interval is looked at once per frame: a long step looks once per drawn frame it spans, and the
        // frames after a member sets off count towards the next.
        var slices = FrameSlices.Count(dt);
        var slice = dt / slices;
        Customer? sent = null;
        for (var i = 0; i < slices; i++)
        {
            if (t > 0)
            {
                t -= slice;
                continue;
            }

            var members = group.customers;
            if (sent != null || index >= members.Count)
            {
                break;
            }

            t = CustomerGroup.moveInterval;
            sent = members[index++];
        }

        return sent;
    }
}
