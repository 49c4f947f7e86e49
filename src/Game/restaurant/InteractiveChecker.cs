using Olvane;

// Placeholder until the idle hints land: a ticked manager that does nothing once initialised.
[StandIn("the idle hints that point at pending kitchen and customer interactions")]
public sealed class InteractiveChecker : MonoManagerBase<InteractiveChecker>
{
    /// <summary>Records that the player or a staff member just acted on this kind of interaction.</summary>
    public void ActiveInteractive(InteractiveType type)
    {
    }
}
