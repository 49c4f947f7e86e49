using System.Numerics;
using Engine.Core;
using Engine.Motion;
using Engine.World.Paths;

/// <summary>
/// A car on the street. It drives the car road point by point through its four states: it comes on at the
/// entrance, stops at the drop-off when it carries a group and the restaurant is open, lets the group out and
/// leaves at the exit, where the traffic recycles it. The path agent turns the car's object along the road; the
/// body stays upright and faces the way it drives.
/// </summary>
public class Car : Component
{
    public const string BodyNode = "Body";

    private static readonly string[] StateNames =
    {
        nameof(CarState.CarIdleState),
        nameof(CarState.CarPatrolState),
        nameof(CarState.CarDropOffState),
        nameof(CarState.CarExitState),
    };

    private static readonly string[] ClipNames = { nameof(CarAnimState.A_Car_idle01), nameof(CarAnimState.A_Car_move01) };

    public PathAgent? aiPath;
    public ClipAnimation? anim;
    public CarDestination? currentDesPoint;
    public Queue<CarDestination> desPoints = new();
    public StateMachine? stateMachine;
    public CustomerGroup? customerGroup;
    public Vector3 destination = new(float.PositiveInfinity);

    private Transform? body;
    private int customerGroupVisit;

    static Car()
    {
        StateTypes.Register<CarIdleState>();
        StateTypes.Register<CarPatrolState>();
        StateTypes.Register<CarDropOffState>();
        StateTypes.Register<CarExitState>();
    }

    public ClipAnimation? Anim => anim;

    public CustomerGroup? CustomerGroup => customerGroup;

    /// <summary>
    /// Whether the group is the one on board and still on the visit it boarded for: one that ended while riding
    /// leaves its object to the next group, which this car does not carry.
    /// </summary>
    public bool IsOnBoard(CustomerGroup group) => group == customerGroup && group.IsVisit(customerGroupVisit);

    public Queue<CarDestination> DesPoints => desPoints;

    public CarDestination? CurrentDesPoint => currentDesPoint;

    public bool ReachedEndOfPath => aiPath == null || aiPath.ReachedEndOfPath;

    /// <summary>The clip name of a car animation, without formatting the value each frame.</summary>
    public static string ClipName(CarAnimState state) => ClipNames[(int)state];

    /// <summary>
    /// Takes the group on board (hidden, its object asleep so its arrival waits for the drop-off), starts its four
    /// states afresh (kept from the car's last trip) and starts idle. A car back from the pool starts with an empty road.
    /// </summary>
    public void Init(CustomerGroup? group)
    {
        customerGroup = group;
        customerGroupVisit = group?.Visit ?? 0;
        if (group != null)
        {
            foreach (var member in group.customers)
            {
                Passengers.Hide(member);
            }

            group.GameObject.SetActive(false);
        }

        desPoints.Clear();
        currentDesPoint = null;
        FindParts();
        SetAiPathEnabled(false);
        stateMachine = GameObject.GetOrAddComponent<StateMachine>();
        stateMachine.Restart(StateNames, nameof(CarState.CarIdleState));
        destination = new Vector3(float.PositiveInfinity);
        Begin();
    }

    public void Begin()
    {
        stateMachine?.Begin();
        GameObject.SetActive(true);
    }

    public void SwitchState(CarState state) => stateMachine?.TryEnter(StateNames[(int)state]);

    public virtual void AddDesPoint(CarDestination point) => desPoints.Enqueue(point);

    public void SetDesPoint(CarDestination? point)
    {
        currentDesPoint = point;
        if (point != null)
        {
            SetDestination(point.Transform.Position);
        }
    }

    public void SetDestination(Vector3 position)
    {
        if (aiPath != null)
        {
            aiPath.Destination = position;
            aiPath.SearchPath();
        }

        destination = position;
    }

    public void SetAiPathEnabled(bool value)
    {
        if (aiPath != null)
        {
            aiPath.Enabled = value;
        }
    }

    protected override void Awake() => FindParts();

    protected override void Update() => stateMachine?.OnUpdate();

    // The clip player sits on the body (or on the car itself when it has no body).
    private void FindParts()
    {
        body ??= Transform.Find(BodyNode);
        aiPath ??= GameObject.GetComponent<PathAgent>();
        anim ??= body?.GameObject.GetComponent<ClipAnimation>() ?? GameObject.GetComponent<ClipAnimation>();
    }

    protected override void LateUpdate()
    {
        if (body == null)
        {
            return;
        }

        // Side view: the body never tilts with the road, and a car heading left (10 to 170 degrees) is mirrored.
        body.Angle = 0f;
        var heading = Transform.Angle % 360f;
        if (heading < 0f)
        {
            heading += 360f;
        }

        var scale = body.LocalScale;
        var width = MathF.Abs(scale.X);
        if (heading > 10f && heading < 170f)
        {
            body.LocalScale = new Vector3(-width, scale.Y, scale.Z);
        }
        else if (heading > 190f && heading < 350f)
        {
            body.LocalScale = new Vector3(width, scale.Y, scale.Z);
        }
    }
}
