/// <summary>Driving to the current point; on arrival the point's kind says what comes next.</summary>
public class CarPatrolState : CarBaseState
{
    public override string stateType => nameof(CarPatrolState);

    public override void DidEnter(State? previousState)
    {
        // CarIdleState sets the current point before it switches here, so the car already has a
        // target when its path is turned on.
        car?.SetAiPathEnabled(true);
        PlayAnimation(CarAnimState.A_Car_move01);
    }

    public override void Update(float dt)
    {
        // DoSomething reads the kind of the current point, so an arrival counts only while a point
        // is set; WillExit clears it.
        if (car != null && car.ReachedEndOfPath && car.CurrentDesPoint != null)
        {
            DoSomething();
        }
    }

    public virtual void DoSomething()
    {
        var c = car!;
        var traffic = TrafficManager.Instance;
        switch (c.CurrentDesPoint!.Type)
        {
            case CarDestinationType.入口:
                // Only an open restaurant takes the passengers; otherwise the car drives on with them.
                var open = RestaurantManager.Instance.currentRestaurant is { } r && r.CurrentState == RestaurantState.RestaurantOpeningState;
                var next = c.CustomerGroup != null && open ? traffic.DropOff : traffic.Exit;
                if (next != null)
                {
                    c.AddDesPoint(next);
                }

                // The idle state dequeues the next point on its update and switches back here, so
                // an empty car goes from 入口 through idle towards 出口. With nothing queued it would
                // stand waiting.
                c.SwitchState(CarState.CarIdleState);
                break;
            case CarDestinationType.下客点:
                c.SwitchState(CarState.CarDropOffState);
                break;
            case CarDestinationType.出口:
                c.SwitchState(CarState.CarExitState);
                break;
            default:
                c.SwitchState(CarState.CarIdleState);
                break;
        }
    }

    public override void WillExit(State? nextState, bool disposed)
    {
        if (car != null)
        {
            // Stops the drive and drops the point together, so the next state does not start with
            // a target already reached.
            car.SetAiPathEnabled(false);
            car.SetDesPoint(null);
        }
    }
}
