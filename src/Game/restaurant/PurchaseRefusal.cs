/// <summary>Why a manager would not carry out a hire, training or purchase.</summary>
public enum PurchaseRefusal
{
    None = 0,

    /// <summary>Not for sale to this player now: unknown, already owned, at its last level, or obtained otherwise.</summary>
    Unavailable,

    /// <summary>The restaurant's star level is below what the row asks.</summary>
    StarTooLow,

    NoGold,

    NoDiamond,

    /// <summary>Too few skill books for the training.</summary>
    NoTrainPoints,
}
