using Engine.Core;

/// <summary>
/// A label on a turning disc that keeps reading the right way up: while its disc carries it past the side, it
/// turns half round, so the lower half of the wheel is never upside down.
/// </summary>
public class UprightLabel : Component
{
    protected override void LateUpdate()
    {
        var carried = Transform.Parent?.Angle ?? 0f;
        var turn = carried % 360f;
        if (turn < 0)
        {
            turn += 360f;
        }

        Transform.LocalAngle = turn > 90f && turn < 270f ? 180f : 0f;
    }
}
