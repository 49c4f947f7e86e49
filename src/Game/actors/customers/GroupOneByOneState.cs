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
        if (t > 0)
        {
            t -= dt;
            return null;
        }

        var members = group.customers;
        if (index >= members.Count)
        {
            return null;
        }

        t = CustomerGroup.moveInterval;
        return members[index++];
    }
}
