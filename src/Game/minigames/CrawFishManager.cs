using Olvane;

// Placeholder: a ticked manager that does nothing once initialised.
[StandIn("the crawfish festival")]
public sealed class CrawFishManager : MonoManagerBase<CrawFishManager>
{
}
