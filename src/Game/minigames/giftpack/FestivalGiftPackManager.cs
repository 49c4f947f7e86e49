using Olvane;

/// <summary>The festival gift packs: none is on offer in this game, so the home screen's gift-pack button stays hidden.</summary>
public sealed class FestivalGiftPackManager : MonoManagerBase<FestivalGiftPackManager>
{
    /// <summary>This game in the side games' list.</summary>
    public static SideGame SideGame => new(typeof(FestivalGiftPackManager))
    {
        Load = static () => Instance.Initialize(),
        Home = new("GiftPackBtn", "礼包", HomeIcon, static () => Instance.GetGiftPackReward(), static () => Instance.IsHaveGiftPack()),
    };

    // The home screen's gift icon, which the compensation gift shares.
    public const string HomeIcon = "UI/Home/icon_gift";

    public bool IsHaveGiftPack() => false;

    public void GetGiftPackReward()
    {
    }
}
