/// <summary>The base of the car's states: finds its car and plays the car's clips; every switch is allowed.</summary>
public abstract class CarBaseState : State
{
    public Car? car;

    public override void Init(StateMachine machine)
    {
        base.Init(machine);
        car = machine.GameObject.GetComponent<Car>();
    }

    public override bool IsValidNextState(State? nextState) => true;

    public override void DidEnter(State? previousState)
    {
    }

    public override void WillExit(State? nextState, bool disposed)
    {
    }

    public void PlayAnimation(CarAnimState state) => car?.Anim?.Play(Car.ClipName(state));
}
