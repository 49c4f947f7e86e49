/// <summary>
/// Open for business: two countdowns spawn customer groups, one for the halls and private rooms and one for the
/// self-service hall. Both start at 0, so the first step after opening spawns at once; a working usher makes both
/// run faster.
/// </summary>
public sealed class RestaurantOpeningState : RestaurantBaseState
{
    public float cdNormal;
    public float cd3F;

    public override string stateType => nameof(RestaurantOpeningState);

    public override void Update(float dt)
    {
        var r = restaurant;
        if (r == null)
        {
            return;
        }

        var speed = 1f;
        var usher = r.UsherStaff;
        if (usher != null && usher.CurrentState != StaffState.StaffStateRest)
        {
            speed = 1f + usher.GetComeCustomerAttributeValue();
        }

        if (cdNormal > 0f)
        {
            cdNormal -= speed * dt;
        }
        else
        {
            var p = r.GetHallGroupProbability();
            var roll = r.Runtime.Random.Range(0, 101);
            r.CreateCustomerGroup(roll <= p ? CustomerGroupType.大堂 : CustomerGroupType.包间演艺厅);
            cdNormal = r.NextSpawnCountdown(r.SpawnInterval);
        }

        if (cd3F > 0f)
        {
            cd3F -= speed * dt;
        }
        else
        {
            r.CreateCustomerGroup(CustomerGroupType.自助厅);
            cd3F = r.NextSpawnCountdown(r.SpawnInterval3F);
        }
    }
}
