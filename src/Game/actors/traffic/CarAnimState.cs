/// <summary>The car's clips, named like the values.</summary>
public enum CarAnimState
{
    A_Car_idle01 = 0,
    A_Car_move01 = 1,
}
