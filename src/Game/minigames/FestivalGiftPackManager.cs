using Olvane;

// Placeholder: a ticked manager that does nothing once initialised; no pack is ever on offer.
[StandIn("the festival gift packs")]
public sealed class FestivalGiftPackManager : MonoManagerBase<FestivalGiftPackManager>
{
    public bool IsHaveGiftPack() => false;

    public void GetGiftPackReward()
    {
    }
}
