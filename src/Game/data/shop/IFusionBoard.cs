/// <summary>
/// The calls that hand items to the merge board and take them back: a shop purchase, a dropped item picked up, a
/// trade with the travelling merchant. The board lives in a later subsystem and implements this, so those can hand
/// over their item without knowing the board.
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

    /// <summary>Whether the item is a base element, which goes to the pocket rather than a cell.</summary>
    bool IsBaseElement(int itemId) => FusionBoardContent.IsBaseElement(itemId);

    /// <summary>Empty cells on the board; a board that cannot say has none.</summary>
    int GetSpaceCount() => IsEnoughSpace() ? 1 : 0;

    /// <summary>Whether the board holds at least <paramref name="num"/> free items of that id; a board that cannot say holds none.</summary>
    bool IsReachedItemById(int itemId, int num) => false;

    /// <summary>Takes <paramref name="num"/> free items of that id off the board; callers ask <see cref="IsReachedItemById"/> first.</summary>
    void ExpendItemById(int itemId, int num)
    {
    }
}
