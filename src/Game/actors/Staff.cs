using Olvane;

/// <summary>A staff member of the restaurant.</summary>
[StandIn("the staff member with attributes, skills, work and rest and its job states")]
public class Staff : RoleBase
{
    public StaffConfig? config;
    public StaffType type;
    public bool isWorking;
    public StaffState currentState = StaffState.StaffStateNone;

    /// <summary>Its normal and skill attributes.</summary>
    public List<StaffAttribute> attributes = new();

    public StaffState CurrentState => currentState;

    public void WorkStart() => isWorking = true;

    /// <summary>A tap on the staff member: one who is resting goes back to work.</summary>
    public void TapStaff() => WorkStart();

    public void UpdateAttributes()
    {
    }

    /// <summary>The sum of its customer-flow attributes.</summary>
    public float GetComeCustomerAttributeValue() => Sum(StaffAttributeType.来客速度);

    /// <summary>The sum of its cleaning attributes; negative for a faster cleaner.</summary>
    public float GetCleanAttributeValue() => Sum(StaffAttributeType.打扫速度);

    /// <summary>The sum of its dish-cooking speed attributes.</summary>
    public float GetCookingFoodAttributeValue() => Sum(StaffAttributeType.制作菜品速度);

    /// <summary>The sum of its washing attributes; negative for a faster washer.</summary>
    public float GetWashAttributeValue() => Sum(StaffAttributeType.洗碗速度);

    private float Sum(StaffAttributeType kind)
    {
        var sum = 0f;
        foreach (var a in attributes)
        {
            if (a.type == kind)
            {
                sum += a.value;
            }
        }

        return sum;
    }
}
