/// <summary>
/// Base of a customer group's states: finds the group on the machine's object and runs the chat turn first in
/// every step, in which the first member that wants to talk and has a line for the phase speaks.
/// </summary>
public abstract class GroupBaseState : State
{
    public CustomerGroup group = null!;

    /// <summary>This state's value of the group's enumeration.</summary>
    public abstract CustomerGroupState Kind { get; }

    public override string stateType => CustomerGroup.StateName(Kind);

    public override void Init(StateMachine machine)
    {
        base.Init(machine);
        group = machine.GameObject.GetComponent<CustomerGroup>()!;
    }

    public override bool IsValidNextState(State? nextState) => true;

    // A party waits on the staff in most of its states: an order taken, a meal served, a bill settled.
    public override bool LooksAgain => true;

    public override void DidEnter(State? previousState)
    {
    }

    public override void Update(float dt) => ChatTurn();

    public override void WillExit(State? nextState, bool disposed)
    {
    }

    public void TryEnter(CustomerGroupState state) => machine.TryEnter(CustomerGroup.StateName(state));

    /// <summary>One line at most per step; once someone has spoken, everybody's talk timer restarts.</summary>
    protected void ChatTurn()
    {
        var members = group.customers;
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (member.WantTalk && member.Talk(Kind))
            {
                for (var j = 0; j < members.Count; j++)
                {
                    members[j].ResetTalkInterval();
                }

                return;
            }
        }
    }

    /// <summary>The restaurant's bonus plus that of the player's best facility of the table's slot.</summary>
    protected static float TableBonus(Table? table, Func<GameAttribute, float> field)
    {
        var sum = 0f;
        if (RestaurantManager.Current is { } r)
        {
            sum += field(r.GameAttribute);
        }

        if (table != null && FacilityManager.Instance.GetOwnHighestLevelFacility(table.region, table.category, table.facilityTag) is { } owned)
        {
            sum += field(owned.GameAttribute);
        }

        return sum;
    }
}
