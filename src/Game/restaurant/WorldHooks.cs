using Engine.Core;
using Olvane;

/// <summary>
/// What the world (restaurant and actors) asks of the screens, mini-games, services and templates above it: the
/// world calls these and never names those folders. The main scene fills every one before play starts; a default
/// does nothing, so a world built without that scene still runs.
/// </summary>
public sealed class WorldHooks : Singleton<WorldHooks>
{
    /// <summary>Where the world's analytics events go.</summary>
    public IWorldAnalytics? AnalyticsSink { get; set; }

    /// <summary>The merge board, found or made.</summary>
    public Func<IRewardBoard?> Board { get; set; } = () => null;

    /// <summary>Opens the offline earnings screen.</summary>
    public Action ShowOfflinePanel { get; set; } = () => { };

    /// <summary>Starts the seasonal gift packs, before the restaurant opens on a loaded record.</summary>
    public Action InitFestivals { get; set; } = () => { };

    /// <summary>Opens the top strip of the play screen (currencies, guide).</summary>
    public Action ShowGui { get; set; } = () => { };

    /// <summary>Starts the side games that run while the restaurant is open (merchant, tiger, stage, crayfish).</summary>
    public Action OpenSideGames { get; set; } = () => { };

    /// <summary>Refreshes the merge board and the lucky cat from the record, at start and on resume.</summary>
    public Action RefreshBoards { get; set; } = () => { };

    /// <summary>Tells the side games the application paused.</summary>
    public Action PauseSideGames { get; set; } = () => { };

    /// <summary>Tells the side games the application is quitting.</summary>
    public Action QuitSideGames { get; set; } = () => { };

    /// <summary>Shows the new star level's screens (the star screen, and the new-year sign-in at star 2).</summary>
    public Action<int> ShowStarUp { get; set; } = _ => { };

    /// <summary>Refreshes the native ads after a star level up.</summary>
    public Action RefreshAds { get; set; } = () => { };

    /// <summary>Floats a dish income over the scene.</summary>
    public Action<string> FloatDishGain { get; set; } = _ => { };

    /// <summary>Floats a facility income over the scene.</summary>
    public Action<string> FloatFacilityGain { get; set; } = _ => { };

    /// <summary>Opens the bill screen of a table's order.</summary>
    public Action<OrderForm> ShowBill { get; set; } = _ => { };

    /// <summary>Opens a screen by its link name.</summary>
    public Action<string> OpenScreen { get; set; } = _ => { };

    /// <summary>Opens the facility screen on a region (a locked region's unlock button); without one it only redraws.</summary>
    public Action<RegionConfig?> OpenRegion { get; set; } = _ => { };

    /// <summary>Opens the star screen on a star level.</summary>
    public Action<int> OpenStarLevel { get; set; } = _ => { };

    /// <summary>Opens the merge chain that makes an item.</summary>
    public Action<ItemConfig> OpenItemChain { get; set; } = _ => { };

    /// <summary>Opens the stage programme's start screen.</summary>
    public Action ShowProgramStart { get; set; } = () => { };

    /// <summary>Whether the stage programme's show time is over.</summary>
    public Func<bool> IsShowTimeEnd { get; set; } = () => true;

    /// <summary>Gives a dropped object its item: the collectible the player taps.</summary>
    public Action<GameObject, int> SetDroppedItem { get; set; } = (_, _) => { };

    /// <summary>Builds a role without a template: the role component's type name and the template path that was missing.</summary>
    public Func<string, string?, GameObject> BuildPlainRole { get; set; } = (name, _) => new GameObject(name);

    /// <summary>Adds a story bubble over a table; null when the HUD has none.</summary>
    public Func<Transform, Component?> AddStoryBubble { get; set; } = _ => null;

    /// <summary>Makes story bubbles ahead of play until the HUD holds the given number.</summary>
    public Action<int> ReserveStoryBubbles { get; set; } = _ => { };

    /// <summary>Gives a story bubble back to the HUD.</summary>
    public Action<Component> RemoveStoryBubble { get; set; } = _ => { };

    /// <summary>Fills a story bubble: its group, its lines and what its tap does.</summary>
    public Action<Component, CustomerGroup, StoryConfig[], Action<CustomerGroup?, StoryConfig[]?>> InitStoryBubble { get; set; } = (_, _, _, _) => { };

    /// <summary>Opens the story screen of a group's lines.</summary>
    public Action<CustomerGroup, StoryConfig[]> ShowStory { get; set; } = (_, _) => { };
}
