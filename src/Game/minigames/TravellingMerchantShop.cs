using Olvane;

// Placeholder: a ticked manager that does nothing once initialised.
[StandIn("the travelling merchant's visits and shop")]
public sealed class TravellingMerchantShop : MonoManagerBase<TravellingMerchantShop>
{
}
