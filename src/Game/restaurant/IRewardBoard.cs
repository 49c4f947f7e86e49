/// <summary>What the world's rewards and unlocks ask of the merge board.</summary>
public interface IRewardBoard
{
    /// <summary>Free cells on the board.</summary>
    int GetSpaceCount();

    /// <summary>How many of the item the board holds.</summary>
    int GetItemCount(int itemId);

    /// <summary>Whether the item is a base element, which goes to the pocket rather than a cell.</summary>
    bool IsBaseElement(int itemId);

    /// <summary>Puts n of the item into the board's pocket; false when the pocket does not take it.</summary>
    bool Drop2Pocket(int itemId, int n);

    /// <summary>Puts the item onto the board, or into its stock when the board is full; false for no item.</summary>
    bool AddItem(int itemId);
}
