using Engine.Core;
using Olvane;

/// <summary>
/// What the world (restaurant and actors) asks of the screens, mini-games, services and templates above it, in a
/// few small interfaces: the world calls these and never names those folders. The main scene fills each before
/// play starts; each starts as <see cref="NoWorldHooks"/>, which does nothing, so a world built without that scene
/// still runs, and a test replaces one whole.
/// </summary>
public sealed class WorldHooks : Singleton<WorldHooks>
{
    /// <summary>Where the world's analytics events go; none before the scene hands its sink over.</summary>
    public IWorldAnalytics? AnalyticsSink { get; set; }

    /// <summary>The screens the world opens and the lines it floats over the scene.</summary>
    public IWorldScreens Screens { get; set; } = new NoWorldHooks();

    /// <summary>The side games the world starts, pauses and quits with the restaurant, and the merge board.</summary>
    public IWorldSideGames SideGames { get; set; } = new NoWorldHooks();

    /// <summary>What the world has built for it from the templates.</summary>
    public IWorldTemplates Templates { get; set; } = new NoWorldHooks();
}

/// <summary>The screens the world opens.</summary>
public interface IWorldScreens
{
    /// <summary>Opens the offline earnings screen.</summary>
    void ShowOfflinePanel();

    /// <summary>Opens the top strip of the play screen (currencies, guide).</summary>
    void ShowGui();

    /// <summary>Shows the new star level's screens (the star screen, and the new-year sign-in at star 2).</summary>
    void ShowStarUp(int star);

    /// <summary>Refreshes the native ads after a star level up.</summary>
    void RefreshAds();

    /// <summary>Floats a dish income over the scene.</summary>
    void FloatDishGain(string tip);

    /// <summary>Floats a facility income over the scene.</summary>
    void FloatFacilityGain(string tip);

    /// <summary>Opens the bill screen of a table's order.</summary>
    void ShowBill(OrderForm order);

    /// <summary>Opens a screen by its link name.</summary>
    void OpenScreen(string panel);

    /// <summary>Opens the facility screen on a region (a locked region's unlock button); without one it only redraws.</summary>
    void OpenRegion(RegionConfig? region);

    /// <summary>Opens the star screen on a star level.</summary>
    void OpenStarLevel(int star);

    /// <summary>Opens the merge chain that makes an item.</summary>
    void OpenItemChain(ItemConfig item);

    /// <summary>Opens the arcade hub from its machine (or says which star level opens it).</summary>
    void ShowArcade();

    /// <summary>Opens the story screen of a group's lines.</summary>
    void ShowStory(CustomerGroup group, StoryConfig[] lines);
}

/// <summary>The side games the world runs with the restaurant (the scene runs each phase over the list of side games).</summary>
public interface IWorldSideGames
{
    /// <summary>The merge board, found or made.</summary>
    IRewardBoard? Board { get; }

    /// <summary>Each side game's set-up that the rest of the start reads: right after the record is loaded, before the managers start.</summary>
    void Load();

    /// <summary>Each side game's live state rebuilt from the record: after the managers have started, and on every resume.</summary>
    void Refresh();

    /// <summary>Each side game put into the scene, when the restaurant opens its doors.</summary>
    void Open();

    /// <summary>The application paused.</summary>
    void Pause();

    /// <summary>The application is quitting.</summary>
    void Quit();

    /// <summary>Whether the stage programme's show time is over.</summary>
    bool IsShowTimeEnd();

    /// <summary>Gives a dropped object its item: the collectible the player taps.</summary>
    void SetDroppedItem(GameObject go, int itemId);
}

/// <summary>What the world has built from the templates.</summary>
public interface IWorldTemplates
{
    /// <summary>Builds a role without a template: the role component's type name and the template path that was missing.</summary>
    GameObject BuildPlainRole(string roleType, string? path);
}
