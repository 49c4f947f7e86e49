/// <summary>
/// Stopped at the kerb: the passengers are set down at the restaurant's traffic spawn point and their group is
/// woken, so its arrival walks them in one by one; once every one of them is out, the car drives on to the exit.
/// </summary>
public class CarDropOffState : CarBaseState
{
    public float stopTime = 0.3f;
    public float countdown;

    public override string stateType => nameof(CarDropOffState);

    public override void Reset()
    {
        base.Reset();
        stopTime = 0.3f;
        countdown = 0f;
    }

    public override void DidEnter(State? previousState)
    {
        PlayAnimation(CarAnimState.A_Car_idle01);
        var group = car?.CustomerGroup;
        if (group == null || group.IsDestroyed || !car!.IsOnBoard(group))
        {
            return;
        }

        if (RestaurantManager.Instance.currentRestaurant?.TrafficSpawnPoint is { } spawn)
        {
            var at = spawn.Position;
            foreach (var member in group.customers)
            {
                member.Transform.Position = at;
            }
        }

        group.GameObject.SetActive(true);
    }

    public override void Update(float dt)
    {
        var c = car;
        if (c == null)
        {
            return;
        }

        var group = c.CustomerGroup;
        if (group != null && !group.IsDestroyed && c.IsOnBoard(group) && group.GameObject.ActiveInHierarchy)
        {
            foreach (var member in group.customers)
            {
                if (Passengers.IsHidden(member))
                {
                    return;
                }
            }
        }

        // Everyone is out: the car no longer carries the group, so leaving the street does not take it along.
        c.customerGroup = null;
        if (TrafficManager.Instance.Exit is { } exit)
        {
            c.AddDesPoint(exit);
        }

        c.SwitchState(CarState.CarIdleState);
    }
}
