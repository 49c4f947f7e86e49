using Engine.Core;
using Engine.World.Figures;
using Engine.World.Paths;

/// <summary>What the staff member needs of a walking role: its machine, its path agent, its walk target and its looks.</summary>
public partial class Staff
{
    public DestinationDir roleDir;
    public StateMachine? stateMachine;

    private DestinationNode? destinationNode;
    private PathAgent? agent;
    private Figure? figure;
    private bool autoAnim = true;
    private string animName = "idle";
    private float animSpeed = 1f;

    private StateMachine? StaffMachine
    {
        get => stateMachine;
        set => stateMachine = value;
    }

    /// <summary>The spawner's way of handing over the row.</summary>
    public Olvane.StaffConfig? config
    {
        get => staffConfig;
        set
        {
            if (value != null)
            {
                SetConfigData(value);
            }
        }
    }

    public DestinationNode? DestinationNode => destinationNode;

    public DestinationDir RoleDir => roleDir;

    public bool ReachedEndOfPath => Agent == null || Agent.ReachedEndOfPath;

    private PathAgent? Agent => agent ??= GameObject?.GetComponent<PathAgent>();

    private Figure? SkeletonFigure => figure ??= GameObject?.GetComponentInChildren<Figure>(true);

    private Transform? ChatAnchor => GameObject?.Transform.Find(RoleTemplates.ChatHolderNode) ?? GameObject?.Transform;

    public void SetDestinationNode(Destination? destination)
    {
        if (destination != null)
        {
            SetDestinationNode(new DestinationNode(destination.Transform.Position, destination.RoleDir, destination));
        }
    }

    public void SetDestinationNode(DestinationNode? des)
    {
        if (des == null)
        {
            return;
        }

        destinationNode = des;
        if (Agent is { } a)
        {
            a.Enabled = false;
            a.Destination = des.Position;
            a.SearchPath();
            a.Enabled = true;
        }
        else
        {
            Transform.Position = des.Position;
        }
    }

    public void SetRoleDir(DestinationDir dir) => roleDir = dir;

    public void SetAutoAnim(bool on) => autoAnim = on;

    public void SetPlayAnimation(string name, float speed)
    {
        animName = name;
        animSpeed = speed;
    }

    public string AnimName => animName;

    public float AnimSpeed => animSpeed;

    public bool AutoAnim => autoAnim;

    /// <summary>Starts an animation on the figure; its length in seconds from the shared animation table.</summary>
    public float PlayAnimation(string name, bool loop, float speed)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0f;
        }

        animName = name;
        animSpeed = speed;
        var f = SkeletonFigure;
        if (f != null)
        {
            return f.Play(name, loop, speed);
        }

        return RoleAnimations.Table.Duration(name);
    }

    /// <summary>Drops an item at the staff member's feet; the item id, or 0 when none dropped.</summary>
    public int DropItemHere() => 0;

    private void StepMachine() => stateMachine?.OnUpdate();

    private void SetMaxSpeed(float speed)
    {
        if (Agent is { } a)
        {
            a.MaxSpeed = speed;
        }
    }
}
