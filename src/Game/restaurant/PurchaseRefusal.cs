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

    /// <summary>The player's level is below what the row asks.</summary>
    LevelTooLow,

    /// <summary>The self-service hall opens only with enough limit-broken pot bases, dishes and dips.</summary>
    NoLimitCutFood,

    /// <summary>Every slot the purchase would fill is taken.</summary>
    SlotsFull,

    /// <summary>The one before it in its set has to be bought first.</summary>
    PreviousFirst,

    /// <summary>Too few limit-break cookies.</summary>
    NoLimitCutPoints,

    /// <summary>Too few of the merge items the trade asks for on the board.</summary>
    NoItems,
    /// <summary>Too few of the festival's own coins.</summary>
    NoFestivalCoin,

    /// <summary>Today's purchases of the offer are used up.</summary>
    DailyLimit,

    /// <summary>Too few tiger coins.</summary>
    NoTigerCoins,

    /// <summary>Too few of the firefly festival's action points.</summary>
    NoActionPoints,

    /// <summary>Too few points of the fruit machine's score.</summary>
    NoScore,
}
