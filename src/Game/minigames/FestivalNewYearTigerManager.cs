using Olvane;

// Placeholder: a ticked manager that does nothing once initialised.
[StandIn("the new-year festival's tiger visits")]
public sealed class FestivalNewYearTigerManager : MonoManagerBase<FestivalNewYearTigerManager>
{
}
