/// <summary>
/// The two calls a shop purchase makes on the merge board. The board lives in a later subsystem and implements
/// this, so the offer can hand over its item without knowing the board.
/// </summary>
public interface IFusionBoard
{
    /// <summary>Puts n of the item into the board's pocket; false when the pocket does not take it.</summary>
    bool Drop2Pocket(int itemId, int n);

    /// <summary>Puts the item onto the board; false when there is no room or no such item.</summary>
    bool AddItem(int itemId);
}
