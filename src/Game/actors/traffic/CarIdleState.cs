/// <summary>Standing still until the next point of the road is queued, then driving to it.</summary>
public class CarIdleState : CarBaseState
{
    public override string stateType => nameof(CarIdleState);

    public override void DidEnter(State? previousState) => PlayAnimation(CarAnimState.A_Car_idle01);

    public override void Update(float dt) => CheckDes();

    public virtual void CheckDes()
    {
        if (car == null || car.DesPoints.Count == 0)
        {
            return;
        }

        car.SetDesPoint(car.DesPoints.Dequeue());
        SwitchToPatrolState();
    }

    public virtual void SwitchToPatrolState() => car?.SwitchState(CarState.CarPatrolState);
}
