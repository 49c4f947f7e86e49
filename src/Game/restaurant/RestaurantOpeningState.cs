using Engine.Core;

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

        // The countdowns are looked at once per frame: a long step looks once per drawn frame it spans, so groups
        // come as often as in the window.
        var slices = FrameSlices.Count(dt);
        var slice = speed * dt / slices;
        for (var i = 0; i < slices; i++)
        {
            if (cdNormal > 0f)
            {
                cdNormal -= slice;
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
                cd3F -= slice;
            }
            else
            {
                r.CreateCustomerGroup(CustomerGroupType.自助厅);
                cd3F = r.NextSpawnCountdown(r.SpawnInterval3F);
            }
        }
    }
}
