using Olvane;

/// <summary>The festival gift packs: none is on offer in this game, so the home screen's gift-pack button stays hidden.</summary>
public sealed class FestivalGiftPackManager : MonoManagerBase<FestivalGiftPackManager>
{
    public bool IsHaveGiftPack() => false;

    public void GetGiftPackReward()
    {
    }
}
