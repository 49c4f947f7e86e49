using System.Numerics;
using Olvane;

/// <summary>
/// One walking member of a customer group, or a passer-by. Its group (or the street) queues walk targets and
/// switches its state; the customer walks the queue target by target, sits at seats, hops through portals and is
/// gone at an exit. Apart from that it keeps a talk timer, and speaks at its group's chat turn when it wants to.
/// </summary>
public class Customer : RoleBase
{
    /// <summary>Seconds a chat line stays up.</summary>
    public const float TalkSeconds = 3f;

    /// <summary>The state class names, in the enumeration's order (the first, "no machine", is never loaded).</summary>
    public static readonly string[] StateNames =
    {
        nameof(CustomerState.CustomerNoneState), nameof(CustomerIdleState), nameof(CustomerPatrolState),
        nameof(CustomerSeatState), nameof(CustomerEatingState), nameof(CustomerExitState),
    };

    private static readonly string[] LoadedStates =
    {
        nameof(CustomerIdleState), nameof(CustomerPatrolState), nameof(CustomerSeatState), nameof(CustomerEatingState), nameof(CustomerExitState),
    };

    public CustomerConfig? config;
    public List<DestinationNode> destinationNodeList = new();
    public Seat? seat;
    public float talkcd;
    public bool wantTalk;

    private readonly Dictionary<string, CustomerState> stateConfigMap = new(StringComparer.Ordinal);
    private DestinationNode? queueNode;
    private int queueNodeOwner;

    static Customer()
    {
        StateTypes.Register<CustomerIdleState>();
        StateTypes.Register<CustomerPatrolState>();
        StateTypes.Register<CustomerSeatState>();
        StateTypes.Register<CustomerEatingState>();
        StateTypes.Register<CustomerExitState>();
    }

    public CustomerConfig? Config => config;

    /// <summary>None while the customer has no state machine; else the state its machine is in.</summary>
    public CustomerState CurrentState =>
        stateMachine?.currentState is CustomerBaseState s && stateConfigMap.ContainsKey(s.stateType) ? s.Kind : CustomerState.CustomerNoneState;

    public List<DestinationNode> DestinationNodeList => destinationNodeList;

    public Seat? Seat => seat;

    public bool WantTalk => wantTalk;

    /// <summary>
    /// Whether the customer stands at the end of its walk: it has a target, has reached it, and has nothing
    /// queued or pending after it.
    /// </summary>
    public bool HasArrived =>
        destinationNodeList.Count == 0 && DestinationNode != null && ReachedEndOfPath && stateMachine?.nextState == null;

    public static string StateName(CustomerState state) => StateNames[(int)state];

    /// <summary>Takes the customer row; the walk stops, the queue empties and the last visit's target is forgotten.</summary>
    public void SetConfigData(CustomerConfig customerConfig)
    {
        config = customerConfig;
        SetAiPathEnable(false);
        destinationNodeList.Clear();
        destinationNode = null;
        seat = null;
        wantTalk = false;
        talkcd = 0;
    }

    public void AddDestinationNode(Destination destination) =>
        destinationNodeList.Add(destination.Node);

    public void AddDestinationNode(DestinationNode node) => destinationNodeList.Add(node);

    /// <summary>The customer's own node for a place in a queue, moved there; one node serves every queue it joins.</summary>
    public DestinationNode QueueNode(Vector3 at, DestinationDir facing)
    {
        // A copied customer carries its original's node by reference: it makes its own before moving one.
        if (queueNode == null || queueNodeOwner != InstanceId)
        {
            queueNode = new DestinationNode(at, facing, null);
            queueNodeOwner = InstanceId;
            return queueNode;
        }

        queueNode.Place(at, facing);
        return queueNode;
    }

    /// <summary>Makes the node the walk target.</summary>
    public override void SetDestinationNode(DestinationNode? des) => base.SetDestinationNode(des);

    /// <summary>Asks for the state; the switch happens at the customer's next step.</summary>
    public void SwitchState(CustomerState state) => stateMachine?.TryEnter(StateName(state));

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

    /// <summary>The figure shows: the member sets off.</summary>
    public void ShowFigure() => SkeletonAnim?.GameObject.SetActive(true);

    /// <summary>Up from the seat it holds, onto the seat's way-find point, and the seat is free again.</summary>
    public void StandUp()
    {
        if (seat == null)
        {
            return;
        }

        if (seat.WayFindPoint is { } point)
        {
            var p = point.Position;
            Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
        }

        SetSeatFree();
    }

    /// <summary>
    /// Gives up the waiting pew: a seated customer stands up at its seat's way-find point, one walking to the pew
    /// stops, a pew seat still queued is dropped; the seat is freed.
    /// </summary>
    public void LeavePewSeat()
    {
        if (CurrentState == CustomerState.CustomerSeatState && seat?.WayFindPoint is { } point)
        {
            var p = point.Position;
            Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
            SwitchState(CustomerState.CustomerIdleState);
        }

        if (DestinationNode?.Destination is { Type: DestinationType.座位 })
        {
            SwitchState(CustomerState.CustomerIdleState);
        }
        else
        {
            destinationNodeList.RemoveAll(n => n.Destination is { Type: DestinationType.座位 });
        }

        SetSeatFree();
    }

    /// <summary>Queues the exit and sets off; with no exit in the scene the customer is simply gone.</summary>
    public void WalkOut(Destination? exit)
    {
        if (exit == null)
        {
            SwitchState(CustomerState.CustomerExitState);
            return;
        }

        AddDestinationNode(exit);
        SwitchState(CustomerState.CustomerIdleState);
    }

    /// <summary>Whether the customer feels like talking now: its talk chance, once its interval has run out.</summary>
    public bool CheckWantTalk()
    {
        if (talkcd > 0 || config == null)
        {
            return false;
        }

        return config.talkFlunency >= Runtime.Random.Range(0, 101);
    }

    /// <summary>Says a line of the group's phase in a chat bubble; false when the phase has no line for it.</summary>
    public bool Talk(CustomerGroupState groupState)
    {
        var list = TalkList(config, groupState);
        if (list == null || list.Length == 0)
        {
            return false;
        }

        var row = GameDataHelp.Instance.GetSmallTalkConfigById(list[Runtime.Random.Range(0, list.Length)]);
        if (row == null)
        {
            return false;
        }

        Say(row.talk, TalkSeconds);
        ResetTalkInterval();
        return true;
    }

    public void ResetTalkInterval()
    {
        wantTalk = false;
        talkcd = config?.talkInterval ?? 0;
    }

    /// <summary>A chat bubble over the customer for a few seconds.</summary>
    public void Say(string text, float seconds)
    {
        if (HudManager.HasInstance)
        {
            HudManager.Instance.AddHud<ChatHudItem>(ChatHolder, true, false, HudManager.PerSpeaker)?.SetContent(text, seconds);
        }
    }

    /// <summary>A dish's name in an order bubble over the customer.</summary>
    public void SayOrderLine(string text)
    {
        if (HudManager.HasInstance)
        {
            HudManager.Instance.AddHud<OrderTalkHudItem>(ChatHolder, true, false, HudManager.PerSeat)?.Init(text);
        }
    }

    /// <summary>The group phases that have lines, and the row's list for each.</summary>
    public static int[]? TalkList(CustomerConfig? row, CustomerGroupState groupState) => row == null ? null : groupState switch
    {
        CustomerGroupState.GroupGoToRestaurantState => row.walk,
        CustomerGroupState.GroupWaitState => row.wait,
        CustomerGroupState.GroupWaitOrderState => row.order,
        CustomerGroupState.GroupWaitFoodState => row.serve,
        CustomerGroupState.GroupEatingState => row.eat,
        CustomerGroupState.GroupWaitBillState => row.bill,
        CustomerGroupState.GroupLeaveState => row.leave,
        _ => null,
    };

    protected override void InitStateMachine()
    {
        stateMachine = GameObject.GetOrAddComponent<StateMachine>();
        stateMachine.Reload(LoadedStates, LoadedStates[0]);
        stateMachine.Begin(null);
        stateConfigMap.Clear();
        for (var i = 1; i < StateNames.Length; i++)
        {
            stateConfigMap[StateNames[i]] = (CustomerState)i;
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (talkcd > 0)
        {
            talkcd -= Time.DeltaTime;
        }
        else if (!wantTalk)
        {
            // One who already wants to talk waits for the group's chat turn.
            if (CheckWantTalk())
            {
                wantTalk = true;
            }
            else
            {
                ResetTalkInterval();
            }
        }
    }

    private Engine.Core.Transform ChatHolder => chatHudHolder ?? Transform;
}
