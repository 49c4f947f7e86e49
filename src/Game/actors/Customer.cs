using Olvane;

/// <summary>
/// One walking member of a customer group, or a passer-by. Its group (or the street) queues walk targets and
/// switches its state; the customer walks the queue target by target, sits at seats, hops through portals and is
/// gone at an exit. Apart from that it keeps a talk timer, and speaks at its group's chat turn when it wants to.
/// </summary>
[StandIn("the customer with its states, walk and talk")]
public class Customer : RoleBase
{
    public CustomerConfig? config;
    public List<DestinationNode> destinationNodeList = new();
    public Seat? seat;
    public float talkcd;
    public bool wantTalk;

    private readonly Dictionary<string, CustomerState> stateConfigMap = new(StringComparer.Ordinal);

    public CustomerConfig? Config => config;

    /// <summary>None while the customer has no state machine; else the state its machine is in.</summary>
    public CustomerState CurrentState
    {
        get
        {
            var current = GameObject.GetComponent<StateMachine>()?.currentState;
            return current != null && stateConfigMap.TryGetValue(current.stateType, out var s) ? s : CustomerState.CustomerNoneState;
        }
    }

    public List<DestinationNode> DestinationNodeList => destinationNodeList;

    public Seat? Seat => seat;

    public bool WantTalk => wantTalk;

    /// <summary>Takes the customer row; the walk stops and the queue empties.</summary>
    public void SetConfigData(CustomerConfig customerConfig)
    {
        config = customerConfig;
        destinationNodeList.Clear();
    }

    public void AddDestinationNode(Destination destination) =>
        destinationNodeList.Add(new DestinationNode(destination.Transform.Position, destination.RoleDir, destination));

    public void AddDestinationNode(DestinationNode node) => destinationNodeList.Add(node);

    /// <summary>Makes the node the walk target.</summary>
    public void SetDestinationNode(DestinationNode? des)
    {
    }

    /// <summary>Asks for the state; the switch happens at the customer's next step.</summary>
    public void SwitchState(CustomerState state) => GameObject.GetComponent<StateMachine>()?.TryEnter(state.ToString());

    public void SetSeatUsing(Seat target)
    {
        seat = target;
        target.SetUsing(true);
    }

    public void SetSeatFree()
    {
        seat?.SetUsing(false);
        seat = null;
    }

    /// <summary>Whether the customer feels like talking now: its talk chance, once its interval has run out.</summary>
    public bool CheckWantTalk() => false;

    /// <summary>Says a line of the group's phase in a chat bubble; false when the phase has no line for it.</summary>
    public bool Talk(CustomerGroupState groupState) => false;

    public void ResetTalkInterval()
    {
        wantTalk = false;
        talkcd = config?.talkInterval ?? 0;
    }
}
