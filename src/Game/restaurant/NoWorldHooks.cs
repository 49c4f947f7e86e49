using Engine.Core;
using Olvane;

/// <summary>
/// The world's hooks before the scene fills them, and for tests that build a world without it: every screen and
/// side game does nothing, the show time is over and a role without its template is a bare object.
/// </summary>
public sealed class NoWorldHooks : IWorldScreens, IWorldSideGames, IWorldTemplates
{
    public IRewardBoard? Board => null;

    public void ShowOfflinePanel()
    {
    }

    public void ShowGui()
    {
    }

    public void ShowStarUp(int star)
    {
    }

    public void RefreshAds()
    {
    }

    public void FloatDishGain(string tip)
    {
    }

    public void FloatFacilityGain(string tip)
    {
    }

    public void ShowBill(OrderForm order)
    {
    }

    public void OpenScreen(string panel)
    {
    }

    public void OpenRegion(RegionConfig? region)
    {
    }

    public void OpenStarLevel(int star)
    {
    }

    public void OpenItemChain(ItemConfig item)
    {
    }

    public void ShowArcade()
    {
    }

    public void ShowStory(CustomerGroup group, StoryConfig[] lines)
    {
    }

    public void Load()
    {
    }

    public void Refresh()
    {
    }

    public void Open()
    {
    }

    public void Pause()
    {
    }

    public void Quit()
    {
    }

    public bool IsShowTimeEnd() => true;

    public void SetDroppedItem(GameObject go, int itemId)
    {
    }

    public GameObject BuildPlainRole(string roleType, string? path) => new(roleType);
}
