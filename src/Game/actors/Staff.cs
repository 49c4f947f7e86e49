using Engine.Core;

/// <summary>A staff member of the restaurant.</summary>
[StandIn("the staff member with attributes, skills, work and rest and its job states")]
public class Staff : Component
{
    /// <summary>Its normal and skill attributes.</summary>
    public List<StaffAttribute> attributes = new();

    /// <summary>The sum of its dish-cooking speed attributes.</summary>
    public float GetCookingFoodAttributeValue() => Sum(StaffAttributeType.制作菜品速度);

    /// <summary>The sum of its washing attributes; negative for a faster washer.</summary>
    public float GetWashAttributeValue() => Sum(StaffAttributeType.洗碗速度);

    private float Sum(StaffAttributeType type)
    {
        var sum = 0f;
        foreach (var a in attributes)
        {
            if (a.type == type)
            {
                sum += a.value;
            }
        }

        return sum;
    }
}
