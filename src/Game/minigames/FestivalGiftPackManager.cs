using Olvane;

// Placeholder: a ticked manager that does nothing once initialised.
[StandIn("the festival gift packs")]
public sealed class FestivalGiftPackManager : MonoManagerBase<FestivalGiftPackManager>
{
}
