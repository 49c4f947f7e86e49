/// <summary>What the staff member takes from the role base: the spawner's hand-over, its machine and its looks.</summary>
public partial class Staff
{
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

    public string? AnimName => animName;

    public float AnimSpeed => animSpeed;

    public bool AutoAnim => autoAnim;

    private StateMachine? StaffMachine
    {
        get => stateMachine;
        set => stateMachine = value;
    }

    private Engine.Core.Transform? ChatAnchor => chatHudHolder ?? GameObject?.Transform;

    /// <summary>Drops an item at the staff member's feet; the item id, or 0 when none dropped.</summary>
    public int DropItemHere() => RoleManager.HasInstance ? RoleManager.Instance.DropItemByRole(this) : 0;

    private void SetMaxSpeed(float speed)
    {
        if (aiPath != null)
        {
            aiPath.MaxSpeed = speed;
        }
    }
}
