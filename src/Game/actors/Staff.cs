using Olvane;
/// <summary>A staff member of the restaurant.</summary>
[StandIn("the staff member with attributes, skills, work and rest and its job states")]
public class Staff : RoleBase
{
    public StaffConfig? config;
    public StaffType type;
    public DestinationDir roleDir;
    public bool isWorking;
    public StaffState currentState = StaffState.StaffStateNone;

    /// <summary>Its normal and skill attributes.</summary>
    public List<StaffAttribute> attributes = new();

    public StaffState CurrentState => currentState;

    public void WorkStart() => isWorking = true;

    public void UpdateAttributes()
    {
    }

    /// <summary>The sum of its customer-flow attributes.</summary>
    public float GetComeCustomerAttributeValue()
    {
        var sum = 0f;
        foreach (var a in attributes)
        {
            if (a.type == StaffAttributeType.来客速度)
            {
                sum += a.value;
            }
        }

        return sum;
    }
}
