/// <summary>
/// Eating at the table: the customer plays its eating animation for its facing, now one variant and now the other,
/// each a random number of times over.
/// </summary>
public class CustomerEatingState : CustomerBaseState
{
    public static readonly string[] eatState = { "_01", "_02" };

    private static readonly string[] Prefixes = { "eat_LR", "eat_F", "eat_B", "eat_B45", "eat_F45" };

    // Every name built once: the animation is chosen again every few seconds for every eating customer.
    private static readonly string[,] Names = BuildNames();

    public float t;

    public override CustomerState Kind => CustomerState.CustomerEatingState;

    public override void DidEnter(State? previousState)
    {
        customer.SetAutoAnim(false);
        t = Play(0);
    }

    public override void Update(float dt)
    {
        if (t > 0)
        {
            t -= dt;
            return;
        }

        var random = customer.Runtime.Random;
        var variant = random.Range(0, eatState.Length);
        var k = random.Range(1, 6);
        t = Play(variant) * k;
    }

    public override void WillExit(State? nextState, bool disposed) => customer.SetAutoAnim(true);

    /// <summary>The eating animation for a facing and a variant; none for a customer facing nowhere in particular.</summary>
    public static string? EatAnimation(DestinationDir dir, int variant)
    {
        var i = dir switch
        {
            DestinationDir.Left or DestinationDir.Right => 0,
            DestinationDir.Front => 1,
            DestinationDir.Back => 2,
            DestinationDir.LeftB45 or DestinationDir.RightB45 => 3,
            DestinationDir.LeftF45 or DestinationDir.RightF45 => 4,
            _ => -1,
        };
        return i < 0 ? null : Names[i, variant];
    }

    private static string[,] BuildNames()
    {
        var names = new string[Prefixes.Length, eatState.Length];
        for (var i = 0; i < Prefixes.Length; i++)
        {
            for (var j = 0; j < eatState.Length; j++)
            {
                names[i, j] = Prefixes[i] + eatState[j];
            }
        }

        return names;
    }

    // The duration is 0 when that animation already plays, so a repeated draw draws again next step.
    private float Play(int variant) =>
        EatAnimation(customer.RoleDir, variant) is { } name ? customer.PlayAnimation(name, true, 1f) : 0f;
}
