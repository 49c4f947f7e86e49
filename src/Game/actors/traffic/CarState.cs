/// <summary>The car's states; each value's name is its state class's name.</summary>
public enum CarState
{
    CarIdleState = 0,
    CarPatrolState = 1,
    CarDropOffState = 2,
    CarExitState = 3,
}
