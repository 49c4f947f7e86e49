/// <summary>
/// The calls that hand items to the merge board: a shop purchase, a dropped item picked up. The board lives in a
/// later subsystem and implements this, so those can hand over their item without knowing the board.
/// </summary>
public interface IFusionBoard
{
    /// <summary>Puts n of the item into the board's pocket; false when the pocket does not take it.</summary>
    bool Drop2Pocket(int itemId, int n);

    /// <summary>Puts the item onto the board, or into its stock when the board is full; false for no item.</summary>
    bool AddItem(int itemId);

    /// <summary>Puts the item onto an empty cell of the board; false when the board is full (the stock is not used).</summary>
    bool AddDropItem(int itemId);

    /// <summary>Whether the board has an empty cell.</summary>
    bool IsEnoughSpace();

    /// <summary>How many of a pocket element the pocket holds (0 for any other item).</summary>
    int GetPocketItemCount(int itemId) => 0;
}
