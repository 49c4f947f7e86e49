using Olvane;

/// <summary>The festival gift packs: none is on offer in this game, so the home screen's gift-pack button stays hidden.</summary>
public sealed class FestivalGiftPackManager : MonoManagerBase<FestivalGiftPackManager>
{
    /// <summary>This game in the side games' list.</summary>
    public static SideGame SideGame => new(typeof(FestivalGiftPackManager))
    {
        Load = static () => Instance.Initialize(),
        Badge = new("GiftPackBtn", static () => Instance.IsHaveGiftPack()),
    };

    public bool IsHaveGiftPack() => false;

    public void GetGiftPackReward()
    {
    }
}
