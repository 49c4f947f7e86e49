using System.Numerics;

/// <summary>
/// What every staff state shares: the owner, the walk along the queued path points (a portal moves the staff
/// member once on arrival), and the idle looks while it stands. Job states run <see cref="Update"/> first and set
/// their own animation after it, so theirs wins for that frame.
/// </summary>
public abstract class StaffStateBase : State
{
    public const float DefaultAnimInterval = 2f;

    public Staff staff = null!;
    public List<string> idleAnims = new() { "idle", "rest" };
    public string currIdleAnim = "idle";
    public float animInterval = DefaultAnimInterval;
    public bool aiPathFlag;
    public DestinationNode? doesDestinationNode;

    // Seconds until the next idle look is drawn; private so that a state's own timer never shares or hides it.
    private float idleLookLeft;

    // The walk whose arrival was acted on: nodes of marked points are shared between walks, so the walk is told
    // apart by its serial rather than by its node.
    private int doneSerial = -1;

    public override void Init(StateMachine machine)
    {
        base.Init(machine);
        staff = machine.GameObject.GetComponent<Staff>()!;
    }

    public override bool IsValidNextState(State? nextState) => true;

    public override void DidEnter(State? previousState) => currIdleAnim = DrawIdleAnim();

    public override void WillExit(State? nextState, bool disposed)
    {
    }

    /// <summary>Stops the walk; with <paramref name="clearDesNodes"/> the queue is emptied and the staff member stops where it stands.</summary>
    public void AiPathStop(bool clearDesNodes)
    {
        if (clearDesNodes)
        {
            staff.ClearDestiontionNodes();
            staff.StopHere();
        }

        aiPathFlag = false;
    }

    public void AiPathBegin()
    {
        doesDestinationNode = null;
        doneSerial = -1;
        aiPathFlag = true;
    }

    /// <summary>Stand point, rest point or birth point of this staff member (kinds 1, 2, 3).</summary>
    protected Destination? StaffPoint(int kind) => RestaurantManager.Current?.GetStaffPosition(staff.Id, kind);

    /// <summary>Whether the staff member has nothing queued and has reached the end of its path.</summary>
    protected bool Arrived => staff.DestinationNodeList.Count == 0 && staff.ReachedEndOfPath;

    /// <summary>Queues the staff portal that leads towards <paramref name="target"/> when exactly one end is in the performance hall.</summary>
    protected void QueueFloorChange(Vector3 target)
    {
        var r = RestaurantManager.Current;
        var config = r?.Configuration;
        if (r == null || config == null)
        {
            return;
        }

        var here = staff.Transform.Position;
        var from = config.GetRegion(here.X, here.Y);
        var to = config.GetRegion(target.X, target.Y);
        if (to == RestaurantRegion.演艺厅 && from != RestaurantRegion.演艺厅)
        {
            staff.AddDestinationNode(r.Portal_staff_1F_to_2F);
        }
        else if (from == RestaurantRegion.演艺厅 && to != RestaurantRegion.演艺厅)
        {
            staff.AddDestinationNode(r.Portal_staff_2F_to_1F);
        }
    }

    /// <summary>The walking step: portal on arrival, next queued point, the walk or idle look, the facing on arrival.</summary>
    public override void Update(float dt)
    {
        base.Update(dt);
        if (aiPathFlag)
        {
            CheckDo();
            CheckDes();
            if (staff.DestinationNodeList.Count == 0 && staff.ReachedEndOfPath)
            {
                aiPathFlag = false;
            }
        }

        if (!staff.ReachedEndOfPath)
        {
            staff.SetPlayAnimation("move", staff.SpeedRate);
        }
        else
        {
            staff.SetPlayAnimation(currIdleAnim, 1f);
            if (idleLookLeft > 0f)
            {
                idleLookLeft -= dt;
            }
            else
            {
                currIdleAnim = DrawIdleAnim();
                idleLookLeft = animInterval;
            }

            var node = staff.DestinationNode;
            if (node != null && node.Dir != DestinationDir.None)
            {
                staff.SetRoleDir(node.Dir);
            }
        }
    }

    public void CheckDo()
    {
        var node = staff.DestinationNode;
        if (!staff.ReachedEndOfPath || node?.Destination == null || (ReferenceEquals(node, doesDestinationNode) && doneSerial == staff.DestinationSerial))
        {
            return;
        }

        if (node.Destination is Portal portal)
        {
            portal.OnPortal(staff);
        }

        doesDestinationNode = node;
        doneSerial = staff.DestinationSerial;
    }

    public void CheckDes()
    {
        var queue = staff.DestinationNodeList;
        if (queue.Count > 0 && (staff.DestinationNode == null || staff.ReachedEndOfPath))
        {
            var next = queue[0];
            queue.RemoveAt(0);
            staff.SetDestinationNode(next);
        }
    }

    private string DrawIdleAnim()
    {
        var look = idleAnims.Count == 0 ? "idle" : idleAnims[staff.Runtime.Random.Range(0, idleAnims.Count)];
        return staff.Type switch
        {
            StaffType.演员 => "idle",
            StaffType.迎宾 when look == "rest" => "work",
            _ => look,
        };
    }
}
