using System.Numerics;
using Engine.Core;
using Olvane;

/// <summary>
/// What the mini-games ask of the screens and scenes above them: the rules call these and never name those
/// folders. The scene wiring fills every one before play starts; a default does nothing, so a mini-game built
/// without that wiring still runs.
/// </summary>
public sealed class MinigameHooks : Singleton<MinigameHooks>
{
    /// <summary>The way into a timed festival's screen: whether it ended, its star level, the screen's link name.</summary>
    public Action<bool, int, string> OpenFestival { get; set; } = static (_, _, _) => { };

    /// <summary>Opens a screen by its link name.</summary>
    public Action<string> OpenScreen { get; set; } = static _ => { };

    /// <summary>The money offers, shown after a shortfall.</summary>
    public Action ShowGetMoney { get; set; } = static () => { };

    /// <summary>Opens the travelling merchant's offer for a visit; false when it could not be shown.</summary>
    public Func<TravellingMerchant, bool> ShowMerchantOffer { get; set; } = static _ => false;

    /// <summary>Where the board screen shows a cell, for the coins a used item flies from; null while no board is shown.</summary>
    public Func<CellCoordinate, Vector3?> BoardCellPosition { get; set; } = static _ => null;

    /// <summary>A named mark of the restaurant's layout under the restaurant's root; null when the layout has none.</summary>
    public Func<Transform, string, Transform?> FindLayoutMark { get; set; } = static (_, _) => null;
}
