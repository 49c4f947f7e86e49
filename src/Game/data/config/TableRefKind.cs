namespace Olvane;

/// <summary>How a reference column names its rows.</summary>
public enum TableRefKind
{
    /// <summary>By a row's id.</summary>
    Id,

    /// <summary>By 1-based row position, for tables the game reads by position.</summary>
    Position,

    /// <summary>By a group key (sub id) of the target table.</summary>
    Group,
}
