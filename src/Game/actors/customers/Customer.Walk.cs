using Engine.Core;
using Engine.World.Figures;
using Engine.World.Paths;

/// <summary>
/// The walking a customer needs of the role base: its path agent, walk target, facing, figure and looping
/// animation. Kept here until the role base carries them for every walking character.
/// </summary>
public partial class Customer
{
    public StateMachine? stateMachine;
    public DestinationNode? destinationNode;
    public Transform? chatHudHolder;
    public DestinationDir roleDir = DestinationDir.Left;
    public string? animName;
    public float animSpeed = 1f;
    public bool autoAnim = true;
    public int personResId;

    private PathAgent? aiPath;
    private Figure? skeletonAnim;

    public DestinationNode? DestinationNode => destinationNode;

    public bool ReachedEndOfPath => Agent?.ReachedEndOfPath ?? true;

    public DestinationDir RoleDir => roleDir;

    /// <summary>Whether the person is a child, who never orders alcohol.</summary>
    [StandIn("the role base's path following, facing, figure, animation and person")]
    public bool IsKid => GameDataHelp.Instance.GetPersonConfigById(personResId)?.kids == 1;

    private PathAgent? Agent => aiPath ??= GetComponent<PathAgent>();

    private Figure? Figure => skeletonAnim ??= GetComponentInChildren<Figure>(true);

    public void SetDestinationNode(Destination destination) =>
        SetDestinationNode(new DestinationNode(destination.Transform.Position, destination.RoleDir, destination));

    public virtual void SetDestinationNode(DestinationNode? des)
    {
        if (des == null)
        {
            return;
        }

        SetAiPathEnable(false);
        destinationNode = des;
        if (Agent is { } agent)
        {
            agent.Destination = des.Position;
            agent.SearchPath();
        }

        SetAiPathEnable(true);
    }

    public void SetAiPathEnable(bool enable)
    {
        if (Agent is { } agent)
        {
            agent.Enabled = enable;
        }
    }

    public void SetRoleDir(DestinationDir dir) => roleDir = dir;

    public void SetAutoAnim(bool on) => autoAnim = on;

    public void SetPersonResId(int id) => personResId = id;

    public void SetPlayAnimation(string name, float speed)
    {
        animName = name;
        animSpeed = speed;
    }

    /// <summary>Starts a looping animation unless it already plays at that speed; its length, 0 when nothing started.</summary>
    public float PlayAnimation(string? name, bool loop, float speed)
    {
        if (string.IsNullOrEmpty(name) || Figure is not { } figure)
        {
            return 0f;
        }

        if (figure.AnimationName == name && (figure.AnimationState.Current == null || figure.AnimationState.Current.TimeScale == speed))
        {
            return 0f;
        }

        return figure.Play(name, loop, speed);
    }

    public void SetFigureVisible(bool visible)
    {
        if (Figure is { } figure)
        {
            figure.IsVisible = visible;
        }
    }

    protected override void Start()
    {
        if (stateMachine == null)
        {
            InitStateMachine();
        }
    }

    /// <summary>The role's step: its machine, then the facing of a target it has reached.</summary>
    private void RoleStep()
    {
        stateMachine?.OnUpdate();
        if (destinationNode != null && ReachedEndOfPath && destinationNode.Dir != DestinationDir.None)
        {
            roleDir = destinationNode.Dir;
        }
    }

    protected override void LateUpdate()
    {
        if (Figure is { } figure)
        {
            figure.FlipX = roleDir is DestinationDir.Left or DestinationDir.LeftB45 or DestinationDir.LeftF45;
        }

        if (autoAnim)
        {
            PlayAnimation(animName, true, animSpeed);
        }
    }
}
